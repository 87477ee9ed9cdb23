namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The level was about to unload since the last check.</summary>
[CreateTutorialEditorMenu("Checker/Level Unload")]
public sealed class LevelUnloadCheckerData : TutorialCheckerData
{
}
