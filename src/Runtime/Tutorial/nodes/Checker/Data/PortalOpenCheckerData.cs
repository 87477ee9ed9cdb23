namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The portal is filled.</summary>
[CreateTutorialEditorMenu("Checker/Portal Open")]
public sealed class PortalOpenCheckerData : TutorialCheckerData
{
}
