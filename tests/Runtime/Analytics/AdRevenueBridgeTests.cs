using External.Analytics;
using Newtonsoft.Json.Linq;
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.EarlyAds;
using Runtime.Analytics;
using Tests.External.Analytics;
using Tests.Runtime.Analytics.Events;
using Tests.Support;
using static External.Analytics.AnalyticsName;
using static External.Analytics.AnalyticsEventInfo;
using static Tests.Support.SdkStandIns;

namespace Tests.Runtime.Analytics;

// The controller made here becomes the process-wide instance, and the early ad buffer is process-wide.
[Collection(ErrorReports.Name)]
public sealed class AdRevenueBridgeTests : IDisposable
{
    private readonly SdkStandIns _sdk = new();
    private readonly LogCapture _log = new();
    private readonly RecordingModule _dump = new();
    private readonly Sender _rewarded = new();
    private readonly Sender _banner = new();
    private readonly AnalyticsController _controller;
    private readonly DizuravAnalyticsController _analytics;

    public AdRevenueBridgeTests()
    {
        // Clears what an earlier test may have buffered; otherwise the first bridge would replay
        // it and upset the event counts.
        EarlyOpenAdsRevenueBuffer.Reset();
        // The modules are handed over as already started, so the controller takes these instances
        // and the tests can read what each received.
        var early = new Started
        {
            [Dump] = _dump, [AppMetrica] = _sdk.NewAppMetrica(), [AppsFlyer] = _sdk.NewAppsFlyer(), [Firebase] = _sdk.NewFirebase(),
        };
        var config = new AnalyticsConfig { OnInitializeEnabledAnalytics = [Dump, AppMetrica, AppsFlyer, Firebase] };
        _controller = new AnalyticsController(config, null, early, [], null, null, null, null, null, static () => DeviceId);
        // A constructor cannot await, so it blocks until the modules are ready; events sent before
        // that would not be a fair test.
        _controller.Initialize().GetAwaiter().GetResult();
        _analytics = new DizuravAnalyticsController(_controller);
    }

    public void Dispose()
    {
        _controller.Dispose();
        // The constructor made this controller the process-wide instance, so disposing it is not
        // enough: the static reference has to be dropped as well.
        AnalyticsController.ResetInstance();
        EarlyOpenAdsRevenueBuffer.Reset();
        _log.Dispose();
        _sdk.Dispose();
    }

