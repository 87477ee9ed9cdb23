namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A watched promotion closed at its close time.</summary>
public record PromotionOnPromoCloseTrigger : IPromotionTrigger
{
    private readonly string _closedPromoId;
    private readonly long _closedAt;

    public PromotionOnPromoCloseTrigger(string closedPromoId, long closedAt)
    {
        _closedPromoId = closedPromoId;
        _closedAt = closedAt;
    }

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.PromoToCheck.TryGetValue(_closedPromoId, out var state) && state == PromoCheckState.Close
        && (config.DelaySecondsBeforeTrigger < 1 || ServerTime.CurrentUtc >= _closedAt + config.DelaySecondsBeforeTrigger);
}
