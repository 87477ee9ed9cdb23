/*
 * Runs the rewarded ad service through whole shows, from the request to the reward, cancel,
 * timeout or failure. The constructor starts the world and loads an ad, so each test begins with
 * one ready; Show then opens it and Finish pumps frames until the result is there. A test steers
 * the outcome through the card, by its duration, Skip or Watch, or by raising SDK events itself.
 * The input blocker's updates collect in one list, which shows whether and in what order input was
 * blocked and released.
 */
using Platform.Ads;
using R3;
using Runtime.Ads;
using Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class MaxSdkRewardedAdsServiceTests : IDisposable
{
    private const string Unit = RewardedWorld.Unit;

    private readonly RewardedWorld _world = new();
    private readonly List<bool> _blocks = new();

    public MaxSdkRewardedAdsServiceTests()
    {
        // Subscribed before the start-up, so an empty list later proves that input was not blocked
        // during loading either.
        _world.Blocker.UpdateStream.Subscribe(_blocks.Add);
        _world.StartAndLoad();
    }

    private FullScreenAds Sdk => _world.Ads.Sdk.Rewarded;
    private LocalRewardedAd Card => _world.Ads.Sdk.Card;

    /// <summary>
    /// Two frames let the show begin, and the state check ensures that what follows in a test acts
    /// on a running show. These frames count towards time limits measured from the request.
    /// </summary>
    private Task<AdsResult> Show()
    {
        var shown = _world.Rewarded.ShowRewardedVideo("rewarded_chest");
        _world.Ads.Loop.Frames(2);
        Assert.Equal(AdsState.InProgress, _world.Rewarded.State.CurrentValue);
        return shown;
    }

    /// <summary>
    /// Result is read only after the pump has seen the task complete, so it does not block the
    /// thread that runs the loop.
    /// </summary>
    private AdsResult Finish(Task<AdsResult> shown, int maxFrames = 600)
    {
        _world.Ads.Loop.Until(() => shown.IsCompleted, maxFrames);
        return shown.Result;
    }

    [Fact]
    public void A_reward_before_the_hide_ends_the_show_as_succeeded_at_once_without_blocking_input()
    {
        var shown = Show();

        // At the world's 0.25-second step, ten frames are 2.5 seconds, less than the three-second
        // wait that follows a hide without a reward. The result must therefore come from the
        // reward itself.
        var result = Finish(shown, maxFrames: 10);

        Assert.Equal((AdsState.Succeeded, true, true), (result.State, result.IsInitialized, result.IsRewardedAdLoaded));
        Assert.Equal(AdsState.Idle, _world.Rewarded.State.CurrentValue);
        Assert.Empty(_blocks);
    }

    [Fact]
    public void A_reward_two_seconds_after_the_hide_blocks_input_until_it_comes_and_then_succeeds()
    {
        // A duration far beyond the test keeps the card from finishing by itself, so Skip hides it
        // with no reward given.
        Card.DurationSeconds = 1000;
        var shown = Show();
        Card.Skip();
        // The block is the visible sign that the service has handled the hide, so the second read
        // next is the one its deadline is counted from: a hide at second 10 gives a deadline of
        // 13, and the reward below arrives at 12.
        _world.Ads.Loop.Until(() => _world.Blocker.IsBlocked, 5);
        var hiddenAt = ServerTime.CurrentUtc;
        Assert.Equal(hiddenAt + 3, _world.Rewarded.RewardState.Deadline);

        _world.Ads.Loop.Until(() => ServerTime.CurrentUtc == hiddenAt + 2, 100);
        Assert.False(shown.IsCompleted);
        Sdk.RaiseReceivedReward(Unit, new AdInfo(Unit, "REWARDED", "LocalNetwork", 0.01));

        Assert.Equal(AdsState.Succeeded, Finish(shown, 3).State);
        Assert.Equal([true, false], _blocks);
        Assert.Equal(0, _world.Rewarded.RewardState.Deadline);
    }

    [Fact]
    public void Without_a_reward_the_show_is_canceled_at_the_first_tick_three_seconds_after_the_hide()
    {
        Card.DurationSeconds = 1000;
        var shown = Show();
        Card.Skip();
        _world.Ads.Loop.Until(() => _world.Blocker.IsBlocked, 5);
        var deadline = _world.Rewarded.RewardState.Deadline;

        // Stops as soon as the second before the deadline begins; three more steps of 0.25 add
        // 0.75 seconds and stay inside it. The show may end only when the deadline second itself
        // is reached.
        _world.Ads.Loop.Until(() => ServerTime.CurrentUtc == deadline - 1, 100);
        _world.Ads.Loop.Frames(3);
        Assert.False(shown.IsCompleted);
        var result = Finish(shown);

        Assert.Equal(AdsState.Canceled, result.State);
        Assert.Equal(deadline, ServerTime.CurrentUtc);
        Assert.Equal([true, false], _blocks);
    }

    [Fact]
    public void A_show_without_any_outcome_fails_after_sixty_seconds_and_asks_for_a_load()
    {
        Card.DurationSeconds = 1000;
        using var log = new LogCapture();
        var shown = Show();
        var loads = Sdk.LoadRequests.Count;

        // Show has already used two frames, half a second, so this runs right up to the
        // sixty-second limit. Finish then allows ten frames, 2.5 seconds, for the timeout to take
        // effect.
        _world.Ads.Loop.Seconds(59.5);
        Assert.False(shown.IsCompleted);
        var result = Finish(shown, 10);

        Assert.Equal(AdsState.Failed, result.State);
        Assert.Contains("Ads> ShowRewardedVideo timed out waiting for ad to complete", log.Infos);
        _world.Ads.Loop.Seconds(1);
        Assert.True(Sdk.LoadRequests.Count > loads);
        Card.Skip();
    }

    [Fact]
    public async Task A_second_show_meets_the_running_one_without_touching_the_sdk_and_a_resume_does_not_reload()
    {
        Card.DurationSeconds = 1000;
        var shown = Show();
        using var log = new LogCapture();

        var second = _world.Rewarded.ShowRewardedVideo("rewarded_box");
        // Pause and resume each get a frame, so that the service sees both changes. The log line
        // checked below proves that the resume was noticed and its reload skipped.
        _world.Ads.Loop.Backend.SetPaused(true);
        _world.Ads.Loop.Frames(1);
        _world.Ads.Loop.Backend.SetPaused(false);
        _world.Ads.Loop.Frames(1);

        Assert.True(second.IsCompletedSuccessfully);
        var met = await second;
        Assert.Equal(AdsState.InProgress, met.State);
        // The second caller is told that a show is in progress, not that an ad is missing, and the
        // first show can still succeed afterwards.
        Assert.False(met.IsNotLoaded);
        Assert.Equal(["rewarded_chest"], Sdk.ShownPlacements);
        Assert.Contains("Ads> Skip rewarded resume reload while ad is in progress", log.Infos);
        Card.Watch();
        Assert.Equal(AdsState.Succeeded, Finish(shown).State);
    }

    [Fact]
    public void Revenue_counts_once_a_second_and_during_a_show_waits_for_the_hide_and_the_next_frame()
    {
        var paid = new List<AdRevenueInfo>();
        long hiddenFrame = -1, paidFrame = -1;
        _world.Rewarded.AdRevenuePaidStream.Subscribe(p =>
        {
            paid.Add(p);
            paidFrame = global::Engine.Time.EngineTime.FrameCount;
        });
        Sdk.AdHidden += (_, _) => hiddenFrame = global::Engine.Time.EngineTime.FrameCount;
        // With the clock held at 1000, revenue raised during this show falls into one device
        // second and can count once at most.
        _world.Rewarded.DeviceClock = static () => 1000;
        Card.DurationSeconds = 1000;
        var shown = Show();
        var info = new AdInfo(Unit, "REWARDED", "LocalNetwork", 0.02);

        Sdk.RaiseRevenuePaid(Unit, info);
        // Outside a show one frame is enough to publish; three frames without a result prove that
        // the running show holds the revenue back.
        _world.Ads.Loop.Frames(3);
        Assert.Empty(paid);

        Card.Watch();
        _world.Ads.Loop.Until(() => paid.Count > 0, 5);
        Assert.Single(paid);
        Assert.Equal(hiddenFrame + 1, paidFrame);
        Assert.Equal(new AdRevenueInfo(AdRevenueSource.Rewarded, paid[0].Info), paid[0]);

        // Second 1001 is new, so the first of the two callbacks counts and the other is dropped,
        // making 2 in all. With no show running, only the next frame is awaited.
        _world.Rewarded.DeviceClock = static () => 1001;
        Sdk.RaiseRevenuePaid(Unit, info);
        Sdk.RaiseRevenuePaid(Unit, info);
        Assert.Single(paid);
        _world.Ads.Loop.Frames(1);
        Assert.Equal(2, paid.Count);
    }

    [Fact]
    public void A_load_publishes_the_ad_description_and_its_load_analytics()
    {
        // Checks the load made by the constructor; nothing further is loaded here.
        Assert.Contains("\"AdUnitIdentifier\":\"" + Unit + "\"", _world.Rewarded.AdInfo);
        var loaded = Assert.Single(_world.Ads.Named("ad_load_result"));
        Assert.Equal(("rewarded", "loaded", "LocalNetwork"), (loaded["type"], loaded["outcome"], loaded["network"]));
        Assert.Single(_world.Ads.Named("ad_load_waterfall"));
    }

    public void Dispose() => _world.Dispose();
}
