/*
 * Exercises the controller that runs analytics early in start-up: its small JSON file of start
 * counts, its dispatch to added back ends, and its forwarding of logged errors. Each test builds a
 * controller over a temporary folder and a version supplied by a delegate, adds recording back
 * ends where needed, then calls Initialize. Back ends are added before Initialize, because that
 * call starts them and settles which ones stay enabled. Results are read from the file, the
 * adapters factory, the log or the recorders.
 */
using Engine.Logging;
using External.Analytics;
using External.Analytics.Adapters;
using Runtime.Analytics;
using Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Analytics;

[Collection(ProcessWideState.Name)]
public sealed class EarlyAnalyticsControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and starts
    /// with no init file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("early-analytics").FullName;
    /// <summary>
    /// Controllers read this through a delegate, so changing the field simulates an app update for
    /// the next controller.
    /// </summary>
    private string _version = "1.0.0";

    private string FilePath => Path.Combine(_folder, "initAnalytics.json");

    public void Dispose() => Directory.Delete(_folder, true);

    private DizuravInitializeAnalyticsController Create(AnalyticsAdaptersFactory? factory = null) =>
        new(null, factory ?? new AnalyticsAdaptersFactory(), FilePath, () => _version);

    private static InitialAnalyticsArguments Arguments(params AnalyticsName[] early) =>
        new(new AnalyticsConfig { OnInitializeEnabledAnalytics = [.. early] });

    [Fact]
    public async Task The_init_file_counts_starts_of_a_version_and_a_fresh_install_chooses_the_external_id_first()
    {
        // With no file on disk the install counts as fresh: the external id is chosen, stored as
        // 1, and the count starts at 0.
        var factory = new AnalyticsAdaptersFactory();
        await Create(factory).Initialize(Arguments());
        Assert.Equal(AppMetricaProfileIdType.UseExternalId, factory.AppMetricaProfileIdType);
        Assert.Equal("""{"PreviousVersion":"1.0.0","InitializationCount":0,"AppMetricaIdType":1}""", File.ReadAllText(FilePath));

        // A second controller on the same version finds the file and raises the count from 0 to 1.
        await Create().Initialize(Arguments());
        Assert.Equal("""{"PreviousVersion":"1.0.0","InitializationCount":1,"AppMetricaIdType":1}""", File.ReadAllText(FilePath));

        // A new version restarts the count at 0 but keeps the stored id kind, so a user's profile
        // id does not switch on update.
        _version = "1.1.0";
        var updated = Create();
        await updated.Initialize(Arguments());
        Assert.Equal("""{"PreviousVersion":"1.1.0","InitializationCount":0,"AppMetricaIdType":1}""", File.ReadAllText(FilePath));
        Assert.Equal(AppMetricaProfileIdType.UseExternalId, updated.AppMetricaProfileIdType);
    }

    /// <summary>
    /// The first row is an intact file: kind 0 is kept and the count goes from 4 to 5. The others
    /// are empty, malformed, lacking the expected fields, or lacking only the id kind; all end at
    /// the external id with count 0.
    /// </summary>
    [Theory]
    [InlineData("""{"PreviousVersion":"1.0.0","InitializationCount":4,"AppMetricaIdType":0}""", AppMetricaProfileIdType.UseDeviceId, 5)]
    [InlineData("", AppMetricaProfileIdType.UseExternalId, 0)]
    [InlineData("{not json", AppMetricaProfileIdType.UseExternalId, 0)]
    [InlineData("""{"x":1}""", AppMetricaProfileIdType.UseExternalId, 0)]
    [InlineData("""{"PreviousVersion":"1.0.0","InitializationCount":4}""", AppMetricaProfileIdType.UseExternalId, 0)]
    public async Task A_stored_kind_holds_on_later_starts_and_a_damaged_file_is_set_aside_and_made_anew(string stored, AppMetricaProfileIdType kind, int count)
    {
        File.WriteAllText(FilePath, stored);
        var factory = new AnalyticsAdaptersFactory();
        // Presetting the opposite kind makes the first row meaningful: UseDeviceId can only come
        // from the stored file overriding it.
        factory.SetAppMetricaProfileIdType(AppMetricaProfileIdType.UseExternalId);
        var controller = Create(factory);
        // Capture has to be open before Initialize, as the warning about a damaged file is logged
        // during that call.
        using var log = new Tests.Engine.Device.LogCapture();

        await controller.Initialize(Arguments());

        Assert.Equal(kind, factory.AppMetricaProfileIdType);
        Assert.Equal(count, controller.AnalyticsData.InitializationCount);
        // Only the damaged rows expect a count of zero, so the count doubles as the flag for them.
        var damaged = count == 0;
        Assert.Equal(damaged, File.Exists(FilePath + ".bad"));
        // The set-aside copy must hold the damaged text unchanged, even when that text is empty.
        if (damaged) Assert.Equal(stored, File.ReadAllText(FilePath + ".bad"));
        Assert.Equal(damaged ? 1 : 0, log.Warnings.Count(static w => w.StartsWith("Analytics> initAnalytics.json is damaged and is made anew", StringComparison.Ordinal)));
    }

    // A counted headless run reaches the same point of start-up on any machine only if the loop holds its frames for this file.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_headless_loop_the_init_file_is_read_and_written_within_the_frames_that_wait_for_it(bool stored)
    {
        if (stored) File.WriteAllText(FilePath, """{"PreviousVersion":"1.0.0","InitializationCount":4,"AppMetricaIdType":0}""");
        using var runner = new global::Engine.Testing.HeadlessRunner();
        var init = runner.Loop.OnLoop(() => Create().Initialize(Arguments()));

        // Two steps are the limit, and the loop ends sooner if the task is done; a read or write
        // finishing later fails the assertion below.
        for (var frame = 0; frame < 2 && !init.IsCompleted; frame++) runner.Loop.Step();

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Contains(stored ? "\"InitializationCount\":5" : "\"InitializationCount\":0", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Every_early_back_end_gets_each_event_whatever_its_routing_and_failures_stay_with_their_back_end()
    {
        // Three back ends cover the outcomes: one fails to start, one starts but throws on each
        // event, and one works.
        var controller = Create();
        var failingStart = new Recorder { FailStart = true };
        var failingSend = new Recorder { FailSend = true };
        var healthy = new Recorder();
        controller.AddAdapter(AnalyticsName.Firebase, failingStart);
        controller.AddAdapter(AnalyticsName.Facebook, failingSend);
        controller.AddAdapter(AnalyticsName.Dump, healthy);

        // Adjust has no adapter: building it early would fail the start.
        await controller.Initialize(Arguments(AnalyticsName.Adjust));
        // The event is routed to AppMetrica only, yet the Dump back end must receive it: routing
        // is not applied at this early stage.
        controller.SendEvent(new AnalyticsEventInfo("probe", AnalyticsEventInfo.AppMetricaOnly));
        controller.ReportError("group", "reason", "stack");

        // A failed start removes a back end from the enabled ones, while a failed send does not.
        Assert.Equal([AnalyticsName.Facebook, AnalyticsName.Dump], controller.EnabledModules.Keys);
        Assert.Equal(["probe"], healthy.Events);
        Assert.Equal(["group"], healthy.Errors);
        // The error report still arrives here after the event threw, so one failure neither
        // escapes the controller nor cuts the back end off.
        Assert.Equal(["group"], failingSend.Errors);
        Assert.Empty(failingStart.Events);
    }

    [Fact]
    public void Main_thread_errors_reach_the_log_handler_and_the_early_appmetrica_once_per_noisy_kind_worker_errors_neither()
    {
        // The log handler and the controller watch the same log independently, which lets the test
        // compare what each makes of the same errors.
        var handler = new global::External.Logger.LogHandler { BufferSize = 10 };
        var reports = new List<string>();
        handler.AnyErrorLog += map => reports.Add((string)map[global::External.Logger.LogHandler.MessageKey]);
        var controller = Create();
        var appMetrica = new LogRecorder();
        controller.AddAdapter(AnalyticsName.AppMetrica, appMetrica);
#pragma warning disable xUnit1031 // the watches are bound to this thread, and an await could resume on another
        controller.Initialize(Arguments()).GetAwaiter().GetResult();
#pragma warning restore xUnit1031
        // Both watch the thread that made or started them: this test's, which nothing here leaves.
        handler.Initialize();
        try
        {
            var worker = new Thread(static () => Log.Error("from a worker"));
            worker.Start();
            // Joining makes sure the worker's error has been logged before the main thread goes
            // on, so its absence below is not a matter of timing.
            worker.Join();
            // Both noisy messages contain the same phrase, in different surroundings, so they
            // should count as one kind.
            Log.Error("a Screen position out of view frustum b");
            Log.Error("Screen position out of view frustum again");
            Log.Warning("just a warning");
            Log.Error("other failure");

            // AppMetrica gets the bare phrase once for the two noisy errors, while the handler
            // reports each full text; the warning and the worker's error appear in neither list.
            Assert.Equal(["Screen position out of view frustum", "other failure"], appMetrica.Categories);
            Assert.Equal(["a Screen position out of view frustum b", "Screen position out of view frustum again", "other failure"], reports);
        }
        finally
        {
            controller.Dispose();
            handler.Dispose();
        }
        Log.Error("after dispose");
        // The count stays at 2, showing that Dispose detached the controller from the log.
        Assert.Equal(2, appMetrica.Categories.Count);
    }

    /// <summary>
    /// Back end that records names and groups, and can be told to fail at start or at send. Errors
    /// are recorded whatever the flags say, so a failing sender can still show that it was reached.
    /// </summary>
    private sealed class Recorder : IAnalyticsModule, IErrorAnalytics
    {
        public bool FailStart { get; init; }
        public bool FailSend { get; init; }
        public List<string> Events { get; } = [];
        public List<string> Errors { get; } = [];
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        /// <summary>
        /// Failure comes as a faulted task, not as a synchronous throw, so it surfaces when the
        /// start is awaited.
        /// </summary>
        public Task Initialize() => FailStart ? Task.FromException(new InvalidOperationException("no start")) : Task.CompletedTask;

        public void SendEvent(AnalyticsEventInfo eventInfo)
        {
            if (FailSend) throw new InvalidOperationException("send failed");
            Events.Add(eventInfo.Name);
        }

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public Task ReportError(ErrorData errorData)
        {
            Errors.Add(errorData.Group);
            return Task.CompletedTask;
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// AppMetrica adapter whose override keeps the error's condition text and does not call the
    /// base, so nothing goes on to the SDK object it is built with.
    /// </summary>
    private sealed class LogRecorder() : AppMetricaAnalyticsAdapter(AppMetricaProfileIdType.UseDeviceId, false, static () => "",
        new global::Platform.AppMetrica.AppMetricaSdk(new global::Platform.Services.SdkCallLog(TextWriter.Null)), "", "")
    {
        public List<string> Categories { get; } = [];

        public override void HandleLogError(string condition, string? stackTrace) => Categories.Add(condition);
    }
}
