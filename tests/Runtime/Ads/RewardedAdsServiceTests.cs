/*
 * Covers the ways a rewarded video request can end: skipped because ads are disabled, no ad
 * initialised, watched, closed early, or refused during another show. Show starts a request and
 * returns its task, and Run moves the frames until that task completes. Outcomes are judged from
 * the returned reward flag, the two saved histories and the calls noted by RecordingAdsAnalytics.
 * Tests that need a real show call StartAndLoad first; without it the request meets an ad that is
 * not ready.
 */
using Engine.Time;
using Runtime.Common;
using R3;
using Runtime.Ads;
using Tests.Runtime.Ads.Implementation;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class RewardedAdsServiceTests : IDisposable
{
    private readonly RewardedWorld _world = new();
    private readonly NoAds _noAds = new();
    private readonly RecordingAdsAnalytics _analytics = new();
    private readonly RewardedAdsService _service;
    private int _before;

    public RewardedAdsServiceTests()
    {
        _service = new RewardedAdsService(_world.Rewarded, _noAds, _analytics, _world.Ads.Global, null, EngineTime.Clock);
        _service.Initialize();
        _service.BeforeAdShowed.Subscribe(_ => _before++);
    }

    private global::Runtime.Data.User.Statistics.StatisticsData.ReadOnly Statistics => _world.Ads.Global.Statistics.ReadOnly;

    /// <summary>
    /// The two counts differ by case: a reward given through no-ads adds to the first only, while a
    /// watched ad adds to both.
    /// </summary>
    private (int Rewards, int Watches) Histories => (Statistics.AdRewardHistory.CountInLastDays(1), Statistics.AdWatchRewardHistory.CountInLastDays(1));

    /// <summary>
    /// Two frames let the show open before duringShow acts on it. The loop then runs until the task
    /// completes, because blocking on an unfinished show would stop the test from running the
    /// frames it needs.
    /// </summary>
    private bool Run(Task<bool> shown, Action? duringShow = null)
    {
        _world.Ads.Loop.Frames(2);
        duringShow?.Invoke();
        _world.Ads.Loop.Until(() => shown.IsCompleted, 2000);
        return shown.Result;
    }

    private Task<bool> Show(bool ignoreNoAds = false) =>
        _service.ShowRewardedVideo(new AdsData { AdSource = AdSource.Chest, IgnoreNoAds = ignoreNoAds });

    [Fact]
    public async Task With_no_ads_the_request_is_rewarded_at_once_with_one_history_entry_and_no_show()
    {
        _noAds.AreAdsDisabled = true;

        var shown = Show();

        // Checked before any frame runs, so the reward must be decided within the call itself.
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.True(await shown);
        Assert.Equal(0, _before);
        Assert.Equal((1, 0), Histories);
        Assert.Equal(["OnRequested", "OnNoAds"], _analytics.Calls);
        Assert.Empty(_world.Ads.Sdk.Rewarded.ShownPlacements);
    }

    [Fact]
    public async Task A_request_before_the_ad_is_initialised_is_rewarded_and_reported_failed()
    {
        // StartAndLoad is left out on purpose. The player is still rewarded, but analytics gets a
        // failure with AdsNotLoaded and neither history grows.
        var shown = Show();

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.True(await shown);
        Assert.Contains("OnFailed", _analytics.Calls);
        Assert.Equal(AdsReward.AdsNotLoaded, _analytics.LastReward);
        Assert.Equal((0, 0), Histories);
    }

    [Fact]
    public void A_watched_ad_rewards_and_counts_in_both_histories_while_the_running_flag_is_held()
    {
        _world.StartAndLoad();
        // Ads are disabled here, yet IgnoreNoAds forces the real show. Without it the request
        // would be rewarded at once, as in the no-ads test.
        _noAds.AreAdsDisabled = true;
        var running = false;

        // Show is evaluated before Run starts, so the callback reads the running flag in the
        // middle of the show, and the later check sees it released.
        var rewarded = Run(Show(ignoreNoAds: true), () => running = _service.IsAdRunning);

        Assert.True(rewarded);
        Assert.True(running);
        Assert.False(_service.IsAdRunning);
        Assert.Equal(1, _before);
        Assert.Equal((1, 1), Histories);
        Assert.Equal(["rewarded_chest"], _world.Ads.Sdk.Rewarded.ShownPlacements);
        Assert.Equal(AdsReward.Regular, _analytics.LastReward);
        Assert.DoesNotContain("OnFailed", _analytics.Calls);
        Assert.Equal(2, _analytics.CompleteDuration); // a one-second card and its frames, rounded up
    }

    [Fact]
    public void A_closed_ad_earns_nothing_and_counts_nowhere()
    {
        _world.StartAndLoad();
        // Long enough that the card cannot finish by itself before Skip closes it.
        _world.Ads.Sdk.Card.DurationSeconds = 1000;

        var rewarded = Run(Show(), () => _world.Ads.Sdk.Card.Skip());

        Assert.False(rewarded);
        Assert.Equal((0, 0), Histories);
        Assert.Equal(AdsReward.NoReward, _analytics.LastReward);
        Assert.Contains("OnFailed", _analytics.Calls);
    }

    [Fact]
    public async Task A_request_that_meets_a_running_show_earns_nothing_even_with_no_ad_ready()
    {
        _world.StartAndLoad();
        _world.Ads.Sdk.Card.DurationSeconds = 1000;
        // Changed only after the first ad has loaded, so the first show can still open.
        _world.Ads.Sdk.Rewarded.DefaultOutcome = global::Platform.Ads.AdLoadOutcome.Silent;
        var first = Show();
        _world.Ads.Loop.Frames(2);

        var second = Show();
        _world.Ads.Loop.Frames(1);

        Assert.True(second.IsCompletedSuccessfully);
        // A missing ad alone would be rewarded, so the running show has to take precedence over
        // the not-loaded case.
        Assert.False(await second);
        Assert.Equal(AdsReward.NoReward, _analytics.LastReward);
        // Finishing the first card must still pay its reward, which shows that the refused request
        // did not disturb it.
        _world.Ads.Sdk.Card.Watch();
        Assert.True(Run(first));
    }

    [Fact]
    public void Readiness_is_passed_to_the_analytics_now_and_at_each_change()
    {
        _world.StartAndLoad();

        // The false comes from Initialize in the constructor, before anything is loaded, and the
        // true from StartAndLoad.
        Assert.Equal([false, true], _analytics.Available);
    }

    public void Dispose()
    {
        _service.Dispose();
        _world.Dispose();
    }

    private sealed class NoAds : INoAdsService
    {
        public bool AreAdsDisabledTemporary => false;
        public bool AreAdsDisabledPermanent => false;

        public bool AreAdsDisabled { get; set; }
        public long TemporaryLastBuyTimestamp => 0;
        /// <summary>
        /// Emits the value held when the property is read and then completes, so a later change of
        /// AreAdsDisabled is not pushed to a subscriber. Tests change the flag after the service is
        /// initialised.
        /// </summary>
        public Observable<bool> AreAdsDisabledStream => Observable.Return(AreAdsDisabled);

        public void DisableAdsPermanent() => AreAdsDisabled = true;

        public void DisableAdsTemporary(long seconds) => AreAdsDisabled = true;
    }

    /// <summary>
    /// Calls keeps the order of the request events by method name. Availability and the final
    /// reward go to separate members, so exact comparisons of Calls do not contain them.
    /// </summary>
    private sealed class RecordingAdsAnalytics : IAdsAnalytics
    {
        public readonly List<string> Calls = new();
        public readonly List<bool> Available = new();
        public AdsReward? LastReward;
        /// <summary>
        /// A value of -1 means that no completion was reported.
        /// </summary>
        public long CompleteDuration = -1;

        public void OnAvailable(bool isAvailable) => Available.Add(isAvailable);
        public void OnRequested(AdsData data) => Calls.Add(nameof(OnRequested));
        public void OnNoAds(AdsData data) => Calls.Add(nameof(OnNoAds));
        public void OnFailed(AdsData data, AdsResult result) => Calls.Add(nameof(OnFailed));

        public void OnRewardedAdComplete(AdsData data, AdsResult result, long duration)
        {
            Calls.Add(nameof(OnRewardedAdComplete));
            CompleteDuration = duration;
        }

        public void OnAfterAds(float duration, AdsReward rewardState, AdSource adSource) => LastReward = rewardState;
    }
}
