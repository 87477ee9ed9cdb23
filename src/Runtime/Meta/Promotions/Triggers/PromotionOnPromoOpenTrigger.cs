namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A watched promotion is running since its start time.</summary>
public record PromotionOnPromoOpenTrigger : PromotionOnPromoStateTrigger
{
    public PromotionOnPromoOpenTrigger(string openedPromoId, long openedAt)
        : base(openedPromoId, openedAt, PromoCheckState.Open)
    {
    }
}
