namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Only the permanent windows are open, no popup, and nothing blocks the interface.</summary>
[CreateTutorialEditorMenu("Checker/Is Window Not Open")]
public sealed class IsWindowNotOpenCheckerData : TutorialCheckerData
{
}
