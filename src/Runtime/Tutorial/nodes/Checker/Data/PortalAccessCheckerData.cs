namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A path leads from the cannon to the front of the portal.</summary>
[CreateTutorialEditorMenu("Checker/Portal Access")]
public sealed class PortalAccessCheckerData : TutorialCheckerData
{
}
