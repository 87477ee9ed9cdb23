namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>No popup is open.</summary>
[CreateTutorialEditorMenu("Checker/Popups Closed")]
public sealed class PopupsClosedCheckerData : TutorialCheckerData
{
}
