using System.Globalization;
using Engine.Logging;
using Platform.Ads;

namespace Runtime.Ads.EarlyAds;

/// <summary>
/// Keeps the shows and paid impressions of the cold-start app-open ad, which can happen before the game scene
/// and its analytics exist, until the first game scene takes them; from then on it keeps nothing.
/// </summary>
public static class EarlyOpenAdsRevenueBuffer
{
    private const string Prefix = "[EarlyOpenAdsRevenueBuffer] ";

    private static readonly object Gate = new();
    private static Queue<AdRevenueInfo>? _revenueEvents = new();
    private static Queue<ShowEvent>? _showEvents = new();
    private static bool _isInitialized;

    /// <summary>One show of the early ad.</summary>
    public readonly record struct ShowEvent(string Placement, AdInfo AdInfo);

    public static bool IsInitialized
    {
        get
        {
            lock (Gate) return _isInitialized;
        }
    }

    public static void AddRevenueEvent(AdRevenueInfo? info)
    {
        if (info == null) return;
        lock (Gate)
        {
            if (_revenueEvents == null) return;
            _revenueEvents.Enqueue(info);
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "Added revenue event. Buffer size: {0}", _revenueEvents.Count));
        }
    }

    public static void AddShowEvent(string placement, AdInfo? adInfo)
    {
        if (adInfo == null) return;
        lock (Gate)
        {
            if (_showEvents == null) return;
            _showEvents.Enqueue(new ShowEvent(placement, adInfo));
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "Added show event. Placement: {0}. Buffer size: {1}", placement, _showEvents.Count));
        }
    }

    /// <summary>
    /// The first call of the process replays every kept show, then every kept impression, in arrival order,
    /// and ends the keeping; later calls do nothing.
    /// </summary>
    public static void Initialize(Action<AdRevenueInfo>? onRevenueEvent, Action<string, AdInfo>? onShowEvent)
    {
        Queue<AdRevenueInfo> revenues;
        Queue<ShowEvent> shows;
        lock (Gate)
        {
            if (_isInitialized) return;
            _isInitialized = true;
            revenues = _revenueEvents ?? new();
            shows = _showEvents ?? new();
            _revenueEvents = null;
            _showEvents = null;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "Initializing buffer with {0} revenue events and {1} show events",
            revenues.Count, shows.Count));
        while (shows.TryDequeue(out var show))
        {
            Log.Info(Prefix + "Processing buffered show event. Placement: " + show.Placement);
            onShowEvent?.Invoke(show.Placement, show.AdInfo);
        }
        while (revenues.TryDequeue(out var revenue))
        {
            Log.Info(Prefix + "Processing buffered revenue event");
            onRevenueEvent?.Invoke(revenue);
        }
    }

    /// <summary>Back to the state of a fresh process, for tests that run several game starts in one.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _revenueEvents = new();
            _showEvents = new();
            _isInitialized = false;
        }
    }
}
