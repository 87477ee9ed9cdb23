/*
 * Pins down which ad events are sent, under what names, with which parameters and to which back
 * ends. Make builds AdsEvents over a recording sender, in-memory statistics, a movable install
 * clock and a fixed no-ads state; tests then call its methods in the order a rewarded-ad window
 * would and read the recorded list. Much of the behavior depends on that order, because AdsEvents
 * remembers whether a window and an impression are open. The last test covers ad-unit fill events
 * instead, through the shared ads world.
 */
using Runtime.Common;
using External.Analytics;
using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Providers;
using Runtime.Data.User.Statistics;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

/// <summary>A no-ads state that never changes.</summary>
[Collection(ProcessWideState.Name)]
internal sealed class FixedNoAds(bool disabled) : INoAdsService
{
    /// <summary>
    /// One flag drives the general and the permanent state while the temporary one stays false, so
    /// "disabled" here means disabled for good.
    /// </summary>
    public bool AreAdsDisabled => disabled;
    public bool AreAdsDisabledTemporary => false;
    public bool AreAdsDisabledPermanent => disabled;
    /// <summary>
    /// Emits the fixed value once on subscription and then completes, which suits a state that
    /// can't change.
    /// </summary>
    public Observable<bool> AreAdsDisabledStream => Observable.Return(disabled);
    public long TemporaryLastBuyTimestamp => 0;
    /// <summary>
    /// Throwing makes a test fail if the code under test tries to change the state instead of only
    /// reading it.
    /// </summary>
    public void DisableAdsPermanent() => throw new NotSupportedException();
    public void DisableAdsTemporary(long duration) => throw new NotSupportedException();
}

[Collection(ProcessWideState.Name)]
public sealed class AdsEventsTests
{
    private sealed class Sent : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();

