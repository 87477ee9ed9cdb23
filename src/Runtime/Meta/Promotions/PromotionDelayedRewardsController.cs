using R3;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>The delayed-rewards promotion: bought content that unlocks over the following days.</summary>
public class PromotionDelayedRewardsController
{
    private readonly UserDataContainer? _userData;

    protected readonly Subject<Unit> Activated = new();
    protected readonly Subject<Unit> Closed = new();
    protected readonly Subject<Unit> Purchased = new();
    protected readonly Subject<Unit> Unlocked = new();
    protected readonly Subject<Unit> Claimed = new();

    public PromotionDelayedRewardsController()
    {
    }

    public PromotionDelayedRewardsController(UserDataContainer userData) => _userData = userData;

    public Observable<Unit> PromotionActivated => Activated;
    public Observable<Unit> PromotionClosed => Closed;
    public Observable<Unit> PromotionPurchased => Purchased;
    public Observable<Unit> ContentUnlocked => Unlocked;
    public Observable<Unit> ContentClaimed => Claimed;

    /// <summary>The saved promotion of the loaded world; none without saved data.</summary>
    public virtual DelayedRewardsPromotionData.ReadOnly? PromotionDataReadOnly => _userData?.DelayedRewardsPromotionData.ReadOnly;

    public virtual bool IsPromotionActive => PromotionDataReadOnly?.IsActive == true;
}
