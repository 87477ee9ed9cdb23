namespace Runtime.Meta.Promotions;

/// <summary>Shows the delayed-rewards promotion and tells when the player has seen it.</summary>
public class DelayedRewardsPromotionsViewService
{
    protected readonly Subject<Unit> Viewed = new();

    public Observable<Unit> PromotionViewed => Viewed;
}
