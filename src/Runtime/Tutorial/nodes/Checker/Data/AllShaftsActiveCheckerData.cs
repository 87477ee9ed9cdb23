namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Every shaft but the smithy is activated.</summary>
[CreateTutorialEditorMenu("Checker/All Shafts Active")]
public sealed class AllShaftsActiveCheckerData : TutorialCheckerData
{
}
