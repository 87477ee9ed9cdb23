/*
 * Checks how hang reports become analytics events and when supervision runs. A RecordingSupervisor
 * holds a report text, the manager fetches it on Tick, and AnrService turns it into one "anr"
 * event whose json_str field is itself JSON. The second class drives AnrStateManager with a fake
 * ad loader and a fake offerwall, and watches the manager start and stop. Both classes use the
 * process-wide engine clock and belong to the same test collection, so they do not run in
 * parallel.
 */
using Engine.Time;
using Runtime.Common;
using External.ANR;
using External.Analytics;
using External.SdkBridges;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.ANR;
using Runtime.Ads;
using Runtime.Ads.Implementation;
using Tests.External.ANR;
using Tests.Runtime.Analytics.Events;
using Tests.Support;
using Runtime.Bootstrap;

namespace Tests.Runtime.ANR;

[Collection(ProcessWideState.Name)]
public sealed class AnrServiceTests
{
    /// <summary>
    /// Reports an ad in progress with fixed info, so a report sent while it is attached has known
    /// ad fields. It is internal because the state manager tests use it too.
    /// </summary>
    internal sealed class HeldAd : IRewardedAdService
    {
        public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; } = new ReactiveProperty<bool>(true);
        public ReadOnlyReactiveProperty<AdsState> AdState { get; } = new ReactiveProperty<AdsState>(AdsState.InProgress);
        public string AdInfo => "{\"network\":\"local\"}";
        public bool IsAdRunning => true;
        public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();
        public Task<bool> ShowRewardedVideo(AdsData data) => Task.FromResult(false);
        public void Initialize() { }
        public void Dispose() { }
    }

    private readonly RecordingSupervisor _supervisor = new();
    private readonly AnrManager _manager;
    /// <summary>
    /// Sender handed over at construction; it receives reports until a test assigns
    /// AnalyticsController, after which they must go to _game.
    /// </summary>
    private readonly SentEvents _early = new();
    private readonly SentEvents _game = new();
    private readonly AnrService _service;

    public AnrServiceTests()
    {
        _manager = new AnrManager(global::Engine.Time.EngineTime.Clock, _supervisor);
        _service = new AnrService(_manager, _early, EngineTime.Clock);
        // The service is initialized before the manager starts, so it is in place by the first
        // Tick.
        _service.Initialize();
        _manager.Start();
    }

    /// <summary>
    /// Places a report in the supervisor, runs one tick and returns the parsed payload. It expects
    /// exactly one event in the sender in use, so it can be called only once per test.
    /// </summary>
    private JObject Report(string text)
    {
        _supervisor.Report = text;
        _manager.Tick();
        var sent = Assert.Single((_service.AnalyticsController as SentEvents ?? _early).Events);
        Assert.Equal(("anr", AnalyticsEventInfo.AllAnalytics), (sent.Name, sent.AnalyticsToSend));
        return JObject.Parse((string)sent["json_str"]!);
    }

    [Fact]
    public void A_report_sends_the_time_the_ad_the_device_and_each_threads_top_frame_as_json_texts()
    {
        _service.AnalyticsController = _game;
        _service.Ad = new HeldAd();

        var fields = Report("""
            {"title":"ANR","build_version":"1.2","device":"Pixel","name":"phone","callstacks":[
              {"name":"main","state":"BLOCKED","supervised":true,"stack":[{"func":"Wait","file":"null","line":3},{"func":"Deeper","file":"a.java","line":1}]},
              {"name":"io","state":"RUNNABLE","stack":[{"func":"Read","file":"b.java","line":9}]}]}
            """);

        // The list fixes the order of the keys as well as their names. The title and build version
        // are left out, only the first frame of each stack is used, so "Deeper" is missing, and
        // thread_0_file is absent because its file is the text "null".
        Assert.Equal(["time", "adInfo", "adState", "device", "name", "thread_0_name", "thread_0_state", "thread_0_func",
            "thread_1_name", "thread_1_state", "thread_1_func", "thread_1_file"], fields.Properties().Select(static p => p.Name));
        Assert.True(double.TryParse((string)fields["time"]!, System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.Equal(("{\"network\":\"local\"}", "InProgress", "Pixel", "phone"),
            ((string)fields["adInfo"]!, (string)fields["adState"]!, (string)fields["device"]!, (string)fields["name"]!));
        // Thread values are JSON texts in their own right, so they carry inner quotes, while
        // device and name above are plain strings.
        Assert.Equal(("\"main\"", "\"Wait\"", "\"b.java\""),
            ((string)fields["thread_0_name"]!, (string)fields["thread_0_func"]!, (string)fields["thread_1_file"]!));
        Assert.Empty(_early.Events);
    }

    /// <summary>
    /// Ad keys are missing in these cases because no ad was attached. In the last one thread 1
    /// gives no state yet still gets a thread_1_state key, while missing or empty stacks yield no
    /// func or file key.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "time,report")]
    [InlineData("{\"device\":\"Pixel\",\"name\":\"phone\"}", "time,device,name")]
    [InlineData("{\"device\":\"Pixel\",\"callstacks\":[{\"name\":\"main\",\"state\":\"WAITING\"},{\"name\":\"io\",\"stack\":[]}]}",
        "time,device,name,thread_0_name,thread_0_state,thread_1_name,thread_1_state")]
    public void A_report_that_is_not_json_goes_raw_and_missing_stacks_give_only_the_keys_they_can(string report, string keys)
    {
        var fields = Report(report);

        Assert.Equal(keys.Split(','), fields.Properties().Select(static p => p.Name));
        if (keys.EndsWith("report", StringComparison.Ordinal)) Assert.Equal(report, (string)fields["report"]!);
        // The first two calls were recorded before the report was fetched, so they are skipped.
        // Fetching must come before acknowledging, even when the text could not be parsed.
        Assert.Equal(["getReport", "reportSent"], _supervisor.Calls.Skip(2));
    }

    [Fact]
    public void Without_a_sender_a_report_is_dropped_yet_acknowledged()
    {
        // This second manager shares the supervisor with the one from the constructor, but only
        // the new one is ticked, so the recorded calls are its own.
        var manager = new AnrManager(global::Engine.Time.EngineTime.Clock, _supervisor);
        using var service = new AnrService(manager, (IAnalytics?)null, EngineTime.Clock);
        service.Initialize();
        manager.Start();
        _supervisor.Report = "freeze";
        // Clearing after Start leaves only the calls made by the tick.
        _supervisor.Calls.Clear();

        manager.Tick();

        Assert.Equal(["getReport", "reportSent"], _supervisor.Calls);
        // The report is gone even though nobody received it, so it cannot come back at the next
        // tick.
        Assert.Null(_supervisor.Report);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AnrStateManagerTests
{
    /// <summary>
    /// Exposes the end of a load to the test. The constructor marks the service initialized because
    /// Initialize does nothing here.
    /// </summary>
    private sealed class Loader : BaseRewardedAdsService
    {
        public Loader() : base(new global::External.ApplicationEvents.ApplicationEventsService(), new AdsLogger()) => IsInitialized = true;
        /// <summary>
        /// A failed load is used as the end of loading, so supervision must start even when no ad
        /// was obtained.
        /// </summary>
        public void LoadEnded() => OnContentFailed();
        public override Task Initialize(global::Runtime.Bootstrap.InitialArguments? arguments) => Task.CompletedTask;
        protected override bool IsContentReady => false;
        protected override bool IsAllContentLoaded => true;
        protected override void LoadContent() { }
        protected override void ShowRewardedVideoInternal(string placement) { }
    }

    /// <summary>
    /// Offerwall driven by hand: the test pushes results into the two subjects, and the other
    /// members are inert.
    /// </summary>
    private sealed class Offerwall : ITapJoySdk
    {
        public readonly Subject<TapJoySdkBridge.ResultData> Showed = new();
        public readonly Subject<string> Closed = new();
        public bool IsConnected => true;
        public Observable<TapJoySdkBridge.ResultData> OfferWallShowedStream => Showed;
        public Observable<string> OfferWallClosedStream => Closed;
        public ReadOnlyReactiveProperty<bool> IsContentReady { get; } = new ReactiveProperty<bool>(false);
        public Observable<int> OnRewardedStream => Observable.Empty<int>();
        public string CurrentPlacementName => "";
        public void Initialize() { }
        public void TryShowPlacement() { }
        public void UpdatePlacement(string placement) { }
        public void GetCurrencyBalance() { }
    }

    [Fact]
    public void Supervision_starts_at_a_rewarded_load_end_and_stops_while_the_offerwall_shows()
    {
        var supervisor = new RecordingSupervisor();
        var manager = new AnrManager(global::Engine.Time.EngineTime.Clock, supervisor);
        var service = new AnrService(manager, (IAnalytics?)null, EngineTime.Clock);
        var loader = new Loader();
        var offerwall = new Offerwall();
        var ads = new AnrServiceTests.HeldAd();
        var state = new AnrStateManager(service, ads, loader, offerwall);
        state.Initialize();

        // Initializing the state manager must not start supervision by itself; it waits for the
        // load to end.
        Assert.False(manager.IsStarted);
        loader.LoadEnded();
        Assert.True(manager.IsStarted);
        Assert.Same(ads, service.Ad);
        // A result whose first value is false leaves supervision running; only the true one below
        // stops it.
        offerwall.Showed.OnNext(new TapJoySdkBridge.ResultData(false, 0, "p"));
        Assert.True(manager.IsStarted);
        offerwall.Showed.OnNext(new TapJoySdkBridge.ResultData(true, 0, "p"));
        Assert.False(manager.IsStarted);
        offerwall.Closed.OnNext("");
        Assert.True(manager.IsStarted);

        // After disposal the subscription is gone, so a show that stopped supervision before now
        // leaves it running.
        state.Dispose();
        offerwall.Showed.OnNext(new TapJoySdkBridge.ResultData(true, 0, "p"));
        Assert.True(manager.IsStarted);
    }
}
