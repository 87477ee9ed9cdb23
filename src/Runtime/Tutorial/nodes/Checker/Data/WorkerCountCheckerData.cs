namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many workers.</summary>
[CreateTutorialEditorMenu("Checker/Worker Count Checker")]
public sealed class WorkerCountCheckerData : TutorialCheckerData
{
    [CreateControl("Workers")]
    public int Workers;
}
