namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The field holds exactly this many bubbles of any kind.</summary>
[CreateTutorialEditorMenu("Checker/Bubble Count Checker")]
public sealed class BubbleCountCheckerData : TutorialCheckerData
{
    [CreateControl("Bubble")]
    public int Bubble;
}
