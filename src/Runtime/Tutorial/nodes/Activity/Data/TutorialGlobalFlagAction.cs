namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>What the global flag activity does to its flag.</summary>
public enum TutorialGlobalFlagAction
{
    Set = 0,
    Clear = 1,
}
