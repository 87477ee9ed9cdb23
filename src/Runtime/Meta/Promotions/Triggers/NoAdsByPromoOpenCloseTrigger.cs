/*
 * Gates a config on the wrapped no-ads trigger, then on the saved state of the promotions in
 * PromoToCheck. IsTriggered asks TryGetTimestamp about each listed id and measures the delay from
 * the latest time returned. The same instance can therefore answer differently as promotions open
 * and close.
 */
namespace Runtime.Meta.Promotions.Triggers;

/// <summary>
/// The all-no-ads condition, and then at least one listed promotion in its listed state (running or
/// closed), counting the delay from the latest start or close found. The saved promotions are read live.
/// </summary>
public record NoAdsByPromoOpenCloseTrigger : IPromotionTrigger
{
    private readonly PromotionsData.ReadOnly _promotionsData;
    private readonly AllNoAdsStateByRegistrationAndLevels _noAdsTrigger;

    public NoAdsByPromoOpenCloseTrigger(PromotionsData.ReadOnly promotionsData, AllNoAdsStateByRegistrationAndLevels noAdsTrigger)
    {
        _promotionsData = promotionsData;
        _noAdsTrigger = noAdsTrigger;
    }

    public bool IsTriggered(PromotionParametersConfig config)
    {
        if (!_noAdsTrigger.IsTriggered(config)) return false;
        // With nothing to check there is no time to count from, so the config passes at once and
        // its delay is not applied.
        if (config.PromoToCheck.Count == 0) return true;
        long latest = 0;
        // Kept apart from latest, because a promotion that was found may carry the timestamp 0.
        var found = false;
        foreach (var (id, state) in config.PromoToCheck)
        {
            if (!TryGetTimestamp(id, state, out var timestamp)) continue;
            found = true;
            latest = Math.Max(latest, timestamp);
        }
        if (!found) return false;
        // With closes at 100 and 250 and a delay of 60, the config fires from 310 on.
        return config.DelaySecondsBeforeTrigger <= 0 || ServerTime.CurrentUtc >= latest + config.DelaySecondsBeforeTrigger;
    }

    private bool TryGetTimestamp(string id, PromoCheckState state, out long timestamp)
    {
        timestamp = 0;
        if (state == PromoCheckState.Close)
        {
            // The first store that holds the id wins: standard, then special, then mega.
            if (!_promotionsData.AllClosedStandardPromotions.TryGetValue(id, out var closed)
                && !_promotionsData.ClosedSpecialPromotions.TryGetValue(id, out closed)
                && !_promotionsData.ClosedMegaPromotions.TryGetValue(id, out closed)) return false;
            timestamp = closed.ClosePromotionTimestamp;
            return true;
        }
        // A state other than Close or Open never matches.
        if (state != PromoCheckState.Open) return false;
        if (_promotionsData.AllActiveStandardPromotions.TryGetValue(id, out var active)) timestamp = active.StartPromotionTimestamp;
        else if (_promotionsData.ActiveSpecialPromotions.TryGetValue(id, out var special)) timestamp = special.StartPromotionTimestamp;
        else if (_promotionsData.ActiveMegaPromotions.TryGetValue(id, out var mega)) timestamp = mega.StartPromotionTimestamp;
        else return false;
        return true;
    }
}
