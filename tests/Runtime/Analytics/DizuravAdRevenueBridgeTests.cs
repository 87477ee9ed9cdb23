/*
 * Checks that the bridge merges revenue from the rewarded, interstitial and app-open senders into
 * one stream, after first replaying what was buffered before start-up. The constructor subscribes
 * a list to that stream, the test fills the static buffer and calls Initialize, and live payments
 * then follow through the senders. Disposing the bridge ends the merging.
 */
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.EarlyAds;
using Runtime.Analytics;
using Tests.Runtime.Ads;
using Tests.Support;

namespace Tests.Runtime.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class DizuravAdRevenueBridgeTests : IDisposable
{
    private readonly AdsWorld _world = new();
    private readonly RevenueSender _rewarded = new();
    private readonly RevenueSender _interstitial = new();
    private readonly RevenueSender _openApp = new();
    /// <summary>
    /// Ads start out disabled, which is why the replayed fill event is expected with index 1 rather
    /// than 0.
    /// </summary>
    private readonly SwitchedNoAds _noAds = new() { AreAdsDisabled = true };
    private readonly DizuravAdRevenueBridge _bridge;
    private readonly List<AdRevenueInfo> _merged = new();

    public DizuravAdRevenueBridgeTests()
    {
        _bridge = new DizuravAdRevenueBridge(_world.Dizurav, _rewarded, null, _interstitial, _openApp, _noAds, _world.Nefta);
        // Subscribing comes before Initialize, so the ad replayed during that call is recorded
        // too.
        _bridge.AdRevenuePaidStream.Subscribe(_merged.Add);
    }

    private static AdInfo Info(string format) => new("unit", format, "LocalNetwork", 0.01) { NetworkPlacement = "p", CreativeIdentifier = "c" };

    [Fact]
    public void It_replays_the_cold_start_ad_then_merges_every_ad_service_s_revenue()
    {
        // The buffer is static, so it must be filled before Initialize; the show becomes the
        // ad_fill event and the revenue becomes the first merged entry.
        EarlyOpenAdsRevenueBuffer.AddShowEvent("app_open", Info("APPOPEN"));
        EarlyOpenAdsRevenueBuffer.AddRevenueEvent(new AdRevenueInfo(AdRevenueSource.AppOpen, Info("APPOPEN")));

        _bridge.Initialize();
        _rewarded.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Rewarded, Info("REWARDED")));
        _interstitial.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Interstitial, Info("INTER")));
        _openApp.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.AppOpen, Info("APPOPEN")));

        Assert.Equal([AdRevenueSource.AppOpen, AdRevenueSource.Rewarded, AdRevenueSource.Interstitial, AdRevenueSource.AppOpen],
            _merged.Select(static m => m.Type));
        var fill = Assert.Single(_world.Named("ad_fill"));
        Assert.Equal(("app_open", 1, "none"), (fill["id"], fill["index"], fill["str_value"]));
        Assert.Equal("APPOPEN", ((IDictionary<string, object?>)fill["ad_info"]!)["AdFormat"]);

        _bridge.Dispose();
        _interstitial.Paid.OnNext(new AdRevenueInfo(AdRevenueSource.Interstitial, Info("INTER")));
        // One replayed and three live payments make four; the interstitial paid after Dispose must
        // not become a fifth.
        Assert.Equal(4, _merged.Count);
    }

    public void Dispose()
    {
        _bridge.Dispose();
        _world.Dispose();
    }
}
