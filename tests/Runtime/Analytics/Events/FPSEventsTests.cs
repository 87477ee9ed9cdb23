/*
 * Checks the "fps_check" reports: their timing, the average and current frame rates, the name of
 * the screen they come from, and their memory use. A headless runner with a fixed step makes the
 * rates exact, at 1 / 0.03125 = 32 frames a second. Tests either call Send directly or announce
 * the back-ends as ready and let the runner reach the due times. The allocation tests warm the
 * code up first and then measure bytes on the current thread.
 */
using System.Globalization;
using Engine.Time;
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.UI;
using Runtime.UI.Window;
using Engine.Testing;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class FPSEventsTests : IDisposable
{
    /// <summary>Keeps what is sent and announces the back-ends up when told.</summary>
    private sealed class Sender : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();
        /// <summary>
        /// Pushing a value here starts the timed reports; until then the counter runs but nothing
        /// is sent.
        /// </summary>
        public readonly Subject<Unit> Initialized = new();
        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => Events.Add(purchaseEventInfo);
        public Observable<Unit> AnaliticsInitilizedStream => Initialized;
    }

    /// <summary>Adds common fields to each event as the analytics controller does, and counts the bytes that took.</summary>
    private sealed class FillingSender : IAnalytics
    {
        /// <summary>
        /// Boxed once and shared, so that storing it in an event costs no allocation that would be
        /// counted as filling.
        /// </summary>
        private static readonly object Value = 1;
        private static readonly string[] CommonKeys = Enumerable.Range(0, 17).Select(static i => "common_" + i).ToArray();
        /// <summary>
        /// Room for eight entries is made in advance, because the lists are appended to inside the
        /// measured first report and growing them would add bytes to it.
        /// </summary>
        public readonly List<long> FillBytes = new(8);
        public readonly List<AnalyticsEventInfo> Events = new(8);

        public void SendEvent(AnalyticsEventInfo eventInfo)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Allocates if the event has to grow its storage, so a result of 0 bytes shows that
            // room was reserved beforehand.
            foreach (var key in CommonKeys) eventInfo[key] = Value;
            FillBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Events.Add(eventInfo);
        }

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    /// <summary>
    /// Carries the suffix that the reported source name drops: it appears as "ShopWindow".
    /// </summary>
    private sealed class ShopWindowProvider : BaseWindow;

    private sealed class MailWindow : BaseWindow;

    // Every headless frame lasts 1/32 s.
    private readonly HeadlessRunner _runner = new(fixedStep: 0.03125);
    private readonly Sender _sent = new();
    private readonly FPSEvents _events;

    public FPSEventsTests()
    {
        // The scene is loaded before FPSEvents is initialised, so the counter starts inside a game
        // scene.
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _events = new FPSEvents(_sent, UIProvider.Create(), EngineTime.Clock);
        _events.Initialize();
    }

    public void Dispose()
    {
        _events.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void Before_the_first_segment_ends_the_average_is_sixty_and_the_last_frame_gives_the_current_rate()
    {
        // Five seconds is shorter than the first averaging segment, so the average is still its
        // starting value of 60 while the current rate already reads 32.
        _runner.Seconds(5);

        _events.Send(60);

        var check = Assert.Single(_sent.Events);
        Assert.Equal(("fps_check", AnalyticsEventInfo.NonAppMetricaAnalytics), (check.Name, check.AnalyticsToSend));
        Assert.Equal(("60", "LoadingScreen", "60", "32"), (check["type"], check["source"], check["amount"]?.ToString(), check["amount_current"]?.ToString()));
    }

    [Fact]
    public void Three_reports_follow_the_back_ends_start_with_the_mean_of_the_last_segment()
    {
        // These ten seconds let a segment finish, so the average is measured, and they also show
        // that report times count from the back-ends' start and not from Initialize.
        _runner.Seconds(10);
        _sent.Initialized.OnNext(Unit.Default);

        _runner.Seconds(59);
        Assert.Empty(_sent.Events);
        // Brings the total to 301 seconds after the start, one second past the last report.
        _runner.Seconds(300 - 59 + 1);

        Assert.Equal(["60", "180", "300"], _sent.Events.Select(static e => e["type"]));
        Assert.All(_sent.Events, static e => Assert.Equal(("32", "32"), (e["amount"]?.ToString(), e["amount_current"]?.ToString())));
    }

    [Fact]
    public void The_frame_counter_allocates_nothing_per_frame_and_stops_when_disposed()
    {
        // Warm-up frames, so that one-time allocations are over before the measurement.
        _runner.Frames(30);
        Assert.Equal(0, Tests.Support.Allocations.Least(() => _runner.Frames(20)));

        // The fixture's Dispose calls this again, so disposing twice must stay harmless.
        _events.Dispose();
        // Gives the loop time to drop the pending end-of-frame work before the queue is checked.
        _runner.Frames(2);
        Assert.Equal(0, _runner.Loop.EndOfFrame.Count);
    }

    [Fact]
    public void Once_a_game_scene_hands_over_its_windows_a_screen_without_closable_windows_reads_as_the_game_screen()
    {
        using var ui = new global::Tests.Runtime.UI.UiScene([], []);
        var events = new FPSEvents(_sent, ui.Ui, EngineTime.Clock);
        Assert.False(events.IsWindowControllerSet());

        // The loader passes the scene's window controller to the events object; until that
        // happens, the source reads as the loading screen.
        new FPSEventsLoader(events, ui.Windows).Initialize();
        events.Send(180);

        Assert.True(events.IsWindowControllerSet());
        Assert.Equal(("180", "GameScreen"), (_sent.Events[^1]["type"], _sent.Events[^1]["source"]));
    }

    [Fact]
    public void Every_report_the_first_included_has_room_for_the_common_fields_and_the_first_is_made_before_it_is_due()
    {
        var sender = new FillingSender();
        // Runs the sending code once, so the measured first report of a new object counts only what it makes.
        new FPSEvents(new FillingSender(), UIProvider.Create(), EngineTime.Clock).Send(60);
        // Created outside the measured span, since the report for the first send is made during
        // construction.
        var events = new FPSEvents(sender, UIProvider.Create(), EngineTime.Clock);

        var before = GC.GetAllocatedBytesForCurrentThread();
        events.Send(60);
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        events.Send(180);
        events.Send(300);

        Assert.Equal([0, 0, 0], sender.FillBytes);
        // Checked just for optimised builds, because unoptimised code may allocate where optimised
        // code does not.
        if (Allocations.Optimized(typeof(FPSEvents))) Assert.Equal(0, first);
        Assert.Equal(["60", "180", "300"], sender.Events.Select(static e => e["type"]));
        // Four fields of the report itself plus the 17 common ones.
        Assert.All(sender.Events, static e => Assert.Equal(21, e.Count));
    }

    [Fact]
    public async Task A_report_the_controller_hands_back_is_filled_again_writes_as_a_new_one_and_allocates_nothing_even_past_299_frames_a_second()
    {
        // Reserves 65,536 characters, so that writing the log doesn't grow the buffer during the
        // measurement below.
        var lines = new StringWriter(new System.Text.StringBuilder(1 << 16), CultureInfo.InvariantCulture);
        var firebase = new global::External.Analytics.Adapters.FirebaseAnalyticsAdapter(new AnalyticsConfig(), static () => "device",
            new global::Platform.Firebase.FirebaseAnalytics(new global::Platform.Services.SdkCallLog(lines)),
            new global::Platform.Firebase.FirebaseCrashlytics(new global::Platform.Services.SdkCallLog(TextWriter.Null)));
        // Supplies an already built adapter, so the controller writes to the log above.
        var early = new Started { [AnalyticsName.Firebase] = firebase };
        using var controller = new AnalyticsController(new AnalyticsConfig { OnInitializeEnabledAnalytics = [AnalyticsName.Firebase] },
            null, early, [], null, null, null, null, null, static () => "device");
        await controller.Initialize();
        // Frames of 1/1024 s: rates whose texts the runtime does not keep.
        var events = new FPSEvents(new global::Runtime.Analytics.DizuravAnalyticsController(controller), UIProvider.Create(), new FastClock());
        events.Initialize();
        try
        {
            // Goes one second past a segment, so the average is the measured 1024 and no longer
            // the starting 60.
            _runner.Seconds(EstimatedSegment + 1);
            // The second 180 reuses a report that was already sent, and its line must match the
            // first one exactly.
            foreach (var type in new long[] { 60, 180, 300, 180 }) events.Send(type);

            static string Line(string type) =>
                """{"call":"logEvent","name":"fps_check","parameters":{"type":""" + "\"" + type + "\"" + ""","source":"LoadingScreen","amount":"1024","amount_current":"1024"}}""";
            var nl = Environment.NewLine;
            Assert.Equal(Line("60") + nl + Line("180") + nl + Line("300") + nl + Line("180") + nl, lines.ToString());
            if (Allocations.Optimized(typeof(FPSEvents)) && Allocations.Optimized(typeof(AnalyticsController)))
            {
                Assert.Equal(0, Allocations.Least(() => events.Send(300)));
                // The refilled report measured is still written as a new one.
                Assert.EndsWith(Line("300") + nl, lines.ToString());
            }
        }
        finally
        {
            events.Dispose();
            // The controller is held in static state, so it is cleared even on failure, before
            // another test creates its own.
            AnalyticsController.ResetInstance();
        }
    }

    private const int EstimatedSegment = (int)FPSEvents.EstimatedTimeSegment;

    /// <summary>
    /// Reports a constant frame time of 1/1024 s, which a float holds exactly, so the rate is
    /// exactly 1024 whatever the runner's step is.
    /// </summary>
    private sealed class FastClock : IGameClock
    {
        public long FrameCount => 0;
        public float DeltaTime => UnscaledDeltaTime;
        public float UnscaledDeltaTime => 1f / 1024;
        public double Time => 0;
        public double UnscaledTime => 0;
        public double RealtimeSinceStartup => 0;
        public float TimeScale { get; set; } = 1;
        public int TargetFrameRate { get; set; }
    }

    /// <summary>
    /// Serves as its own module table: what the initialiser puts in the dictionary is what
    /// EnabledModules returns.
    /// </summary>
    private sealed class Started : Dictionary<AnalyticsName, IAnalyticsModule>, IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => this;
        public global::External.Analytics.Adapters.AppMetricaProfileIdType AppMetricaProfileIdType => default;
    }

    [Fact]
    public async Task The_source_is_the_last_closable_window_opened_named_without_its_provider_suffix()
    {
        using var ui = new global::Tests.Runtime.UI.UiScene([typeof(ShopWindowProvider), typeof(MailWindow)], []);
        ui.Window<ShopWindowProvider>();
        ui.Window<MailWindow>();
        ui.OnLoop();
        var events = new FPSEvents(_sent, ui.Ui, EngineTime.Clock);
        events.SetWindowController(ui.Windows);

        await ui.Windows.ShowWindowOfType<MailWindow>();
        // Opened after the mail window, so it is the one that the report must name.
        await ui.Windows.ShowWindowOfType<ShopWindowProvider>();
        // Enough room for the repeated sends below, so that list growth doesn't distort the two
        // measurements.
        _sent.Events.Capacity = 64;
        // Gets no window controller, so it reports the loading screen although windows are open,
        // and serves as the baseline for the allocation comparison.
        var onLoadingScreen = new FPSEvents(_sent, ui.Ui, EngineTime.Clock);
        onLoadingScreen.Send(180);
        events.Send(60);
        // Copied into a list now, because the measurements below add more events to the sender.
        var sources = _sent.Events.Select(static e => e["source"]).ToList();

        // Once its name is known, a window costs a report nothing more than the loading screen's plain name.
        var withWindows = Tests.Support.Allocations.Least(() => events.Send(180));
        var laterSource = _sent.Events[^1]["source"];
        var withoutWindows = Tests.Support.Allocations.Least(() => onLoadingScreen.Send(180));

        Assert.Equal(["LoadingScreen", "ShopWindow"], sources);
        // The same string object must come back, which shows that the shortened name is kept and
        // not built again for a later report.
        Assert.Same(sources[1], laterSource);
        Assert.Equal(withoutWindows, withWindows);
    }
}
