/*
 * Runs the cold-start ad from the decision to its end on the headless loop. The constructor stores
 * what an earlier run would have left: both switches, the SDK key and the user id. The decision
 * returns at once, while the static RunTask carries on with loading, showing and storing the
 * cooldown, so tests advance the loop until that task ends. Show and revenue events raised on the
 * way wait in a static buffer until it is initialized.
 */
using Engine.Device;
using Platform.Ads;
using Runtime.Ads;
using Runtime.Ads.EarlyAds;
using Runtime.Data;
using Tests.Runtime.Ads.Implementation;
using Tests.Support;

namespace Tests.Runtime.Ads.EarlyAds;

/// <summary>The cold-start ad over the local mediation SDK, from preferences an earlier run left.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EarlyOpenAdsTests : IDisposable
{
    private readonly RewardedWorld _world = new();
    private readonly LogCapture _log = new();

    public EarlyOpenAdsTests()
    {
        Prefs.SetInt("IsOpenAppActive", 1);
        Prefs.SetInt("IsOpenAdsActiveForColdStart", 1);
        Prefs.SetString("MaxSdkKey", "key");
        Prefs.SetString("UserId", "player-1");
        _world.Ads.Sdk.ShowSeconds = 2;
    }

    private FullScreenAds Sdk => _world.Ads.Sdk.AppOpen;

    /// <summary>
    /// Started on the loop's thread of work, so that the show's continuations advance with the
    /// frames the tests run.
    /// </summary>
    private Task Decide() => _world.Ads.Loop.Loop.OnLoop(EarlyOpenAdsBootstrap.TryShowIfNotShown);

    /// <summary>
    /// The pattern is false while RunTask is null, so the wait also covers a run that has not
    /// begun.
    /// </summary>
    private void RunToEnd() => FramePump.Until(_world.Ads.Loop, () => EarlyOpenAdsBootstrap.RunTask is { IsCompleted: true }, 200);

    [Fact]
    public void A_next_show_equal_to_now_is_tried_and_a_watched_ad_starts_the_default_cooldown()
    {
        var now = ServerTime.CurrentUtc;
        // A stored moment equal to now no longer blocks the ad; only a later one does.
        OpenAdsCooldownStorage.Set(now);

        Assert.True(Decide().IsCompletedSuccessfully);
        // The caller is released immediately although the ad is still to come, so start-up never
        // waits for it.
        Assert.False(EarlyOpenAdsBootstrap.RunTask!.IsCompleted);
        Assert.Equal(("key", "player-1", true), (_world.Ads.Sdk.SdkKey, _world.Ads.Sdk.UserId, _world.Ads.Sdk.IsDoNotSell));
        FramePump.Until(_world.Ads.Loop, () => _world.Ads.Sdk.Card.IsShowing, 40);
        // Taken when the card appears; with a two-second show, a cooldown counted from the opening
        // would fall below the range checked later.
        var shownAt = ServerTime.CurrentUtc;
        RunToEnd();

        Assert.True(EarlyOpenAdsBootstrap.RunTask.IsCompletedSuccessfully);
        Assert.True(EarlyOpenAdsBootstrap.ColdStartAdWasShown);
        // The cooldown starts when the ad closes, with the default length.
        Assert.InRange(OpenAdsCooldownStorage.Get() - EarlyOpenAdsBootstrap.DefaultCooldownSeconds, shownAt + 2, ServerTime.CurrentUtc);
        Assert.True(_log.Has("[AppOpenAds] COLD START: реклама показана = True"));
        Assert.Equal(EarlyOpenAdsBootstrap.DefaultCooldownSeconds, EarlyOpenAdsBootstrap.Ads!.CooldownSeconds);
    }

    [Fact]
    public void A_show_the_sdk_never_ends_times_out_after_ten_seconds_and_sets_no_cooldown()
    {
        // Far longer than the timeout, so the SDK cannot end the show first.
        _world.Ads.Sdk.ShowSeconds = 1000;
        Decide();
        FramePump.Until(_world.Ads.Loop, () => _world.Ads.Sdk.Card.IsShowing, 40);

        // Still waiting at 9.5 seconds after the card appeared, which bounds the timeout from
        // below.
        _world.Ads.Loop.Seconds(9.5);
        Assert.False(EarlyOpenAdsBootstrap.RunTask!.IsCompleted);
        RunToEnd();

        Assert.True(_log.Has("Early AppOpen timeout"));
        Assert.False(EarlyOpenAdsBootstrap.ColdStartAdWasShown);
        Assert.Equal(0, OpenAdsCooldownStorage.Get());
        Assert.False(EarlyOpenAdsBootstrap.Ads!.IsShowing);
    }

    [Fact]
    public void Without_the_sdk_key_the_sdk_is_not_started_and_the_wait_gives_up_after_about_five_seconds()
    {
        // Removes the key the constructor stored; with none, the SDK is never initialized and no
        // ad can load.
        Prefs.DeleteKey("MaxSdkKey");

        Decide();
        _world.Ads.Loop.Seconds(5);
        Assert.False(EarlyOpenAdsBootstrap.RunTask!.IsCompleted);
        RunToEnd();

        Assert.Equal(0, _world.Ads.Sdk.InitializeCalls);
        Assert.True(_log.Has("[AppOpenAds] COLD START: реклама не загрузилась"));
        Assert.Empty(Sdk.ShownPlacements);
    }

    [Fact]
    public void The_buffer_replays_show_events_then_revenue_events_once_and_drops_later_ones()
    {
        // A full run first, so that the buffer holds one show event and one revenue event.
        Decide();
        RunToEnd();
        _world.Ads.Loop.Frames(2);
        var replayed = new List<string>();

        EarlyOpenAdsRevenueBuffer.Initialize(r => replayed.Add("revenue:" + r.Type), (placement, _) => replayed.Add("show:" + placement));
        // Arrives after the first replay, so it is neither stored nor passed to the handler.
        EarlyOpenAdsRevenueBuffer.AddRevenueEvent(new AdRevenueInfo(AdRevenueSource.AppOpen, new AdInfo("x", "APPOPEN", "n", 1)));
        // A second Initialize replays nothing: the word from these handlers must not appear in the
        // list.
        EarlyOpenAdsRevenueBuffer.Initialize(r => replayed.Add("again"), (_, _) => replayed.Add("again"));

        Assert.Equal(["show:app_open", "revenue:AppOpen"], replayed);
        Assert.True(_log.Has("[EarlyOpenAdsRevenueBuffer] Initializing buffer with 1 revenue events and 1 show events"));
        // The single line belongs to the ad that ran; the late event leaves none.
        Assert.Single(_log.Infos, static l => l.StartsWith("[EarlyOpenAdsRevenueBuffer] Added revenue event", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }
}
