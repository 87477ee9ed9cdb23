namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>An activated shaft can reach its bonus level.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Bonus Level Any")]
public sealed class ShaftBonusLevelAnyCheckerData : TutorialCheckerData
{
}
