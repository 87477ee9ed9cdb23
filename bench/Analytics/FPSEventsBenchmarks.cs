using Engine.Time;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.UI;

namespace Bench.Analytics;

/// <summary>
/// One headless frame with the frame-rate analytics counting it at the end of the frame. One operation is one
/// frame, so the Allocated column is what the counter adds per frame (expected: 0 B).
/// </summary>
[MemoryDiagnoser]
public class FPSEventsBenchmarks
{
    private sealed class NoSender : IAnalytics
    {
        public void SendEvent(AnalyticsEventInfo eventInfo) { }
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) { }
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Never<Unit>();
    }

    private GameLoop _loop = null!;
    private FPSEvents _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend());
        _loop.Scenes.Register("1.Game", 1, _ => { });
        _loop.Scenes.LoadSceneImmediate(1);
        _events = new FPSEvents(new NoSender(), UIProvider.Create(), EngineTime.Clock);
        _events.Initialize();
        for (var i = 0; i < 30; i++) _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _events.Dispose();
        _loop.Dispose();
    }

    [Benchmark(Description = "Frame with the frame-rate counter")]
    public void CountedFrame()
    {
        _loop.MakeCurrent();
        _loop.Step();
    }
}
