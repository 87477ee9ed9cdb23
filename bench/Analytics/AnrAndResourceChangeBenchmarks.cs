using Runtime.Common;
using Runtime.Data.Config;
using BenchmarkDotNet.Attributes;
using External.ANR;
using External.Analytics;
using Runtime.Analytics;
using Runtime.Data.User;
using Runtime.Events;
using Bench.Runtime;

namespace Bench.Analytics;

/// <summary>
/// The freeze supervisor's poll of one frame with no report pending (both roots poll it every frame), and a
/// purchase grant wrapped by the resource tracker for a player who owns 300 cards: two snapshots, the diff of
/// every card and the one event.
/// </summary>
[MemoryDiagnoser]
public class AnrAndResourceChangeBenchmarks
{
    private const int Polls = 10_000;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "anr-resources-bench-" + Guid.NewGuid().ToString("N"));
    private AnrManager _anr = null!;
    private ResourcesChangedTracker _tracker = null!;
    private GlobalUserDataContainer _global = null!;
    private AnalyticsController _controller = null!;
    private Action _grant = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Started off the frame loop, the supervisor has no main loop to watch: the poll is the one being measured.
        _anr = new AnrManager(global::Engine.Time.EngineTime.Clock);
        _anr.Start();

        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        _global = player.Global;
        for (var i = 0; i < 300; i++) player.User.CardContainer.GetItemSafe("card_" + i).Value = i + 1;
        _controller = new AnalyticsController();
        _tracker = new ResourcesChangedTracker(new ResourcesChangedAnalytics(player.User, _global, new DizuravAnalyticsController(_controller)));
        _grant = () => _global.HardResource.ReadWrite.Value += 50;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _anr.Dispose();
        _controller.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Polls)]
    public void AnrTickWithNoReport()
    {
        for (var i = 0; i < Polls; i++) _anr.Tick();
    }

    [Benchmark]
    public void TrackedGrantOver300Cards() => _tracker.TrackResourceChange(ResourceChangeReason.IAP_ShopPurchase, "GPA.1", _grant);
}
