using R3;
using Runtime.Data.User.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>The ruby promotion: free and paid level rewards over a run of levels.</summary>
public class PromotionRubyController
{
    protected readonly Subject<Unit> Activated = new();
    protected readonly Subject<Unit> Purchased = new();
    protected readonly Subject<Unit> Closed = new();
    protected readonly Subject<Unit> Claimed = new();
    protected readonly Subject<Unit> Viewed = new();

    public virtual bool IsPromotionActive => false;

    /// <summary>The promotion's record; null while the world has none.</summary>
    public virtual RubyPromotionData.ReadOnly? PromotionDataReadOnly => null;

    public Observable<Unit> PromotionActivated => Activated;
    public Observable<Unit> PromotionPurchased => Purchased;
    public Observable<Unit> PromotionClosed => Closed;
    public Observable<Unit> ContentClaimed => Claimed;
    public Observable<Unit> PromotionViewed => Viewed;

    /// <summary>True when a free level reward, or once bought a paid one, can be claimed.</summary>
    public virtual bool HasClaimableContent() => false;
}
