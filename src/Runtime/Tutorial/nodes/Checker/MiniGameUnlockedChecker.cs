/*
 * Takes the button's visibility as the sign of the unlock, asking the service on each check, so
 * hiding the button again ends the pass.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the mini-game button is shown.</summary>
public sealed class MiniGameUnlockedChecker : TutorialChecker<MiniGameUnlockedCheckerData>
{
    private readonly UIUnlockService _uiUnlockService;

    public MiniGameUnlockedChecker(MiniGameUnlockedCheckerData data, UIUnlockService uiUnlockService) : base(data) => _uiUnlockService = uiUnlockService;

    public override bool Check() => _uiUnlockService.IsButtonVisible(UIButtons.MiniGameRight);
}
