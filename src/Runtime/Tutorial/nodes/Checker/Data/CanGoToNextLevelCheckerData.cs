namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The portal is filled and every shaft but the smithy is activated.</summary>
[CreateTutorialEditorMenu("Checker/Can Go To Next Level")]
public sealed class CanGoToNextLevelCheckerData : TutorialCheckerData
{
}
