namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Whether the first cone has landed is the given state.</summary>
[CreateTutorialEditorMenu("Checker/Cones Start State")]
public sealed class ConesSpawnStartedCheckerData : TutorialCheckerData
{
    [CreateControl("State")]
    public bool State;
}
