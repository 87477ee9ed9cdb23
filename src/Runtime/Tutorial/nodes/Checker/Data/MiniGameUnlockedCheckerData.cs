namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The mini-game button is shown.</summary>
[CreateTutorialEditorMenu("Checker/Mini Game Unlocked")]
public sealed class MiniGameUnlockedCheckerData : TutorialCheckerData
{
}
