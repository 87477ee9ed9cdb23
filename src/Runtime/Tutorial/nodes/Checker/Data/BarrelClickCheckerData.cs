namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A barrel was clicked since the last check.</summary>
[CreateTutorialEditorMenu("Checker/Barrel Click Checker")]
public sealed class BarrelClickCheckerData : TutorialCheckerData
{
}
