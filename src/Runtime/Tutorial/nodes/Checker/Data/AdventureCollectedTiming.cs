namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Whether the adventure checker hears a claim just before or just after it is made.</summary>
public enum AdventureCollectedTiming
{
    Before = 0,
    After = 1,
}
