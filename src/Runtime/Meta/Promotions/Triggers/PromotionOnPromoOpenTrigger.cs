namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A watched promotion is running since its start time.</summary>
public record PromotionOnPromoOpenTrigger : IPromotionTrigger
{
    private readonly string _openedPromoId;
    private readonly long _openedAt;

    public PromotionOnPromoOpenTrigger(string openedPromoId, long openedAt)
    {
        _openedPromoId = openedPromoId;
        _openedAt = openedAt;
    }

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.PromoToCheck.TryGetValue(_openedPromoId, out var state) && state == PromoCheckState.Open
        && (config.DelaySecondsBeforeTrigger < 1 || ServerTime.CurrentUtc >= _openedAt + config.DelaySecondsBeforeTrigger);
}
