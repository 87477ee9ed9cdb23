namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The open shop window is shown.</summary>
[CreateTutorialEditorMenu("Checker/Shop Is Shown")]
public sealed class ShopIsShownCheckerData : TutorialCheckerData
{
}
