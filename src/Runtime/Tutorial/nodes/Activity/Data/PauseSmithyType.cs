namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>What the pause-smithy activity does to the smithy's automation and level-up button.</summary>
public enum PauseSmithyType
{
    /// <summary>Automation off for the step, back on when it ends.</summary>
    Original = 0,
    Pause = 1,
    Unpause = 2,
    NotInteractable = 3,
    Interactable = 4,
}
