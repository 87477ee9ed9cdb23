namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The player holds the jettons the mini-game hint waits for.</summary>
[CreateTutorialEditorMenu("Checker/Has Enough Jettons For Playing")]
public sealed class HasEnoughJettonsForPlayingCheckerData : TutorialCheckerData
{
}
