namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The portal's activation sequence runs.</summary>
[CreateTutorialEditorMenu("Checker/Portal Activation")]
public sealed class PortalActivationCheckerData : TutorialCheckerData
{
}
