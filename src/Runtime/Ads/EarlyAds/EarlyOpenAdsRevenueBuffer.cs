using Platform.Ads;

namespace Runtime.Ads.EarlyAds;

/// <summary>
/// Holds the cold-start ad's show and revenue events until the game scene's revenue bridge exists, then
/// replays them to it once, show events first. After that both queues are gone and later events are dropped:
/// the regular app-open service reports them itself.
/// </summary>
public static class EarlyOpenAdsRevenueBuffer
{
    private static readonly PerLoop<Queues> PerGame = new();

    private static Queues Current => PerGame.Value ??= new Queues();

    public static bool IsInitialized => Current.Initialized;

    public static void AddRevenueEvent(AdRevenueInfo? info)
    {
        var revenues = Current.Revenues;
        if (info == null || revenues == null) return;
        revenues.Enqueue(info);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[EarlyOpenAdsRevenueBuffer] Added revenue event. Buffer size: {0}", revenues.Count));
    }

    public static void AddShowEvent(string placement, AdInfo? adInfo)
    {
        var shows = Current.Shows;
        if (adInfo == null || shows == null) return;
        shows.Enqueue(new ShowEvent(placement, adInfo));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[EarlyOpenAdsRevenueBuffer] Added show event. Placement: {0}. Buffer size: {1}",
            placement, shows.Count));
    }

    /// <summary>Replays the buffered events (show events, then revenue events) and closes the buffer; only the first call does anything.</summary>
    public static void Initialize(Action<AdRevenueInfo>? onRevenueEvent, Action<string, AdInfo>? onShowEvent)
    {
        var current = Current;
        if (current.Initialized) return;
        current.Initialized = true;
        var revenues = current.Revenues ?? new Queue<AdRevenueInfo>();
        var shows = current.Shows ?? new Queue<ShowEvent>();
        current.Revenues = null;
        current.Shows = null;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[EarlyOpenAdsRevenueBuffer] Initializing buffer with {0} revenue events and {1} show events",
            revenues.Count, shows.Count));
        while (shows.TryDequeue(out var show))
        {
            Log.Info("[EarlyOpenAdsRevenueBuffer] Processing buffered show event. Placement: " + show.Placement);
            onShowEvent?.Invoke(show.Placement, show.AdInfo);
        }
        while (revenues.TryDequeue(out var revenue))
        {
            Log.Info("[EarlyOpenAdsRevenueBuffer] Processing buffered revenue event");
            onRevenueEvent?.Invoke(revenue);
        }
    }

    public sealed record ShowEvent(string Placement, AdInfo AdInfo);

    /// <summary>Back to the state of a fresh game, for tests that replay the buffer more than once in one game.</summary>
    internal static void Reset() => PerGame.Value = new Queues();

    private sealed class Queues
    {
        public Queue<AdRevenueInfo>? Revenues = new();
        public Queue<ShowEvent>? Shows = new();
        public bool Initialized;
    }
}
