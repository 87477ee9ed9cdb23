namespace Runtime.Meta.Promotions.Triggers;

/// <summary>
/// A watched promotion has been in one check state (open or closed) since a time; the config's delay, when set,
/// must have passed since then.
/// </summary>
public abstract record PromotionOnPromoStateTrigger : IPromotionTrigger
{
    private readonly string _promoId;
    private readonly long _since;
    private readonly PromoCheckState _state;

    protected PromotionOnPromoStateTrigger(string promoId, long since, PromoCheckState state)
    {
        _promoId = promoId;
        _since = since;
        _state = state;
    }

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.PromoToCheck.TryGetValue(_promoId, out var state) && state == _state
        && (config.DelaySecondsBeforeTrigger < 1 || ServerTime.CurrentUtc >= _since + config.DelaySecondsBeforeTrigger);
}
