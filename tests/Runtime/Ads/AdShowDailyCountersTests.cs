/*
 * Checks the daily ordinals of full-screen ads, which give the number the next ad would have
 * today, so a fresh day reads 1 and not 0. Paid impressions pushed into one sender reach the
 * counters through the revenue bridge, while in-house shows are registered by a direct call. The
 * day comes from a device clock the tests set by hand and from a ticker that moves only with the
 * headless loop.
 */
using External.SecondTickerService_;
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Analytics;
using Runtime.Common;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class AdShowDailyCountersTests : IDisposable
{
    // 2026-03-10 23:59:00 UTC.
    private const long BeforeMidnight = 1_773_187_140;

    private readonly AdsWorld _world = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly ManualClock _device = new(BeforeMidnight);
    private readonly GameClock _game = new(BeforeMidnight);
    private readonly RevenueSender _paid = new();
    private readonly CurrentDayService _day;
    private readonly DizuravAdRevenueBridge _bridge;
    private readonly AdShowDailyCounters _counters;

    public AdShowDailyCountersTests()
    {
        _ticker.Initialize();
        _day = new CurrentDayService(_ticker, _world.Global, _device);
        _day.Initialize(null);
        _bridge = new DizuravAdRevenueBridge(_world.Dizurav, _paid, null, null, null, new SwitchedNoAds(), _world.Nefta);
        _bridge.Initialize();
        _counters = new AdShowDailyCounters(_day, _bridge);
        _counters.Initialize();
    }

    private (int Total, int InHouse) Ordinals => (_counters.CurrentTotalOrdinal, _counters.CurrentInHouseOrdinal);

    /// <summary>
    /// The bridge gets this one sender for all sources, so only the source inside the info tells a
    /// banner from a full-screen ad.
    /// </summary>
    private void Paid(AdRevenueSource source) => _paid.Paid.OnNext(new AdRevenueInfo(source, new AdInfo("unit", "INTER", "LocalNetwork", 0.01)));

    [Fact]
    public void Paid_full_screen_ads_count_banners_do_not_and_an_in_house_show_raises_both_ordinals()
    {
        Paid(AdRevenueSource.Banner);
        Assert.Equal((1, 1), Ordinals);

        Paid(AdRevenueSource.Rewarded);
        Paid(AdRevenueSource.Interstitial);
        Paid(AdRevenueSource.AppOpen);
        Assert.Equal((4, 1), Ordinals);

        _counters.RegisterInHouseShown();
        Assert.Equal((5, 2), Ordinals);
    }

    [Fact]
    public void After_utc_midnight_both_ordinals_are_one_again()
    {
        Paid(AdRevenueSource.Rewarded);
        _counters.RegisterInHouseShown();
        Assert.Equal((3, 2), Ordinals);

        // BeforeMidnight is 60 seconds short of midnight, so 61 lands one second into the next
        // day. Each loop run below lasts slightly over a second, to carry the ticker past a tick.
        _device.UnixSeconds = BeforeMidnight + 61;
        _world.Loop.Seconds(1.02);
        _world.Loop.Seconds(1.02);

        Assert.Equal((1, 1), Ordinals);
    }

    public void Dispose()
    {
        _counters.Dispose();
        _bridge.Dispose();
        _day.Dispose();
        _ticker.Dispose();
        _game.Dispose();
        _world.Dispose();
    }
}
