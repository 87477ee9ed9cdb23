/*
 * Builds a coolness score from at most two aspects, which Coolness adds up. The magic points
 * aspect comes first, followed by one chosen in fixed order: the no-ads value, play time while the
 * history is empty, or ads in the last event. The ads aspect shares its table and threshold rule
 * with CoolnessService.
 */
namespace Runtime.Data.Info.Coolness;

/// <summary>The earlier coolness: magic points, plus no-ads, play time in a first event, or ads in the last event.</summary>
public class OldCoolnessService(EventsHistory eventsHistory, INoAdsDataProvider noAdsData, GlobalConfigContainer config, GlobalUserDataContainer globalUserData)
{
    private const int LongPlaySeconds = 20820;
    private const int ShortPlaySeconds = 3960;
    private IEventMagicPointsProvider? _magicPointsProvider;

    public void SetDependency(IEventMagicPointsProvider magicPointsProvider) => _magicPointsProvider = magicPointsProvider;

    /// <summary>
    /// Each read runs the whole iterator again, including its log lines.
    /// </summary>
    public int Coolness => GetCoolnessAspects().Sum();

    public bool AreAdsDisabled => noAdsData.NoAdsData.ReadOnly.AreAdsDisabled;

    /// <summary>
    /// Runs lazily: nothing is computed or logged until the result is enumerated.
    /// </summary>
    public IEnumerable<int> GetCoolnessAspects()
    {
        // Until SetDependency supplies a provider, the points count as 0.
        var magic = _magicPointsProvider?.GetMagicPointsForEventCalculations() ?? 0;
        var magicCoolness = 0;
        foreach (var threshold in config.OldCoolnessConfig.MagicCoolness.Keys.Order())
            if (threshold <= magic) magicCoolness = config.OldCoolnessConfig.MagicCoolness[threshold];
        Log.Info(string.Format("QUILLON2-3000 Coolness Aspect magicMagicCoolness:{0}", magicCoolness));
        yield return magicCoolness;

        if (AreAdsDisabled)
        {
            var noAd = config.OldCoolnessConfig.NoAdCoolness;
            Log.Info(string.Format("QUILLON2-3000 Coolness Aspect NoAdCoolness:{0}", noAd));
            yield return noAd;
        }
        else if (eventsHistory.IsEventsHistoryEmpty)
        {
            var time = globalUserData.Statistics.ReadOnly.TotalTimeInCurrentEvent;
            // Both limits are exclusive: 3960 seconds still give 0, 3961 give 1, and 20821 give 2.
            var timeCoolness = time > LongPlaySeconds ? 2 : time > ShortPlaySeconds ? 1 : 0;
            Log.Info(string.Format("QUILLON2-3000 Coolness Aspect IsEventsHistoryEmpty:{0} ", true)
                     + string.Format("timeCoolness:{0} TotalTimeInCurrentEvent:{1}", timeCoolness, time));
            yield return timeCoolness;
        }
        else
        {
            var last = eventsHistory.OldLastEventInfo;
            // Without a table for this key count the sequence ends after the magic aspect, which
            // leaves the sum as if ads gave 0.
            if (!config.CoolnessConfig.AdCoolness.TryGetValue(last.KeysCount, out var thresholds)) yield break;
            var value = CoolnessService.ByThreshold(thresholds, last.AdCount);
            Log.Info(string.Format("QUILLON2-3000 Coolness Aspect lastEventAdCoolness:{0} lastEventAds:{1} lastEventKeysCount:{2} adCoolnessConfig:", value, last.AdCount, last.KeysCount)
                     + JsonConvert.SerializeObject(thresholds));
            yield return value;
        }
    }
}
