namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Work has started on the current level.</summary>
[CreateTutorialEditorMenu("Checker/Work Start")]
public sealed class WorkStartCheckerData : TutorialCheckerData
{
}
