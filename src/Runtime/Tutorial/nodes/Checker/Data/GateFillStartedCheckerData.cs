namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The gate has begun to fill.</summary>
[CreateTutorialEditorMenu("Checker/Gate Fill Started")]
public sealed class GateFillStartedCheckerData : TutorialCheckerData
{
}
