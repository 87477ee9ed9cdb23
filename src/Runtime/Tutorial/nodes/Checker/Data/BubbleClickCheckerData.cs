namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A bubble was clicked since the last check.</summary>
[CreateTutorialEditorMenu("Checker/Bubble Click Checker")]
public sealed class BubbleClickCheckerData : TutorialCheckerData
{
}
