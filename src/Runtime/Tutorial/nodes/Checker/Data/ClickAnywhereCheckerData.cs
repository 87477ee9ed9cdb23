namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A tap anywhere, with a hint text after a second when asked.</summary>
[CreateTutorialEditorMenu("Checker/Click Anywhere")]
public sealed class ClickAnywhereCheckerData : TutorialCheckerData
{
    [CreateControl("Text Visible")]
    public bool IsTextVisible;
    [CreateControl("Text Offset")]
    public Int2 TextOffset;
}
