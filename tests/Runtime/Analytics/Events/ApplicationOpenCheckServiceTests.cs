/*
 * Checks when a "custom_login" event goes out: at the first scene of a process and on a resume
 * from pause, once six hours have passed since the stored send time. The constructor resets
 * process-wide flags, pins the server clock and starts a headless loop. Scene then builds and
 * initialises the service under test, Resume drives a pause and return through the runner, and
 * Later moves the clock. Events are read back from the recording controller, and Dispose restores
 * the static state that other tests share.
 */
using Runtime.Events;
using Engine.Testing;
using External.ANR;
using External.Analytics;
using External.ApplicationEvents;
using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Data;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Meta.IAP;
using Runtime.Meta.RateUs;
using Runtime.Notifications;
using Tests.Runtime.Data;
using Tests.Runtime.Managers;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class ApplicationOpenCheckServiceTests : IDisposable
{
    /// <summary>
    /// Stands in for the ad service; a test pushes a value into Showing to make the service believe
    /// that an ad is about to appear.
    /// </summary>
    private sealed class Ads : IRewardedAdService
    {
        public readonly Subject<Unit> Showing = new();
        public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; } = new ReactiveProperty<bool>(true);
        public ReadOnlyReactiveProperty<AdsState> AdState { get; } = new ReactiveProperty<AdsState>();
        public string AdInfo => "";
        public bool IsAdRunning => false;
        public Observable<Unit> BeforeAdShowed => Showing;
        public Task<bool> ShowRewardedVideo(AdsData data) => Task.FromResult(true);
        public void Initialize() { }
        public void Dispose() { }
    }


    private const long Start = 1_800_000_000;
    /// <summary>
    /// Six hours in seconds, the least gap between two counted logins.
    /// </summary>
    private const long Cooldown = 21_600;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock value from
    /// before the constructor overwrites it, and Dispose can put it back.
    /// </summary>
    private readonly long _clockBefore = ServerTime.GameStartupUtc;
    private readonly HeadlessRunner _runner = new();
    private readonly ApplicationEventsService _appEvents = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly GlobalUserDataContainer _global;
    private readonly RecordingAnalytics _controller = new();
    private readonly Ads _ads = new();
    private readonly Tests.Runtime.Meta.RateUs.ScriptedRateUs _rateUs = new();
    private readonly List<ApplicationOpenCheckService> _services = new();

    public ApplicationOpenCheckServiceTests()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        ServerTime.GameStartupUtc = Start;
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _appEvents.Initialize();
        _runner.Frames(1);
        _global = new GlobalUserDataContainer(_tool);
    }

    public void Dispose()
    {
        foreach (var service in _services) service.Dispose();
        ProcessWideEventFlags.ResetForNewProcess();
        ServerTime.GameStartupUtc = _clockBefore;
        _controller.Dispose();
        _tool.Dispose();
        _runner.Dispose();
    }

    private long Now => ServerTime.CurrentUtc;

    private IEnumerable<string> Sent => _controller.Events.Select(static e => e.Name);

    /// <summary>
    /// The null arguments work as long as the constructors and the paths reached here don't
    /// dereference them. The service is kept in a list so that Dispose can release it.
    /// </summary>
    private ApplicationOpenCheckService Scene()
    {
        var service = new ApplicationOpenCheckService(_appEvents, _ads,
            new QuillonIapManager(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!,
                null!, null!, null!, null!, null!, null!, null!),
            CampaignOnlyProgressAndAuthManager.Create(), _rateUs,
            new NotificationManager(_appEvents, null!, null!, null!, null!, null!, null!, null!, null!, new FixedLocale(), LoadedWorld.Current), _global);
        service.Initialize();
        _services.Add(service);
        return service;
    }

    /// <summary>
    /// A frame runs after each change of state, so the loop sees the pause and the return as two
    /// separate steps.
    /// </summary>
    private void Resume()
    {
        _runner.Backend.SetPaused(true);
        _runner.Frames(1);
        _runner.Backend.SetPaused(false);
        _runner.Frames(1);
    }

    /// <summary>
    /// Moves the current time by shifting the startup time, so no real waiting is needed.
    /// </summary>
    private void Later(long seconds) => ServerTime.GameStartupUtc += seconds;

    [Fact]
    public void The_first_scene_of_a_process_sends_to_attribution_and_the_makers_service_only_and_a_soft_restart_does_not_count()
    {
        Scene();
        var sent = Assert.Single(_controller.Events);
        Assert.Equal("custom_login", sent.Name);
        Assert.Equal([AnalyticsName.AppsFlyer, AnalyticsName.Velko], sent.AnalyticsToSend);
        Assert.Empty(sent);
        Assert.Equal(Now, _global.Statistics.ReadOnly.LastSendCustomLoginTime);

        // With the first service disposed, the later resume reaches just the second one and can't
        // be counted twice.
        _services[0].Dispose();
        Later(Cooldown);
        Scene();
        // The cooldown has passed, yet the second scene adds no event: the first-scene send is
        // tied to the process, not to the elapsed time.
        Assert.Single(_controller.Events);
        Resume();
        Assert.Equal(2, _controller.Events.Count);
    }

    [Fact]
    public void A_resume_counts_from_exactly_six_hours_after_the_last_and_the_stored_time_holds_across_processes()
    {
        // Leaves 21,599 seconds elapsed, one short of the limit; Later(1) then lands exactly on
        // 21,600, which counts.
        _global.Statistics.ReadWrite.LastSendCustomLoginTime = Now - Cooldown + 1;
        Scene();
        Resume();
        Assert.Empty(_controller.Events);

        Later(1);
        Resume();
        Assert.Single(_controller.Events);
        Resume();
        Assert.Single(_controller.Events);
    }

    public static TheoryData<string, bool> Excursions => new()
    {
        { "rewarded ad", false },
        { "rate-us like", false },
        { "rate-us dislike", false },
        { "rate-us closed", true },
        { "rate-us shown", true },
    };

    [Theory]
    [MemberData(nameof(Excursions))]
    public void An_excursion_of_the_game_leaves_out_the_next_resume_only(string excursion, bool counted)
    {
        Scene();
        // Drops the login that Scene has just sent, so the counts below come from resumes alone.
        _controller.Events.Clear();
        Later(Cooldown);
        switch (excursion)
        {
            case "rewarded ad": _ads.Showing.OnNext(Unit.Default); break;
            case "rate-us like": _rateUs.Act(RateUsAction.Like); break;
            case "rate-us dislike": _rateUs.Act(RateUsAction.Dislike); break;
            case "rate-us closed": _rateUs.Act(RateUsAction.Closed); break;
            case "rate-us shown": _rateUs.Act(RateUsAction.Show); break;
        }

        Resume();
        Assert.Equal(counted ? ["custom_login"] : [], Sent);
        Later(Cooldown);
        Resume();
        // An uncounted excursion uses up its exemption on the first resume, so the second one
        // gives a total of 1; otherwise both resumes count and give 2.
        Assert.Equal(counted ? 2 : 1, _controller.Events.Count);
    }
}
