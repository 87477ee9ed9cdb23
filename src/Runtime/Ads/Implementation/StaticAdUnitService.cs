using Platform.Ads;
using Runtime.Analytics.Events;

namespace Runtime.Ads.Implementation;

/// <summary>A full-screen ad over one ad unit: it loads, keeps the last loaded ad's info for the fill report, and shows.</summary>
public abstract class StaticAdUnitService : IMaxSdkAdUnitService
{
    private readonly AdsLogger _logger;
    private readonly AdUnitEvents _adUnitEvents;
    private readonly FullScreenAds _ads;
    private readonly string _kind;
    private AdInfo? _adInfo;

    /// <param name="kind">The ad kind as the log lines name it ("rewarded", "interstitial", "open").</param>
    protected StaticAdUnitService(AdsLogger logger, AdUnitEvents adUnitEvents, FullScreenAds ads, string kind)
    {
        _logger = logger;
        _adUnitEvents = adUnitEvents;
        _ads = ads;
        _kind = kind;
    }

    // Field-like: its add and remove swap the handler list atomically. A single unit never raises it.
#pragma warning disable CS0067
    public event Action<string>? OnLoadAttemptFailed;
#pragma warning restore CS0067

    protected abstract string AdUnitId { get; }

    public bool IsContentReady => _ads.IsReady(AdUnitId);

    public bool IsAllContentLoaded => _ads.IsReady(AdUnitId);

    public double BestReadyRevenue
    {
        get
        {
            if (_adInfo == null || !_ads.IsReady(AdUnitId)) return 0;
            var revenue = _adInfo.Revenue;
            return double.IsNaN(revenue) || revenue < 0 ? 0 : revenue;
        }
    }

    public void PrepareForReload(string trigger)
    {
    }

    public void LoadContent()
    {
        var id = AdUnitId;
        _logger.Log("Load " + _kind + " ad. AdUnitIdentifier:" + id);
        _ads.Load(id);
    }

    public void Show(string placement)
    {
        var id = AdUnitId;
        _logger.Log("Show " + _kind + " ad. AdUnitIdentifier:" + id + ". Placement:" + placement);
        _adUnitEvents.OnShowAds(placement, _adInfo);
        _ads.Show(id, placement);
    }

    public void HandleContentLoadFailed(string adUnitId, ErrorInfo errorInfo)
    {
    }

    public void HandleContentLoaded(string adUnitId, AdInfo adInfo) => _adInfo = adInfo;
}
