namespace Runtime.Affiliative;

/// <summary>Where the affiliate entry button sits, and whether the one-time link reward is advertised, for the player's test group.</summary>
public class AffiliativeABTestManager
{
    private readonly AffiliativeUnlockManager _unlockManager;
    private readonly UIUnlockService _uiUnlockService;

    private readonly IWorldMode _world;

    public AffiliativeABTestManager(AffiliativeUnlockManager unlockManager, UIUnlockService uiUnlockService, IWorldMode world)
    {
        _world = world;
        _unlockManager = unlockManager;
        _uiUnlockService = uiUnlockService;
    }

    /// <summary>In the shop, in the main world, while the link is open and the HUD button is visible; else nowhere.</summary>
    public virtual AffiliativeButtonType GetButtonPlace() =>
        _world.IsMainMode && _unlockManager.IsLinkAvailable() && _uiUnlockService.IsButtonVisible(UIButtons.Affiliative)
            ? AffiliativeButtonType.InShop
            : AffiliativeButtonType.None;

    /// <summary>Whether the one-time link reward is advertised: not for a player in a group of the test other than A.</summary>
    public virtual bool IsNeedShowReward => !_unlockManager.GetGroup(out var group) || group == AbTestGroup.A;
}
