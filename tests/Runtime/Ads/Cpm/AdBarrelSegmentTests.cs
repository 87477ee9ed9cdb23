/*
 * Follows paid impressions into the ad barrel history and on to the player's segment. An
 * impression passes from the sender through the revenue bridge and becomes the history's pending
 * revenue; opening an ad barrel turns that into a record. The segment service then compares the
 * live CPM with the average of the records, and recalculates when either side changes. Helpers
 * push impressions and barrel openings, and the results are read from the saved records and the
 * current segment.
 */
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Ads.Cpm;
using Runtime.Analytics;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.Barrels;
using Runtime.Entities;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Ads.Cpm;

/// <summary>The ad barrel history filled from paid impressions, and the segment it gives with the live CPM.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdBarrelSegmentTests : IDisposable
{
    private readonly AdsWorld _world = new();
    private readonly RevenueSender _rewarded = new();
    private readonly Subject<(Entity Barrel, List<Entity> Content)> _opened = new();
    private readonly NextAdCpmService _cpm = new();
    private readonly GlobalConfigContainer _config;
    private readonly DizuravAdRevenueBridge _bridge;
    private readonly AdBarrelHistoryService _history;
    private readonly MysteryBarrelAdsTypeService _segments;

    public AdBarrelSegmentTests()
    {
        // The server time is static; Dispose sets it back to 0 for the tests that follow.
        ServerTime.GameStartupUtc = 1_700_000_000;
        _config = ConfigFixtures.GlobalConfigs(_world.Global);
        // The limits used by all rows: at least 3 records within 7 days, then ratios of live to
        // average CPM of 2, 1.25 and 0.75.
        var cfg = _config.MysteryBarrelCPMConfig;
        (cfg.AvgCpmDays, cfg.MinBarrelAds, cfg.ExtremeCpmRatio, cfg.HighCpmRatio, cfg.LowCpmRatio) = (7, 3, 2, 1.25, 0.75);
        _bridge = new DizuravAdRevenueBridge(_world.Dizurav, _rewarded, null, null, null, new SwitchedNoAds(), _world.Nefta);
        _bridge.Initialize();
        _history = new AdBarrelHistoryService(_world.Global, _bridge);
        _history.Initialize(_opened);
        _segments = new MysteryBarrelAdsTypeService(_history, _cpm, _config);
    }

    /// <summary>
    /// Every source goes through the rewarded sender, the only one the bridge is given, so the
    /// history has to filter by the source inside the info.
    /// </summary>
    private void Paid(double revenue, AdRevenueSource source = AdRevenueSource.Rewarded) =>
        _rewarded.Paid.OnNext(new AdRevenueInfo(source, new AdInfo("unit", "REWARDED", "LocalNetwork", revenue)));

    private void Open(MysteryBarrelType type) => _opened.OnNext((new MysteryBarrel { Type = type }, new List<Entity>()));

    private IReadOnlyList<AdBarrelRecord> Records => _world.Global.AdBarrelHistory.ReadOnly.Records;

    [Fact]
    public void An_ad_barrel_records_the_last_impression_once_and_other_barrels_keep_it_pending()
    {
        Paid(0.012);
        Open(MysteryBarrelType.Regular);
        Assert.Empty(Records);
        Assert.Equal(0.012, _history.PendingRevenue);

        Open(MysteryBarrelType.Ads);
        // The first opening used up the pending revenue, so this second one has nothing to record.
        Open(MysteryBarrelType.Ads);

        var record = Assert.Single(Records);
        Assert.Equal((ServerTime.CurrentUtc, 0.012), (record.TimeUtc, record.Revenue));
        Assert.Null(_history.PendingRevenue);
    }

    /// <summary>
    /// The app-open row is ignored and leaves the earlier 0.01 pending, while the interstitial row
    /// is accepted and its negative revenue wipes it.
    /// </summary>
    [Theory]
    [InlineData(AdRevenueSource.AppOpen, 0.01, 0.01)]
    [InlineData(AdRevenueSource.Interstitial, -1, null)]
    public void Only_rewarded_and_interstitial_revenue_counts_and_a_negative_one_clears_the_pending(AdRevenueSource source, double revenue,
        double? pending)
    {
        Paid(0.01);

        Paid(revenue, source);

        Assert.Equal(pending, _history.PendingRevenue);
    }

    /// <summary>
    /// A revenue of 0.01 per impression is a CPM of 10, so live values of 20, 12.5, 10 and 7.4 give
    /// ratios of 2, 1.25, 1 and 0.74. Reaching the extreme or high ratio is enough. Two records, or
    /// a live CPM of 0, stay Standard, while a zero average with a positive live CPM gives Extreme.
    /// </summary>
    [Theory]
    [InlineData(2, 0.01, 100, MysteryBarrelSegment.Standard)]
    [InlineData(3, 0, 5, MysteryBarrelSegment.Extreme)]
    [InlineData(3, 0.01, 0, MysteryBarrelSegment.Standard)]
    [InlineData(3, 0.01, 20, MysteryBarrelSegment.Extreme)]
    [InlineData(3, 0.01, 12.5, MysteryBarrelSegment.High)]
    [InlineData(3, 0.01, 10, MysteryBarrelSegment.Standard)]
    [InlineData(3, 0.01, 7.4, MysteryBarrelSegment.Low)]
    public void The_segment_compares_the_live_cpm_with_the_history_average_once_enough_ads_are_recorded(int records, double revenue, double liveCpm,
        MysteryBarrelSegment expected)
    {
        for (var i = 0; i < records; i++)
        {
            Paid(revenue);
            Open(MysteryBarrelType.Ads);
        }
        _segments.Initialize();
        // Initialize alone must already leave the unknown state, before any live CPM arrives.
        Assert.NotEqual(MysteryBarrelSegment.None, _segments.CurrentSegment.CurrentValue);

        _cpm.NextRewardCpm.Value = liveCpm;

        Assert.Equal(expected, _segments.CurrentSegment.CurrentValue);
    }

    [Fact]
    public void A_new_record_recalculates_the_segment()
    {
        // Only the interstitial CPM is set, which shows that it counts as live CPM too: 30 against
        // an average of 10 is a ratio of 3.
        _cpm.NextInterCpm.Value = 30;
        _segments.Initialize();
        Paid(0.01);
        Open(MysteryBarrelType.Ads);
        Paid(0.01);
        Open(MysteryBarrelType.Ads);
        Assert.Equal(MysteryBarrelSegment.Standard, _segments.CurrentSegment.CurrentValue);

        // The third record reaches the minimum of 3, and with the CPM unchanged it is the record
        // that triggers the new segment.
        Paid(0.01);
        Open(MysteryBarrelType.Ads);

        Assert.Equal(MysteryBarrelSegment.Extreme, _segments.CurrentSegment.CurrentValue);
    }

    public void Dispose()
    {
        // Listeners go before what they listen to: segments, history, bridge, then the world.
        _segments.Dispose();
        _history.Dispose();
        _bridge.Dispose();
        _world.Dispose();
        ServerTime.GameStartupUtc = 0;
    }
}
