using External.Analytics;
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.EarlyAds;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events;

namespace Runtime.Analytics;

/// <summary>
/// One stream of every paid ad impression of the game scene, merged from the app-level ad services, with
/// the cold-start app-open ad's buffered show and revenue events replayed into it when the scene starts it.
/// </summary>
public sealed class DizuravAdRevenueBridge : IDisposable
{
    private readonly IAnalytics _analytics;
    private readonly IAdRevenuePaidSender<AdRevenueInfo>?[] _senders;
    private readonly INoAdsService _noAdsService;
    private readonly NeftaService _neftaService;
    private readonly Subject<AdRevenueInfo> _adRevenuePaid = new();
    private readonly CompositeDisposable _subscriptions = new();

    public DizuravAdRevenueBridge(IAnalytics analytics, IAdRevenuePaidSender<AdRevenueInfo>? rewarded, IAdRevenuePaidSender<AdRevenueInfo>? banner,
        IAdRevenuePaidSender<AdRevenueInfo>? interstitial, IAdRevenuePaidSender<AdRevenueInfo>? openApp, INoAdsService noAdsService,
        NeftaService neftaService)
    {
        _analytics = analytics;
        _senders = [rewarded, banner, interstitial, openApp];
        _noAdsService = noAdsService;
        _neftaService = neftaService;
    }

    public Observable<AdRevenueInfo> AdRevenuePaidStream => _adRevenuePaid;

    public void Initialize()
    {
        foreach (var sender in _senders)
            sender?.AdRevenuePaidStream.Subscribe(this, static (info, s) => s.OnRevenue(info)).AddTo(_subscriptions);
        EarlyOpenAdsRevenueBuffer.Initialize(OnRevenue, OnEarlyShow);
    }

    private void OnRevenue(AdRevenueInfo info) => _adRevenuePaid.OnNext(info);

    private void OnEarlyShow(string placement, AdInfo info) =>
        _analytics.SendEvent(AdUnitEvents.AdFill("app_open", info, _noAdsService.AreAdsDisabled, _neftaService.IsActive()));

    public void Dispose() => _subscriptions.Clear();
}
