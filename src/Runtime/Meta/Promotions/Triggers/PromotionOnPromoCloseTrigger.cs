namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A watched promotion closed at its close time.</summary>
public record PromotionOnPromoCloseTrigger : PromotionOnPromoStateTrigger
{
    public PromotionOnPromoCloseTrigger(string closedPromoId, long closedAt)
        : base(closedPromoId, closedAt, PromoCheckState.Close)
    {
    }
}
