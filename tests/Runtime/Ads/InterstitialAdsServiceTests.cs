/*
 * Tests when an interstitial is shown, skipped or replaced by the no-internet popup, and what its
 * caller and analytics are told. Shaft, gate and portal subjects act as automatic triggers, while
 * ShowInterstitial makes the direct request, here called the swap. The ad, the popup and the clock
 * are under the test's control: a show stays open until End, a popup until Close, and time for
 * durations moves only with _now. Actions run through the loop, and a frame is then pumped so that
 * the service's awaits can resume before the result is checked.
 */
using Engine.Time;
using External.ApplicationEvents;
using External.Server;
using R3;
using Runtime.Ads;
using Runtime.Banners;
using Runtime.UI;
using Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class InterstitialAdsServiceTests : IDisposable
{
    private readonly AdsWorld _world = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly ScriptedFullScreenAds _ads = new();
    /// <summary>
    /// Kept apart from _ads, so an app-open show can be running while the interstitial's list of
    /// shows stays empty.
    /// </summary>
    private readonly ScriptedFullScreenAds _openAds = new();
    private readonly RecordedAdsAnalytics _analytics = new();
    private readonly Subject<Unit> _shafts = new();
    private readonly Subject<Unit> _gates = new();
    private readonly Subject<Unit> _portal = new();
    private readonly SwitchedNoAds _noAds = new();
    private readonly ClosedByTest _noInternet = new();
    private readonly ApplicationEventsService _appEvents = new();
    private readonly OpenAppAdsService _openApp;
    private readonly InterstitialAdsService _service;
    /// <summary>
    /// The connection checker reads this through a delegate. Tests ping after changing it, so that
    /// the checker takes up the new answer.
    /// </summary>
    private bool _online = true;
    /// <summary>
    /// The service's Realtime, in seconds. It does not follow the loop, so pumping frames adds
    /// nothing to a reported ad duration.
    /// </summary>
    private double _now = 100;

    public InterstitialAdsServiceTests()
    {
        _world.Loop.Loop.Scenes.Register("1.Game", 1, _ => { });
        _world.Loop.Loop.Scenes.LoadSceneImmediate(1);
        var ui = UIProvider.Create();
        var popups = new PopupController(ui, new UIBlockerService(ui), null!, null);
        popups.RegisterController<NoInternetPopupController>(() => _noInternet);
        var connection = new ConnectionChecker([], () => _online);
        _noInternet.Connection = connection;
        _ = connection.Ping(0); // no probe addresses: answered at once
        _openApp = new OpenAppAdsService(_openAds, _analytics, _appEvents, _world.Global, SpecificConfigs.Empty(_world.Global), _world.RemoteConfigs, EngineTime.Clock);
        _service = new InterstitialAdsService(_ads, _shafts, _gates, _portal, _analytics, connection, popups, _openApp, _noAds, EngineTime.Clock)
        {
            Realtime = () => _now,
        };
        _service.Initialize();
        // The locks are static and some tests turn them on, so every test starts by clearing them.
        BannerAndInterstitialStateService.SetLocks(banner: false, interstitial: false, openApp: false);
        _ads.Ready = true;
    }

    // Work started as the frame loop would, so its awaits resume on the loop.
    private void OnLoop(Action action) => _world.Loop.Loop.OnLoop(action);

    private Task<bool> ShowInterstitial(AdsData data) => _world.Loop.Loop.OnLoop(() => _service.ShowInterstitial(data));

    private void GoOffline()
    {
        _online = false;
        _ = _noInternet.Connection!.Ping(0); // no probe addresses: answered at once
    }

    [Fact]
    public void Shaft_gate_and_portal_rewards_show_an_interstitial_each_with_their_placement()
    {
        foreach (var trigger in new[] { _shafts, _gates, _portal })
        {
            OnLoop(() => trigger.OnNext(Unit.Default));
            // The flag is up as soon as the trigger returns, with no frame pumped; it falls only
            // after the ad has ended and the awaiting code has run.
            Assert.True(_service.IsAdRunning);
            OnLoop(() => _ads.End(watched: true));
            _world.Loop.Frames(1);
            Assert.False(_service.IsAdRunning);
        }

        // The names do not follow the triggers: a gate uses "Inter_portal", while the portal uses
        // "Inter_level".
        Assert.Equal(["Inter_mine", "Inter_portal", "Inter_level"], _ads.Shown);
        Assert.Equal([AdSource.InterShaft, AdSource.InterGate, AdSource.InterLevel], _analytics.AfterAds.Select(static a => a.Source));
    }

    [Fact]
    public void A_portal_while_the_interstitial_is_locked_does_nothing_even_offline_without_an_ad()
    {
        // Offline without an ad would normally bring up the popup, so its absence over five
        // seconds shows that the lock is respected before the connection is considered.
        BannerAndInterstitialStateService.SetLocks(banner: true, interstitial: true, openApp: false);
        _ads.Ready = false;
        GoOffline();

        OnLoop(() => _portal.OnNext(Unit.Default));
        _world.Loop.Seconds(5);

        Assert.Empty(_ads.Shown);
        Assert.Equal(0, _noInternet.Shown);
        Assert.False(_service.IsAdRunning);
    }

    [Fact]
    public void A_shaft_during_an_app_open_ad_is_skipped_with_its_log_line()
    {
        var openAd = _world.Loop.Loop.OnLoop(() => _openApp.ShowOpenAppAds(AdSource.AppOpen));
        Assert.True(_openApp.IsAdRunning);

        OnLoop(() => _shafts.OnNext(Unit.Default));

        Assert.Empty(_ads.Shown);
        Assert.True(_log.Has("[Interstitial] Пропускаем показ - OpenAppAd уже показывается"));
        // The app-open show is still waiting for its end; finishing it here completes its task
        // before the services are disposed.
        OnLoop(() => _openAds.End(watched: true));
        _world.Loop.Frames(1);
        Assert.True(openAd.IsCompletedSuccessfully);
    }

    [Fact]
    public void Offline_without_an_ad_the_player_gets_three_popups_a_second_after_each_close_and_then_nothing()
    {
        _ads.Ready = false;
        GoOffline();

        OnLoop(() => _shafts.OnNext(Unit.Default));
        _world.Loop.Frames(1);
        Assert.Equal(1, _noInternet.Shown);
        OnLoop(_noInternet.Close);
        // 0.75 seconds after the close is too early for the next popup, and 0.5 more passes the
        // one-second pause. After the third close, five seconds bring nothing, and the abandoned
        // attempt is not reported as a failed ad.
        _world.Loop.Seconds(0.75);
        Assert.Equal(1, _noInternet.Shown);
        _world.Loop.Seconds(0.5);
        Assert.Equal(2, _noInternet.Shown);
        OnLoop(_noInternet.Close);
        _world.Loop.Seconds(1.25);
        Assert.Equal(3, _noInternet.Shown);
        OnLoop(_noInternet.Close);
        _world.Loop.Seconds(5);

        Assert.Equal(3, _noInternet.Shown);
        Assert.Empty(_ads.Shown);
        Assert.Empty(_analytics.Failed);
        Assert.False(_service.IsAdRunning);
    }

    [Fact]
    public void A_connection_back_after_the_second_popup_with_a_ready_ad_shows_it()
    {
        _ads.Ready = false;
        GoOffline();
        OnLoop(() => _shafts.OnNext(Unit.Default));
        _world.Loop.Frames(1);
        OnLoop(_noInternet.Close);
        _world.Loop.Seconds(1.25);

        // Both must be set before Close, which pings the checker and then lets the service go on.
        // The ad then appears within two frames, without a third popup or another one-second
        // pause.
        _online = true;
        _ads.Ready = true;
        OnLoop(_noInternet.Close);
        _world.Loop.Frames(2);

        Assert.Equal(2, _noInternet.Shown);
        Assert.Equal(["Inter_mine"], _ads.Shown);
    }

    [Fact]
    public async Task An_automatic_trigger_while_an_automatic_attempt_runs_is_skipped_and_the_flag_holds_until_every_show_returned()
    {
        OnLoop(() => _shafts.OnNext(Unit.Default));
        OnLoop(() => _gates.OnNext(Unit.Default));
        Assert.True(_log.Has("[Interstitial] Пропускаем показ - предыдущий показ ещё не завершён"));
        // A direct request is not held back by the running automatic attempt, so two shows now
        // overlap. The first End completes the shaft's and the second the swap's, which is why the
        // swap answers false and the flag survives the first End.
        var swap = ShowInterstitial(new AdsData { AdSource = AdSource.Chest });

        OnLoop(() => _ads.End(watched: true));
        _world.Loop.Frames(1);
        Assert.True(_service.IsAdRunning);
        OnLoop(() => _ads.End(watched: false));
        _world.Loop.Frames(1);

        Assert.False(_service.IsAdRunning);
        Assert.True(swap.IsCompleted);
        Assert.False(await swap);
        Assert.Equal(["Inter_mine", "rewarded_chest"], _ads.Shown);
        // With both shows returned, automatic triggers work again.
        OnLoop(() => _portal.OnNext(Unit.Default));
        Assert.Equal("Inter_level", _ads.Shown[^1]);
    }

    [Fact]
    public void A_watched_ad_reports_its_duration_without_reward_and_a_failed_one_reports_a_failure()
    {
        OnLoop(() => _shafts.OnNext(Unit.Default));
        // Moves the clock from 100 to 112.5 while the ad is open, which gives the reported 12.5
        // seconds.
        _now += 12.5;
        OnLoop(() => _ads.End(watched: true));
        _world.Loop.Frames(1);
        OnLoop(() => _gates.OnNext(Unit.Default));
        OnLoop(() => _ads.End(watched: false));
        _world.Loop.Frames(1);

        // Single also proves that the failed gate ad left no after-ad report; it appears only
        // among the failures.
        Assert.Equal((12.5f, AdsReward.NoReward, AdSource.InterShaft), Assert.Single(_analytics.AfterAds));
        var failed = Assert.Single(_analytics.Failed);
        Assert.Equal((AdSource.InterGate, AdsState.Failed), (failed.Data.AdSource, failed.Result.State));
    }

    /// <summary>
    /// With ads disabled, the plain request counts as watched and returns true at once, with no
    /// show and no analytics. The one that ignores the setting opens a real ad and is still
    /// pending.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public async Task The_swap_under_no_ads_answers_true_without_a_show_unless_it_ignores_no_ads(bool ignoreNoAds, bool answerAtOnce, bool shows)
    {
        _noAds.AreAdsDisabled = true;

        var swap = ShowInterstitial(new AdsData { AdSource = AdSource.MysteryBarrel, IgnoreNoAds = ignoreNoAds });

        Assert.Equal(answerAtOnce, swap.IsCompleted);
        Assert.Equal(shows, _ads.Shown.Count == 1);
        // In the other case the ad is never ended, so awaiting its task would hang the test.
        if (answerAtOnce)
        {
            Assert.True(await swap);
            Assert.Empty(_analytics.AfterAds);
            Assert.Empty(_analytics.Failed);
        }
    }

    [Fact]
    public async Task The_swap_shows_despite_the_locks_and_answers_false_at_once_online_without_an_ad()
    {
        // The interstitial lock that stops a portal trigger does not stop a direct request.
        BannerAndInterstitialStateService.SetLocks(banner: true, interstitial: true, openApp: true);

        var watched = ShowInterstitial(new AdsData { AdSource = AdSource.MysteryBarrel });
        OnLoop(() => _ads.End(watched: true));
        _world.Loop.Frames(1);
        _ads.Ready = false;
        var unready = ShowInterstitial(new AdsData { AdSource = AdSource.MysteryBarrel });

        Assert.True(await watched);
        // Online, a missing ad is answered with false straight away; the popup belongs to the
        // offline case.
        Assert.True(unready.IsCompleted);
        Assert.False(await unready);
        Assert.Equal(["rewarded_box"], _ads.Shown);
        Assert.Equal(0, _noInternet.Shown);
    }

    /// <summary>
    /// The interstitial service goes before the app-open service it holds, and the world with the
    /// loop comes last.
    /// </summary>
    public void Dispose()
    {
        _service.Dispose();
        _openApp.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>The no-internet popup, closed by the test.</summary>
    private sealed class ClosedByTest : NoInternetPopupController
    {
        private TaskCompletionSource? _open;

        public ConnectionChecker? Connection { get; set; }

        public int Shown { get; private set; }

        /// <summary>
        /// Each show gets its own completion source, since a completed one cannot be reused; the
        /// returned task stays open until Close.
        /// </summary>
        public override Task ShowAndAwaitClose()
        {
            Shown++;
            _open = new TaskCompletionSource();
            return _open.Task;
        }

        /// <summary>Closes it, as the OK button does; the connection is checked anew, as the probe would.</summary>
        public void Close()
        {
            // The ping comes first because completing the task can run the waiting service code at
            // once, and that code must find the new connection state. Close needs an open popup:
            // before any show _open is null, and a second Close on the same one makes SetResult
            // throw.
            _ = Connection!.Ping(0);
            _open!.SetResult();
        }
    }
}
