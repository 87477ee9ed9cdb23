using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Logging;
using External.Analytics;
using External.Analytics.Adapters;

namespace Bench.Analytics;

/// <summary>
/// What sending an analytics event costs the main thread with the developer dump loaded: the controller's
/// fan-out and the dump's copy into its queue. The worker writes the file meanwhile; each iteration gets a
/// fresh controller and file, and waits for the worker before the next. A burst also reports how deep the
/// queue stands right after it, before the worker has caught up.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsDumpBenchmarks
{
    private const int Events = 100_000;
    private const int Burst = 10_000;

    private readonly List<int> _depths = new();
    private AnalyticsEventInfo _event = null!;
    private AnalyticsController _controller = null!;
    private DumpAnalyticsAdapter _dump = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        _folder = Path.Combine(Path.GetTempPath(), "analytics-bench-" + Guid.NewGuid().ToString("N"));
        AppPaths.PersistentDataPath = _folder;
        _event = new AnalyticsEventInfo("bench_event", AnalyticsEventInfo.NonVelkoAnalytics);
        for (var i = 0; i < 20; i++) _event[i % 2 == 0 ? "text_" + i : "number_" + i] = i % 2 == 0 ? "value " + i : i;
    }

    [IterationSetup]
    public void StartRun()
    {
        _controller = new AnalyticsController(new AnalyticsConfig { EnabledAnalytics = [AnalyticsName.Dump] }, null, null, [], null, null, null,
            new AnalyticsAdaptersFactory(), null, static () => "bench-device");
        _controller.Initialize().GetAwaiter().GetResult();
        _dump = _controller.GetAdaptersOfType<DumpAnalyticsAdapter>().Single();
    }

    [IterationCleanup]
    public void EndRun()
    {
        while (_dump.QueueDepth > 0) Thread.Sleep(1);
        _controller.Dispose();
        Directory.Delete(Path.Combine(_folder, DumpAnalyticsAdapter.DumpFileDirectory), recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_depths.Count > 0) Console.WriteLine($"// Queue depth right after a burst of {Burst}: min {_depths.Min()}, max {_depths.Max()}");
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void SendThroughControllerToDump()
    {
        for (var i = 0; i < Events; i++) _controller.SendEvent(_event);
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public int BurstQueueDepth()
    {
        for (var i = 0; i < Burst; i++) _controller.SendEvent(_event);
        var depth = _dump.QueueDepth;
        _depths.Add(depth);
        return depth;
    }
}
