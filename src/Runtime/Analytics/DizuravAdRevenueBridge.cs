using External.SdkBridges;
using Platform.Ads;
using Platform.AppMetrica;
using Platform.Attribution;
using Platform.Firebase;
using Runtime.Ads.EarlyAds;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events;
using Runtime.Analytics.Events.Extensions;

namespace Runtime.Analytics;

/// <summary>
/// Turns every paid ad impression of the game scene into one "ad_revenue_watched" event, the three revenue
/// reports of the back-ends that take ad revenue, and a value on <see cref="AdRevenuePaidStream"/>. The first
/// game scene of the process also takes over what the cold-start app-open ad showed and earned before it.
/// </summary>
public sealed class DizuravAdRevenueBridge : Subscriber
{
    private const string Usd = "USD";

    private readonly DizuravAnalyticsController _analytics;
    private readonly IAdRevenuePaidSender<AdRevenueInfo>? _rewarded;
    private readonly IAdRevenuePaidSender<AdRevenueInfo>? _banner;
    private readonly IAdRevenuePaidSender<AdRevenueInfo>? _interstitial;
    private readonly IAdRevenuePaidSender<AdRevenueInfo>? _openApp;
    private readonly INoAdsService? _noAdsService;
    private readonly NeftaService? _neftaService;
    private readonly Subject<AdRevenueInfo> _adRevenuePaidStream = new();

    /// <param name="rewarded">the rewarded ad service; the others are the banner, interstitial and app-open ones, none for an ad kind the game has not</param>
    public DizuravAdRevenueBridge(DizuravAnalyticsController analytics, IAdRevenuePaidSender<AdRevenueInfo>? rewarded,
        IAdRevenuePaidSender<AdRevenueInfo>? banner, IAdRevenuePaidSender<AdRevenueInfo>? interstitial, IAdRevenuePaidSender<AdRevenueInfo>? openApp,
        INoAdsService? noAdsService, NeftaService? neftaService)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _rewarded = rewarded;
        _banner = banner;
        _interstitial = interstitial;
        _openApp = openApp;
        _noAdsService = noAdsService;
        _neftaService = neftaService;
    }

    /// <summary>Every paid impression of the scene's ad services, before anything else is done with it; not replayed.</summary>
    public Observable<AdRevenueInfo> AdRevenuePaidStream => _adRevenuePaidStream;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var streams = new List<Observable<AdRevenueInfo>>(4);
        foreach (var sender in (ReadOnlySpan<IAdRevenuePaidSender<AdRevenueInfo>?>)[_rewarded, _banner, _interstitial, _openApp])
            if (sender != null) streams.Add(sender.AdRevenuePaidStream);
        disposable.Add(Observable.Merge(streams).Subscribe(this, static (info, self) => self.OnAdRevenuePaid(info)));
        EarlyOpenAdsRevenueBuffer.Initialize(OnAdRevenuePaid, HandleEarlyOpenAdsAnalytics);
    }

    public void OnAdRevenuePaid(AdRevenueInfo revenueInfo)
    {
        ArgumentNullException.ThrowIfNull(revenueInfo);
        _adRevenuePaidStream.OnNext(revenueInfo);
        var info = revenueInfo.Info;
        var routing = revenueInfo.Type == AdRevenueSource.Banner ? AnalyticsEventInfo.NonAppMetricaAnalytics : AnalyticsEventInfo.AllAnalytics;
        _analytics.SendEvent(new AnalyticsEventInfo("ad_revenue_watched", routing)
            .With("id", info.Placement)
            .With("Revenue", info.Revenue)
            .With("ad_info", info.ToAnalyticsMap())
            .With("index", AdsDisabledIndex)
            .With("str_value", NeftaValue));
        // A negative revenue is the SDK's "unknown": the event shows it, the revenue reports do not take it.
        if (info.Revenue < 0) return;
        var controller = _analytics.Controller;
        if (controller == null) return;
        controller.TrySendAdRevenue(new AppMetricaAdRevenue(info.Revenue, Usd)
        {
            Precision = info.RevenuePrecision,
            AdNetwork = info.NetworkName,
            AdType = ToYandexAdType(revenueInfo.Type),
            AdPlacementId = info.Placement,
            AdUnitId = info.AdUnitIdentifier,
        });
        controller.TrySendAdRevenue(new AppsFlyerAdRevenueData(info.NetworkName, MediationNetwork.ApplovinMax, Usd, info.Revenue)
        {
            AdditionalParameters = new Dictionary<string, string>
            {
                ["Placement"] = info.Placement,
                ["NetworkPlacement"] = info.NetworkPlacement,
                ["AdUnitIdentifier"] = info.AdUnitIdentifier,
                ["RevenuePrecision"] = info.RevenuePrecision,
            },
        });
        TrySendAdRevenueToFirebase(info);
    }

    /// <summary>A show of the cold-start app-open ad, reported as its fill.</summary>
    public void HandleEarlyOpenAdsAnalytics(string placement, AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        _analytics.SendEvent(new AnalyticsEventInfo("ad_fill", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", "app_open")
            .With("index", AdsDisabledIndex)
            .With("str_value", NeftaValue)
            .With("ad_info", adInfo.ToAnalyticsMap()));
    }

    public static AppMetricaAdType ToYandexAdType(AdRevenueSource source) => source switch
    {
        AdRevenueSource.Interstitial => AppMetricaAdType.Interstitial,
        AdRevenueSource.Banner => AppMetricaAdType.Banner,
        AdRevenueSource.AppOpen => AppMetricaAdType.AppOpen,
        _ => AppMetricaAdType.Rewarded,
    };

    public void TrySendAdRevenueToFirebase(AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        IReadOnlyList<FirebaseParameter> parameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", adInfo.NetworkName),
            new("ad_unit_name", adInfo.AdUnitIdentifier),
            new("ad_format", adInfo.AdFormat),
            new("value", adInfo.Revenue),
            new("currency", Usd),
        ];
        _analytics.Controller?.TrySendAdRevenue(parameters);
    }

    private int AdsDisabledIndex => _noAdsService?.AreAdsDisabled == true ? 1 : 0;

    private string NeftaValue => _neftaService?.IsActive() == true ? AdsEvents.NeftaParameter : AdsEvents.NoneParameter;
}
