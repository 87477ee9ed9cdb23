/*
 * Measures the cost of sending one prebuilt event through a controller that fans it out to five
 * back-end adapters. Setup builds the event and redirects the static attribution log once per run,
 * while StartRun builds and initialises new adapters and a new controller for each iteration. The
 * benchmark then sends the same event instance in a loop, and EndRun drains the dump before
 * disposing. The call logs created here share one in-memory sink, whose character total Cleanup
 * prints after restoring the static log.
 */
using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Logging;
using External.Analytics;
using External.Analytics.Adapters;
using External.SdkBridges;
using Platform.AppMetrica;
using Platform.Attribution;
using Platform.Facebook;
using Platform.Firebase;
using Platform.Services;

namespace Bench.Analytics;

/// <summary>
/// What one event of 20 parameters routed to every back-end costs the main thread with the shipped outside
/// back-ends loaded (dump, Firebase, AppsFlyer, Facebook, AppMetrica), their SDK stand-ins writing their call
/// lines to memory. The maker's own SDK has its store benchmarked on its own. Each iteration gets a fresh
/// controller and waits for the dump's worker before the next.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBackEndsBenchmarks
{
    private const int Events = 100_000;

    private readonly MemorySink _sink = new();
    private AnalyticsEventInfo _event = null!;
    private AnalyticsController _controller = null!;
    private DumpAnalyticsAdapter _dump = null!;
    private string _folder = "";
    /// <summary>
    /// Holds the process-wide AttributionSdk.Calls value that Setup replaces, so that Cleanup can
    /// put it back for whatever runs later in the process.
    /// </summary>
    private SdkCallLog _previousAttribution = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _folder = Path.Combine(Path.GetTempPath(), "analytics-backends-bench-" + Guid.NewGuid().ToString("N"));
        AppPaths.PersistentDataPath = _folder;
        _previousAttribution = AttributionSdk.Calls;
        AttributionSdk.Calls = new SdkCallLog(_sink);
        _event = new AnalyticsEventInfo("bench_event", AnalyticsEventInfo.AllAnalytics);
        // Alternates text and numbers: i = 0 gives "text_0" = "value 0" and i = 1 gives "number_1"
        // = 1, so the event ends up with ten of each.
        for (var i = 0; i < 20; i++) _event[i % 2 == 0 ? "text_" + i : "number_" + i] = i % 2 == 0 ? "value " + i : i;
    }

    [IterationSetup]
    public void StartRun()
    {
        var config = new AnalyticsConfig
        {
            OnInitializeEnabledAnalytics = [AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.AppsFlyer, AnalyticsName.Facebook, AnalyticsName.AppMetrica],
            MarketingEvents = ["app_launch", "tutorial_completion", "level_achieved", "in_app_webshoppurchase"],
        };
        var facebook = new FacebookSdkBridge(new FacebookSdk { Calls = new SdkCallLog(_sink) });
        facebook.Initialize();
        // Kept in a field as well as in the dictionary, because EndRun has to poll this adapter's
        // queue.
        _dump = new DumpAnalyticsAdapter();
        var started = new Started
        {
            [AnalyticsName.Dump] = _dump,
            [AnalyticsName.Firebase] = new FirebaseAnalyticsAdapter(config, static () => "bench-device",
                new FirebaseAnalytics(new SdkCallLog(_sink)), new FirebaseCrashlytics(new SdkCallLog(_sink))),
            [AnalyticsName.AppsFlyer] = new AppsFlyerAnalyticsAdapter(config, new AppsFlyerSdkBridge()),
            [AnalyticsName.Facebook] = new FacebookAnalyticsAdapter(config, facebook),
            [AnalyticsName.AppMetrica] = new AppMetricaAnalyticsAdapter(AppMetricaProfileIdType.UseDeviceId, false, static () => "bench-device",
                new AppMetricaSdk(new SdkCallLog(_sink)), "", ""),
        };
        // Iteration set-up is synchronous, so each adapter's initialisation is waited for in turn,
        // and a failure is thrown here, before the controller is built on the adapters.
        foreach (var adapter in started.Values) adapter.Initialize().GetAwaiter().GetResult();
        _controller = new AnalyticsController(config, null, started, [], null, null, null, null, null, static () => "bench-device");
        _controller.Initialize().GetAwaiter().GetResult();
    }

    [IterationCleanup]
    public void EndRun()
    {
        while (_dump.QueueDepth > 0) Thread.Sleep(1);
        _controller.Dispose();
        // Removes the dump's subdirectory and leaves _folder itself in place for the next
        // iteration; Cleanup deletes the rest.
        Directory.Delete(Path.Combine(_folder, DumpAnalyticsAdapter.DumpFileDirectory), recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AttributionSdk.Calls = _previousAttribution;
        Console.WriteLine($"// Characters written by the stand-ins: {_sink.Written}");
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void SendThroughShippedFanOut()
    {
        for (var i = 0; i < Events; i++) _controller.SendEvent(_event);
    }

    /// <summary>
    /// Hands the controller adapters that are already built: the dictionary is its own
    /// EnabledModules view, so filling it with the index initialiser is all the wiring it needs.
    /// </summary>
    private sealed class Started : Dictionary<AnalyticsName, IAnalyticsModule>, IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => this;
        public AppMetricaProfileIdType AppMetricaProfileIdType => AppMetricaProfileIdType.UseDeviceId;
    }

    // Memory the stand-ins write into: a fixed buffer written round, so that a long run holds no growing text.
    private sealed class MemorySink : TextWriter
    {
        private readonly char[] _buffer = new char[1 << 16];
        private int _position;

        public long Written { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.Unicode;

        public override void Write(char value)
        {
            _buffer[_position] = value;
            // The mask wraps the index and works because the length is a power of two: after
            // 65,535 the sum is 65,536, and 65,536 & 65,535 is 0.
            _position = (_position + 1) & (_buffer.Length - 1);
            // Counts overwritten characters too, so the total keeps growing past the buffer's
            // size.
            Written++;
        }

        public override void Write(ReadOnlySpan<char> buffer)
        {
            foreach (var c in buffer) Write(c);
        }

        public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

        /// <summary>
        /// A null string becomes an empty span, so it writes nothing and leaves the count as it
        /// was.
        /// </summary>
        public override void Write(string? value) => Write(value.AsSpan());
    }
}