    /// <summary>
    /// The dictionary is its own list of enabled modules, which lets the constructor fill it with a
    /// plain initializer.
    /// </summary>
    private sealed class Started : Dictionary<AnalyticsName, IAnalyticsModule>, IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => this;
        public global::External.Analytics.Adapters.AppMetricaProfileIdType AppMetricaProfileIdType => default;
    }

    private sealed class Sender : IAdRevenuePaidSender<AdRevenueInfo>
    {
        public readonly Subject<AdRevenueInfo> Paid = new();
        public Observable<AdRevenueInfo> AdRevenuePaidStream => Paid;
    }

    private static AdInfo Info(double revenue, string placement = "rewarded_box") =>
        new("unit-7", "REWARDED", "unity", revenue) { Placement = placement, NetworkPlacement = "np-1", CreativeIdentifier = "cr-1", RevenuePrecision = "exact" };

    /// <summary>
    /// Initialize both subscribes to the senders and replays the early buffer, so replayed events
    /// are already recorded when this returns. The caller owns the bridge and has to dispose it.
    /// </summary>
    private DizuravAdRevenueBridge Bridge(bool adsDisabled = false)
    {
        var bridge = new DizuravAdRevenueBridge(_analytics, _rewarded, _banner, null, null, new FixedNoAds(adsDisabled), null);
        bridge.Initialize();
        return bridge;
    }

    [Fact]
    public void A_paid_impression_is_one_event_and_three_revenue_reports_banners_kept_from_appmetricas_events()
    {
        // Ads are switched off for this player on purpose: an impression that was paid all the
        // same must still be reported.
        using var bridge = Bridge(adsDisabled: true);
        var seen = new List<AdRevenueInfo>();
        using var _ = bridge.AdRevenuePaidStream.Subscribe(seen.Add);

        // A revenue of zero still goes to all three services; the next test shows that a negative
        // one does not.
        _rewarded.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Rewarded, Info(0)));
        _banner.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Banner, Info(0.5, "Banner")));

        Assert.Equal(2, seen.Count);
        // The rewarded event goes everywhere, while the banner event skips AppMetrica. That is why
        // a single reportEvent call is expected below.
        Assert.Equal([AllAnalytics, NonAppMetricaAnalytics], _dump.Events.Select(static e => e.AnalyticsToSend));
        var watched = _dump.Events[0];
        Assert.Equal(("ad_revenue_watched", "rewarded_box", 0d, 1, "none"), (watched.Name, watched["id"], watched["Revenue"], watched["index"], watched["str_value"]));
        Assert.Equal(["NetworkName", "AdFormat", "NetworkPlacement", "CreativeIdentifier", "AdUnitIdentifier"], ((Dictionary<string, object?>)watched["ad_info"]!).Keys);
        Assert.Single(Calls(_sdk.AppMetricaLines, "reportEvent"));

        var appMetrica = Calls(_sdk.AppMetricaLines, "reportAdRevenue");
        Assert.Equal(JObject.Parse("""
            {"call":"reportAdRevenue","ad_revenue":0.0,"currency":"USD","precision":"exact","ad_network":"unity","ad_type":"Rewarded","ad_placement_id":"rewarded_box","ad_unit_id":"unit-7"}
            """), appMetrica[0]);
        // The banner is kept out of AppMetrica's events but not out of its revenue: the second
        // revenue report is the banner's.
        Assert.Equal("Banner", (string?)appMetrica[1]["ad_type"]);
        var appsFlyer = Calls(_sdk.AppsFlyerLines, "logAdRevenue");
        Assert.Equal(JObject.Parse("""
            {"call":"logAdRevenue","monetization_network":"unity","mediation_network":"ApplovinMax","currency":"USD","revenue":0.0,
             "additional_parameters":{"Placement":"rewarded_box","NetworkPlacement":"np-1","AdUnitIdentifier":"unit-7","RevenuePrecision":"exact"}}
            """), appsFlyer[0]);
        // Firebase also receives the general events through the same call, so the list is filtered
        // by name, which leaves one entry per paid impression.
        var firebase = Calls(_sdk.FirebaseLines, "logEvent").Where(static l => (string?)l["name"] == "ad_impression").ToList();
        Assert.Equal(2, firebase.Count);
        // The format here is the ad info's own "REWARDED", whereas AppMetrica's ad type above is
        // the name of the revenue source, "Rewarded".
        Assert.Equal(JObject.Parse("""{"ad_platform":"AppLovin","ad_source":"unity","ad_unit_name":"unit-7","ad_format":"REWARDED","value":0.0,"currency":"USD"}"""),
            firebase[0]["parameters"]);
    }

    [Fact]
    public void A_negative_revenue_is_only_the_event()
    {
        using var bridge = Bridge();
        var seen = 0;
        using var _ = bridge.AdRevenuePaidStream.Subscribe(_ => seen++);

        _rewarded.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Rewarded, Info(-1)));

        // The impression is still republished and recorded with its -1, so it stays visible in the
        // events while the revenue totals of the three services are left untouched.
        Assert.Equal((1, -1d), (seen, Assert.Single(_dump.Events)["Revenue"]));
        Assert.Empty(Calls(_sdk.AppMetricaLines, "reportAdRevenue"));
        Assert.Empty(Calls(_sdk.AppsFlyerLines, "logAdRevenue"));
        Assert.DoesNotContain(Calls(_sdk.FirebaseLines, "logEvent"), static l => (string?)l["name"] == "ad_impression");
    }

    [Fact]
    public void The_cold_start_ad_is_reported_at_the_first_scene_only_shows_first()
    {
        // The revenue is buffered before the show on purpose: the replay has to put the show
        // first, so "ad_fill" comes before "ad_revenue_watched" whatever the order of arrival.
        EarlyOpenAdsRevenueBuffer.AddRevenueEvent(new AdRevenueInfo(AdRevenueSource.AppOpen, Info(0.1, "app_open")));
        EarlyOpenAdsRevenueBuffer.AddShowEvent("app_open", Info(0.1, "app_open"));

        using (Bridge())
        {
            Assert.Equal(["ad_fill", "ad_revenue_watched"], _dump.Events.Select(static e => e.Name));
            Assert.Equal(("app_open", NonAppMetricaAnalytics), (_dump.Events[0]["id"], _dump.Events[0].AnalyticsToSend));
            Assert.Equal("AppOpen", (string?)Assert.Single(Calls(_sdk.AppMetricaLines, "reportAdRevenue"))["ad_type"]);
        }

        // The buffer keeps nothing once taken over, and a later scene gets no replay.
        EarlyOpenAdsRevenueBuffer.AddShowEvent("app_open", Info(0.1, "app_open"));
        // Two is the count left by the first bridge. The show added since then is not replayed, so
        // the second bridge adds no event.
        using (Bridge()) Assert.Equal(2, _dump.Events.Count);
        Assert.True(_log.Has("[EarlyOpenAdsRevenueBuffer] Initializing buffer with 1 revenue events and 1 show events"));
    }

    [Fact]
    public void A_disposed_bridge_stops_listening()
    {
        // There is no using here, because the dispose itself is under test: the sender still
        // publishes afterwards and nothing may be recorded.
        var bridge = Bridge();
        bridge.Dispose();

        _rewarded.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Rewarded, Info(1)));

        Assert.Empty(_dump.Events);
    }
}