        public IEnumerable<string> Names => Events.Select(static e => e.Name);

        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);

        /// <summary>
        /// A purchase event is never expected from ad code, so one arriving here fails the test at
        /// once.
        /// </summary>
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();

        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    private sealed class Stats : IStatisticsDataProvider
    {
        /// <summary>
        /// Tests set the watch counter through ReadWrite and check it through ReadOnly on this same
        /// proxy, with no persistence involved.
        /// </summary>
        public IUserDataProxy<StatisticsData, StatisticsData.ReadOnly> Statistics { get; } = new UserDataProxy<StatisticsData, StatisticsData.ReadOnly>(null);
    }

    private static readonly AdsData Chest = new() { Reward = "wooden_chest", Amount = "1", AdSource = AdSource.Chest };
    /// <summary>
    /// The result of a full, successful view: it counts as a watch and gives OnFailed nothing to
    /// report.
    /// </summary>
    private static readonly AdsResult Watched = new() { State = AdsState.Succeeded, IsInitialized = true, IsRewardedAdLoaded = true };

    private readonly Sent _sent = new();
    private readonly Stats _stats = new();
    /// <summary>
    /// Read through a closure each time the install service asks for the time, so a test can move
    /// from the first day to the second on the same AdsEvents.
    /// </summary>
    private TimeSpan _sinceInstall = TimeSpan.FromHours(1);

    private AdsEvents Make(bool adsDisabled = false) =>
        new(_sent, _stats, new InstallTimeService(() => DateTimeOffset.UnixEpoch + _sinceInstall), new FixedNoAds(adsDisabled));

    /// <summary>
    /// With ads disabled the reward came without an ad: type 2 and index 1. Otherwise type is 1 and
    /// index 0.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void A_reward_event_tells_whether_it_came_without_an_ad(bool adsDisabled, int type, int index)
    {
        Make(adsDisabled).SendAdsRewardEvent(Chest);

        var reward = Assert.Single(_sent.Events);
        Assert.Equal("ad_reward_get", reward.Name);
        Assert.Equal(["type", "id", "index", "str_value", "reward_type", "amount"], reward.Keys);
        Assert.Equal((type, "rewarded_chest", index, "none"), (reward["type"], reward["id"], reward["index"], reward["str_value"]));
        Assert.Equal(("wooden_chest", "1"), (reward["reward_type"], reward["amount"]));
    }

    [Fact]
    public void An_impression_with_a_free_option_and_no_ad_loaded_reports_availability_opening_no_fill_and_close_once()
    {
        var events = Make();

        events.RegisterFreeImpression();
        events.TryStart(Chest);
        // Repeated calls are deliberate: a second start, or a second finish below, without the
        // opposite in between must send nothing.
        events.TryStart(Chest);
        events.TrySetIsAdLoaded(false);
        events.TryFinish(Chest);
        events.TryFinish(Chest);
        events.TryStart(Chest);
        // In the second impression an ad is loaded first, so the later false must not produce
        // another ad_nofill; only the first load state counts.
        events.TrySetIsAdLoaded(true);
        events.TrySetIsAdLoaded(false);
        events.TryFinish(Chest);

        // The first window gives availability, opening, no fill and close; the second gives only
        // opening and close, as the free option is not reported again.
        Assert.Equal(["ad_available", "ad_init_impression", "ad_nofill", "ad_minimized", "ad_init_impression", "ad_minimized"], _sent.Names);
        Assert.Equal(1, _sent.Events[1]["window_open"]);
        Assert.Equal(("rewarded_chest", AnalyticsEventInfo.AllAnalytics), (_sent.Events[2]["source"], _sent.Events[2].AnalyticsToSend));
    }

    [Fact]
    public void A_completed_ad_ends_the_impression_but_keeps_the_window_while_closing_the_window_forgets_it()
    {
        var events = Make();

        events.TryStart(Chest);
        // Completing the ad ends the impression without sending ad_minimized, so the next start
        // may open a new impression in the same window.
        events.OnRewardedAdComplete(Chest, Watched, 30);
        events.TryStart(Chest);
        events.TrySetIsAdLoaded(true);
        events.TryFinish(Chest);
        events.TryStart(Chest);

        var opened = _sent.Events.Where(static e => e.Name == "ad_init_impression").Select(static e => e["window_open"]);
        // The flag is 1 for the first impression of a window and 0 for the one after the completed
        // ad; TryFinish closes the window, so the last start gives 1 again.
        Assert.Equal([1, 0, 1], opened);
        Assert.Equal(["ad_init_impression", "ad_watched_1", "ad_watched_notime", "ad_init_impression", "ad_minimized", "ad_init_impression"], _sent.Names);
    }

    /// <summary>
    /// InProgress and Failed read the same whether or not the SDK is initialized. Canceled keeps
    /// its reason but becomes ad_canceled only when initialized, and Idle is explained as
    /// not_initialized or not_loaded.
    /// </summary>
    [Theory]
    [InlineData(false, AdsState.InProgress, "ad_failed", "timeout")]
    [InlineData(false, AdsState.Failed, "ad_failed", "display_failed")]
    [InlineData(false, AdsState.Canceled, "ad_failed", "canceled")]
    [InlineData(false, AdsState.Idle, "ad_failed", "not_initialized")]
    [InlineData(true, AdsState.InProgress, "ad_failed", "timeout")]
    [InlineData(true, AdsState.Failed, "ad_failed", "display_failed")]
    [InlineData(true, AdsState.Canceled, "ad_canceled", "canceled")]
    [InlineData(true, AdsState.Idle, "ad_failed", "not_loaded")]
    public void A_failed_show_is_named_and_explained_by_the_sdk_and_the_state(bool initialized, AdsState state, string name, string reason)
    {
        Make().OnFailed(Chest, new AdsResult { State = state, IsInitialized = initialized, IsRewardedAdLoaded = false });

        var failure = Assert.Single(_sent.Events);
        Assert.Equal((name, reason, AnalyticsEventInfo.AllAnalytics), (failure.Name, failure["reason"], failure.AnalyticsToSend));
        Assert.Equal(["reason", "id", "index", "str_value", "reward_type", "amount"], failure.Keys);
    }

    [Fact]
    public void A_result_that_did_not_fail_reports_nothing()
    {
        Make().OnFailed(Chest, Watched);

        Assert.Empty(_sent.Events);
    }

    [Fact]
    public void First_day_milestones_are_sent_at_their_counts_only_and_never_after_the_first_day()
    {
        var events = Make();
        // Starting at 13, the next completion is the 14th and hits a milestone, while the 15th
        // sends only ad_watched_notime.
        _stats.Statistics.ReadWrite.AdWatchCounter = 13;

        events.OnRewardedAdComplete(Chest, Watched, 12); // 14th
        events.OnRewardedAdComplete(Chest, Watched, 12); // 15th
        Assert.Equal(["ad_watched_14", "ad_watched_notime", "ad_watched_notime"], _sent.Names);
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalyticsAndAF, _sent.Events[1].AnalyticsToSend);
        Assert.Equal(12L, _sent.Events[1]["duration"]);

        // Clearing the list lets the second-day check stand on its own, while the counter is set
        // separately to 9.
        _sent.Events.Clear();
        // 25 hours is just past the first day, so the 10th view sends no milestone event though
        // the counter still rises.
        _sinceInstall = TimeSpan.FromHours(25);
        _stats.Statistics.ReadWrite.AdWatchCounter = 9;
        events.OnRewardedAdComplete(Chest, Watched, 3); // 10th, second day
        events.OnRewardedAdComplete(Chest, new AdsResult { State = AdsState.Canceled, IsInitialized = true }, 3);

        Assert.Equal(["ad_watched_notime"], _sent.Names);
        // The canceled result neither sends an event nor raises the counter: 9 plus one successful
        // view gives 10.
        Assert.Equal(10, _stats.Statistics.ReadOnly.AdWatchCounter);
    }

    /// <summary>
    /// Seven characters are sent and eight are dropped with a logged error. Coins, under either
    /// name, lose their amount silently, and an empty reward leaves out reward_type as well.
    /// </summary>
    [Theory]
    [InlineData("gems", "1234567", "1234567", false)]
    [InlineData("gems", "12345678", null, true)]
    [InlineData("coins", "5", null, false)]
    [InlineData("Runtime.Entities.Coin", "5", null, false)]
    [InlineData("", "", null, false)]
    public void An_amount_goes_with_its_reward_unless_it_is_coins_or_too_long(string reward, string amount, string? sent, bool logged)
    {
        using var log = new LogCapture();

        Make().OnNoAds(new AdsData { Reward = reward, Amount = amount, AdSource = AdSource.Chest });

        var noAds = Assert.Single(_sent.Events);
        Assert.Equal(("ad_no_ads", AnalyticsEventInfo.AllAnalytics), (noAds.Name, noAds.AnalyticsToSend));
        Assert.Equal(sent, noAds.GetValueOrDefault<string>("amount"));
        Assert.Equal(reward.Length > 0, noAds.ContainsKey("reward_type"));
        Assert.Equal(logged, log.Errors.Contains("Non legal amount in ads: " + reward));
    }

    [Fact]
    public void Requests_durations_swaps_and_boosts_go_to_their_back_ends()
    {
        var events = Make(adsDisabled: true);

        events.OnRequested(Chest);
        // The duration is rounded up to whole seconds, 2.2 giving 3; status is "1" for a regular
        // reward and "0" for none.
        events.OnAfterAds(2.2f, AdsReward.Regular, AdSource.Wheel);
        events.OnAfterAds(1f, AdsReward.NoReward, AdSource.InterLevel);
        events.OnAdSwapInter();
        events.OnMysteryBarrelBoostHigh();
        events.OnMysteryBarrelBoostExtreme();

        Assert.Equal(["ad_requested", "ad_duration", "ad_duration", "ad_swap_inter", "mysteryBarrel_boost_High", "mysteryBarrel_boost_Extreme"], _sent.Names);
        Assert.Equal(["id", "index", "str_value"], _sent.Events[0].Keys);
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, _sent.Events[0].AnalyticsToSend);
        Assert.Equal(("roulette", 3, "1", 1), (_sent.Events[1]["id"], _sent.Events[1]["duration"], _sent.Events[1]["status"], _sent.Events[1]["index"]));
        Assert.Equal(("Inter_level", "0"), (_sent.Events[2]["id"], _sent.Events[2]["status"]));
        Assert.Equal(AnalyticsEventInfo.VelkoOnly, _sent.Events[1].AnalyticsToSend);
        // Skipping the request and the two durations leaves the swap and both boosts, which share
        // one routing and carry no parameters.
        Assert.All(_sent.Events.Skip(3), static e => Assert.Equal(AnalyticsEventInfo.AppMetricaAndVelko, e.AnalyticsToSend));
        Assert.All(_sent.Events.Skip(3), static e => Assert.Empty(e));
    }

    [Fact]
    public void An_ad_unit_fill_needs_ad_info_and_counts_no_ads_only_once_the_scene_attached_its_service()
    {
        using var world = new global::Tests.Runtime.Ads.AdsWorld(withLoop: false);
        var info = new global::Platform.Ads.AdInfo("unit-1", "REWARDED", "unity", 0.1) { CreativeIdentifier = "c-1" };

        // Without ad info there is nothing to describe, so this call sends no event: three calls
        // give two fills.
        world.AdUnitEvents.OnShowAds("rewarded_box", null);
        world.AdUnitEvents.OnShowAds("rewarded_box", info);
        // Until this call no no-ads service is attached and the index is 0 even though ads are
        // disabled; afterwards the same ad reports 1.
        world.AdUnitEvents.SetupDependencies(new FixedNoAds(true));
        world.AdUnitEvents.OnShowAds("rewarded_box", info);

        var fills = world.Named("ad_fill").ToList();
        Assert.Equal([0, 1], fills.Select(static f => f["index"]));
        Assert.Equal(("rewarded_box", "none", "c-1"), (fills[0]["id"], fills[0]["str_value"], ((Dictionary<string, object?>)fills[0]["ad_info"]!)["CreativeIdentifier"]));
    }
}
