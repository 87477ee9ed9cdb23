/*
 * Scores the last event as a whole number, the sum of an ads part and a spending part. GetCoolness
 * first rules out a skipped last event and an empty history, both of which give 0, and then adds
 * the results of GetCoolnessByAd and GetCoolnessByPurchases. Both parts read their tables from
 * CoolnessConfig and give 0 when nothing in them matches. Nothing is cached, so each call works
 * from the current history and transactions.
 */
using Range = Runtime.Data.Config.Range;

namespace Runtime.Data.Info.Coolness;

/// <summary>The player's coolness by the last event: ads watched against its keys, and money and gems spent in it.</summary>
public class CoolnessService
{
    private const string Prefix = "CoolnessService> ";

    private readonly EventsHistory _eventsHistory;
    private readonly INoAdsDataProvider _noAdsData;
    private readonly GlobalConfigContainer _config;
    private readonly GlobalUserDataContainer _globalUserData;
    private IEventMagicPointsProvider? _magicPointsProvider;

    public CoolnessService(EventsHistory eventsHistory, INoAdsDataProvider noAdsData, GlobalConfigContainer config, GlobalUserDataContainer globalUserData)
    {
        _eventsHistory = eventsHistory;
        _noAdsData = noAdsData;
        _config = config;
        _globalUserData = globalUserData;
    }

    /// <summary>The events service hands itself over as the provider of the event magic points.</summary>
    public void SetDependency(IEventMagicPointsProvider magicPointsProvider) => _magicPointsProvider = magicPointsProvider;

    public int GetCoolness()
    {
        if (_eventsHistory.WasSkippedLastEvent())
        {
            Log.Info(Prefix + string.Format("Coolness by last event: result: {0}; last event was skipped.", 0));
            return 0;
        }
        if (_eventsHistory.IsEventsHistoryEmpty)
        {
            Log.Info(Prefix + "First event and coolness is zero;");
            return 0;
        }
        var byAd = GetCoolnessByAd();
        var byPurchases = GetCoolnessByPurchases();
        Log.Info(Prefix + string.Format("Coolness by last event: result: {0}; coolnessByAd: {1}; coolnessByPurchases: {2};", byAd + byPurchases, byAd, byPurchases));
        return byAd + byPurchases;
    }

    private int GetCoolnessByAd()
    {
        var last = _eventsHistory.LastEventInfo;
        Log.Info(Prefix + string.Format("Coolness by ad: lastEventAds: {0}; lastEventKeysCount: {1};", last.AdCount, last.KeysCount));
        // The key count must match a table entry exactly; there is no fallback to a nearby count,
        // and a missing entry gives 0.
        return _config.CoolnessConfig.AdCoolness.TryGetValue(last.KeysCount, out var thresholds) ? ByThreshold(thresholds, last.AdCount) : 0;
    }

    /// <summary>The value of the largest threshold not above <paramref name="count"/>; 0 below the smallest.</summary>
    internal static int ByThreshold(Dictionary<int, int> thresholds, int count)
    {
        // Ascending order lets each reached threshold overwrite the smaller one. With 1 → 1, 3 → 2
        // and 6 → 4, a count of 5 ends at 2.
        var result = 0;
        foreach (var threshold in thresholds.Keys.Order())
            if (threshold <= count) result = thresholds[threshold];
        return result;
    }

    private int GetCoolnessByPurchases()
    {
        var config = _config.CoolnessConfig;
        var lastEventId = _eventsHistory.LastEventId;
        var dollars = 0.0;
        foreach (var details in _globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values)
            if (details.EventId == lastEventId) dollars += details.PriceInDollars;
        // An event without coolness data counts as no gems spent.
        var gems = _eventsHistory.LastEventInfo.CoolnessEventData?.GemsSpentForEvent ?? 0;
        // The rate is gems per dollar: 500 gems at a rate of 100 add 5 to the dollars.
        var gemsAsDollars = gems / config.GemDollarExchangeRate;
        var total = dollars + gemsAsDollars;
        Log.Info(Prefix + string.Format("Coolness by purchases: dollars: {0}; gems: {1}; gemsAsDollars: {2};", dollars, gems, gemsAsDollars));
        var result = 0;
        // The loop does not stop at a match, so where ranges overlap the last one enumerated wins.
        foreach (var (range, coolness) in config.PurchaseCoolness)
            if (new Range(range, 0).InRange(total)) result = coolness;
        return result;
    }
}
