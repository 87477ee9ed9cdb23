using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Testing;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Window.Shop.Elements;

namespace Bench.Runtime.UI;

/// <summary>
/// One frame of the apply-time-potion popup while both counters run, counting an hour and an income of 10^40 coins.
/// Each iteration restarts the counters and runs 30 frames, all before either counter ends (33 and 34 frames).
/// </summary>
[MemoryDiagnoser]
public class ApplyTimePotionCountersBenchmarks
{
    private static readonly BigInteger Income = BigInteger.Pow(10, 40);
    private HeadlessRunner _runner = null!;
    private ApplyTimePotionPopupProvider _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = null;
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _view = ApplyTimePotionPopupProvider.Create();
        _runner.Frames(1);
    }

    [IterationSetup]
    public void Restart() => _view.Show(3600, new ShopItemPortraitView.ViewData(), Income);

    [Benchmark]
    [InvocationCount(30)]
    public void OneCountingFrame() => _runner.Frames(1);

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();
}
