namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The buy-worker button can buy.</summary>
[CreateTutorialEditorMenu("Checker/Can Buy Worker")]
public sealed class CanBuyWorkerCheckerData : TutorialCheckerData
{
}
