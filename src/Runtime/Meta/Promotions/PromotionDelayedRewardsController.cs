using R3;

namespace Runtime.Meta.Promotions;

/// <summary>The delayed-rewards promotion: bought content that unlocks over the following days.</summary>
public class PromotionDelayedRewardsController
{
    protected readonly Subject<Unit> Activated = new();
    protected readonly Subject<Unit> Closed = new();
    protected readonly Subject<Unit> Unlocked = new();
    protected readonly Subject<Unit> Claimed = new();

    public Observable<Unit> PromotionActivated => Activated;
    public Observable<Unit> PromotionClosed => Closed;
    public Observable<Unit> ContentUnlocked => Unlocked;
    public Observable<Unit> ContentClaimed => Claimed;
}
