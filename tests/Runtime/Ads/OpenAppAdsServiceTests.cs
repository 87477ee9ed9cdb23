/*
 * Exercises the app-open ad rules: the remote switches, preloading, the cooldown between shows and
 * what blocks a show. A test calls Start to build and initialise the service, then triggers a
 * check either by pausing and resuming the loop backend or by calling the service inside the loop.
 * ScriptedFullScreenAds keeps a show open until the test calls End, which makes the running state
 * visible. The next allowed show is held twice, in the saved statistics and in the preferences,
 * and many checks are about keeping the two in step. Preferences, server time and locks are
 * static, so the constructor sets them and Dispose clears the first two.
 */
using Engine.Time;
using Engine.Device;
using External.ApplicationEvents;
using Runtime.Ads;
using Runtime.Ads.EarlyAds;
using Runtime.Banners;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class OpenAppAdsServiceTests : IDisposable
{
    /// <summary>
    /// In seconds: 14400 is four hours.
    /// </summary>
    private const int Timeout = 14400;

    /// <summary>
    /// xUnit creates a new instance for each test, so the GUID gives each one its own preferences
    /// file.
    /// </summary>
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "open-app-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly AdsWorld _world = new(fixedStep: 0.25);
    private readonly LogCapture _log = new();
    private readonly ScriptedFullScreenAds _ads = new();
    private readonly RecordedAdsAnalytics _analytics = new();
    private readonly ApplicationEventsService _appEvents = new();
    private readonly SpecificConfigContainer _config;
    /// <summary>
    /// Stays null until Start is called, because the remote switches have to be chosen before the
    /// service is initialised.
    /// </summary>
    private OpenAppAdsService? _service;

    public OpenAppAdsServiceTests()
    {
        Prefs.Store = new JsonPreferenceStore(_prefsPath);
        ServerTime.GameStartupUtc = 1_700_000_000;
        _appEvents.Initialize();
        _config = SpecificConfigs.Empty(_world.Global).With(c => c.Parameters.ShowOpenAdsSecondsTimeout = Timeout);
        BannerAndInterstitialStateService.SetLocks(banner: false, interstitial: false, openApp: false);
    }

    private long SavedNext
    {
        get => _world.Global.Statistics.ReadOnly.NextTimespanShowAppOpenAds;
        set => _world.Global.Statistics.ReadWrite.NextTimespanShowAppOpenAds = value;
    }

    /// <summary>
    /// The remote parameters are set before Initialize, which acts on them at once: with the hot
    /// switch on it already preloads one ad. Realtime is pinned to 0 so that elapsed real time
    /// plays no part.
    /// </summary>
    private OpenAppAdsService Start(bool hot = true, bool cold = true)
    {
        _world.RemoteConfigs.RemoteParameters = new RemoteParameters { IsOpenAdsActiveForHotStart = hot, IsOpenAdsActiveForColdStart = cold };
        _service = new OpenAppAdsService(_ads, _analytics, _appEvents, _world.Global, _config, _world.RemoteConfigs, EngineTime.Clock) { Realtime = () => 0 };
        _service.Initialize();
        return _service;
    }

    /// <summary>
    /// Runs the resume check directly inside the loop, without a pause and resume of the backend.
    /// Start must have been called first.
    /// </summary>
    private void Resume() => _world.Loop.Loop.OnLoop(() => _service!.PreparationOpenAppAdsDuringLaunch(false));

    [Theory]
    [InlineData(false, true, 1, true)]
    [InlineData(false, false, 0, false)]
    public void The_switches_reach_the_preferences_and_only_the_hot_one_listens_to_resumes(bool hot, bool cold, int coldStored, bool cooldownStored)
    {
        Start(hot, cold);
        // Each change of the pause state gets a frame of its own, so that the loop can deliver it
        // before the next one.
        _world.Loop.Backend.SetPaused(true);
        _world.Loop.Frames(1);
        _world.Loop.Backend.SetPaused(false);
        _world.Loop.Frames(1);

        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(coldStored, Prefs.GetInt(OpenAppAdsService.ColdStartKey, -1));
        Assert.Equal(cooldownStored, Prefs.HasKey(OpenAppAdsService.CooldownKey));
        if (cooldownStored) Assert.Equal(Timeout, Prefs.GetInt(OpenAppAdsService.CooldownKey));
        Assert.Equal(0, _ads.Preloads);
        Assert.False(_log.HasPrefix("[AppOpenAds] ApplicationPause"));
    }

    [Fact]
    public void With_the_hot_switch_it_preloads_at_once_and_a_resume_at_the_saved_second_shows_and_starts_the_cooldown()
    {
        Start(hot: true, cold: false);
        Assert.Equal(1, _ads.Preloads);
        // A next show equal to the current second sits right on the boundary, which must already
        // allow the ad.
        SavedNext = ServerTime.CurrentUtc;

        _world.Loop.Backend.SetPaused(true);
        _world.Loop.Frames(1);
        _world.Loop.Backend.SetPaused(false);
        _world.Loop.Frames(1);
        var now = ServerTime.CurrentUtc;

        Assert.Equal(["app_open"], _ads.Shown);
        Assert.True(_service!.IsAdRunning);
        _world.Loop.Loop.OnLoop(() => _ads.End(watched: true));
        _world.Loop.Frames(1);
        Assert.False(_service.IsAdRunning);
        // The end of the show writes the same second, now + 14400, to the statistics and to the
        // preferences.
        Assert.Equal(now + Timeout, SavedNext);
        Assert.Equal(now + Timeout, OpenAdsCooldownStorage.Get());
        Assert.Equal(AdSource.AppOpen, Assert.Single(_analytics.AfterAds).Source);
    }

    [Theory]
    [InlineData(1800, "[AppOpenAds] начинаем предзагрузку рекламы", 2)]
    [InlineData(1801, "[AppOpenAds] предзагрузка не нужна (слишком рано)", 1)]
    public void A_resume_before_the_cooldown_ends_preloads_only_within_the_last_half_hour(int left, string line, int preloads)
    {
        Start();
        SavedNext = ServerTime.CurrentUtc + left;

        Resume();

        Assert.Empty(_ads.Shown);
        Assert.True(_log.Has(line));
        Assert.Equal(preloads, _ads.Preloads);
    }

    [Fact]
    public void After_a_cold_start_show_the_first_check_starts_the_cooldown_instead_of_showing()
    {
        Start();
        EarlyOpenAdsBootstrap.ColdStartAdWasShown = true;
        // The saved time has passed, so without the cold start flag this check would allow a show.
        SavedNext = ServerTime.CurrentUtc - 10;
        var now = ServerTime.CurrentUtc;

        Assert.False(_service!.CanShowAppOpenAds());

        Assert.Equal(now + Timeout, SavedNext);
        Assert.Equal(now + Timeout, OpenAdsCooldownStorage.Get());
        // The correction runs once: a cooldown that has passed again lets the ad through.
        SavedNext = now;
        // Both copies must go back, since a later time left in the preferences would raise the
        // saved one again and block the show.
        OpenAdsCooldownStorage.Set(now);
        Assert.True(_service.CanShowAppOpenAds());
    }

    [Fact]
    public void A_later_next_show_in_the_preferences_raises_the_saved_one_and_an_earlier_one_does_not_lower_it()
    {
        Start();
        var now = ServerTime.CurrentUtc;
        SavedNext = now - 100;
        // The later of the two times wins. Saved now - 100 against now + 500 becomes now + 500,
        // and the following now - 1000 changes nothing.
        OpenAdsCooldownStorage.Set(now + 500);

        Assert.False(_service!.CanShowAppOpenAds());
        Assert.Equal(now + 500, SavedNext);

        OpenAdsCooldownStorage.Set(now - 1000);
        _service.SyncCooldownFromPrefs();
        Assert.Equal(now + 500, SavedNext);
    }

    [Theory]
    [InlineData(AdSource.AppOpen, true)]
    [InlineData(AdSource.InterLevel, false)]
    public void Only_an_app_open_show_starts_a_cooldown(AdSource source, bool starts)
    {
        Start();
        var show = _world.Loop.Loop.OnLoop(() => _service!.ShowOpenAppAds(source));
        _world.Loop.Loop.OnLoop(() => _ads.End(watched: true));
        _world.Loop.Frames(1);

        Assert.True(show.IsCompletedSuccessfully);
        // SavedNext starts at 0, so any value above it means that this show began a cooldown.
        Assert.Equal(starts, SavedNext > 0);
    }

    [Fact]
    public void A_locked_player_or_a_running_interstitial_gets_no_show()
    {
        Start();
        BannerAndInterstitialStateService.SetLocks(banner: false, interstitial: false, openApp: true);
        Resume();
        Assert.True(_log.Has("[AppOpenAds] запрещено системой (lock активен)"));

        BannerAndInterstitialStateService.SetLocks(banner: false, interstitial: false, openApp: false);
        var interstitials = new ScriptedFullScreenAds { Ready = true };
        // The two services refer to each other: the interstitial one takes the app-open service in
        // its constructor, and the reverse link is set afterwards. The Never streams keep outside
        // events away from it.
        var rules = new InterstitialAdsService(interstitials, R3.Observable.Never<R3.Unit>(), R3.Observable.Never<R3.Unit>(),
            R3.Observable.Never<R3.Unit>(), _analytics, new global::External.Server.ConnectionChecker([], () => true), null!, _service, new SwitchedNoAds(), EngineTime.Clock);
        // This show is never ended, so the interstitial still counts as running when Resume makes
        // its check. The last assertion confirms that.
        var swap = _world.Loop.Loop.OnLoop(() => rules.ShowInterstitial(new AdsData { AdSource = AdSource.Chest }));
        _service!.SetInterstitialAdsService(rules);
        Resume();

        Assert.True(_log.Has("[AppOpenAds] Пропускаем показ - Interstitial уже показывается"));
        Assert.Empty(_ads.Shown);
        Assert.False(swap.IsCompleted);
    }

    [Fact]
    public void A_failed_show_reports_a_failure_and_starts_no_cooldown()
    {
        Start();
        _world.Loop.Loop.OnLoop(() => _service!.TryShowOpenAppAds(AdSource.AppOpen));
        // Ending unwatched stands for a failed show: the failure is reported, the running flag is
        // released and the next show stays at 0.
        _world.Loop.Loop.OnLoop(() => _ads.End(watched: false));
        _world.Loop.Frames(1);

        var failed = Assert.Single(_analytics.Failed);
        Assert.Equal((AdSource.AppOpen, AdsState.Failed), (failed.Data.AdSource, failed.Result.State));
        Assert.Equal(0, SavedNext);
        Assert.False(_service!.IsAdRunning);
    }

    public void Dispose()
    {
        _service?.Dispose();
        _appEvents.Dispose();
        _log.Dispose();
        _world.Dispose();
        // Server time and the preference store outlive the test instance, so they are cleared for
        // the tests that follow. The file is deleted last, once the store no longer points to it.
        ServerTime.GameStartupUtc = 0;
        Prefs.Store = null;
        File.Delete(_prefsPath);
    }
}
