using BenchmarkDotNet.Attributes;
using Engine.Async;
using Runtime.UI.Window;
using Runtime.UI.Window.Wheel;

namespace Bench.Runtime.UI.Wheel;

/// <summary>
/// The fortune wheel's panel in a started game: its once-a-second refresh (refills checked, buttons, counter and
/// timer redrawn), and one frame of a sped-up spin (the disc's tween, the speed-up routine and the pointer).
/// </summary>
[MemoryDiagnoser]
public class WheelPanelBenchmarks
{
    private BenchGameScene _scene = null!;
    private WheelWindowController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        _scene.Loop.MakeCurrent();
        var data = _scene.Project.UserDataContainer!.Wheel.ReadWrite;
        data.FreeCount = 0;
        data.AdsCount = 2;
        data.LastFreeRefillLocal = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        data.LastAdsRefillUtc = global::Runtime.Data.ServerTime.CurrentUtc;
        _controller = _scene.Root.WindowController.CreateController<WheelWindowController>();
        _controller.Show(WindowSource.Unknown).Forget();
        for (var i = 0; i < 60 && _controller.Panel == null; i++) _scene.Runner.Frames(1);
        _scene.Runner.Frames(5);
    }

    [Benchmark]
    public void SecondRefresh() => _controller.Panel!.OnSecondPassed();

    [IterationSetup(Target = nameof(SpedUpSpinFrame))]
    public void StartSpin()
    {
        var disc = _controller.View!.WheelUIComponent!.Wheel!;
        disc.ForceStopAnimation();
        _scene.Runner.Frames(2);
        disc.RotateToIndex(3).Forget();
        _scene.Runner.Frames(3);
        disc.SkipSpinAnimation();
        _scene.Runner.Frames(3);
    }

    [Benchmark]
    [InvocationCount(20)]
    public void SpedUpSpinFrame() => _scene.Runner.Frames(1);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
