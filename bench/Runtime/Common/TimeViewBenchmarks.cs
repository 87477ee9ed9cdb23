/*
 * Steps a headless loop holding 100 countdown components whose view update is overridden to do
 * nothing, so the countdown logic is measured without text work.
 */
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using External.Locale_;
using Runtime.UI.Common;

namespace Bench.Runtime.Common;

/// <summary>One frame of 100 countdowns while the whole second stays the same: no text is rewritten, nothing is allocated.</summary>
[MemoryDiagnoser]
public class TimeViewBenchmarks
{
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        // With a step of 1e-6, about a million frames pass before a countdown loses a whole
        // second.
        _loop = new GameLoop(new HeadlessBackend(540, 960, fixedStep: 1e-6));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        _loop.MakeCurrent();
        for (var i = 0; i < 100; i++) new GameObject("timer" + i).AddComponent(new Silent()).SecondsLeft = 3600 + i;
        // One step before measuring gets the components' first-frame work out of the way.
        _loop.Step();
    }

    [Benchmark]
    public void Frame()
    {
        _loop.MakeCurrent();
        _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    private sealed class Silent : TimeView
    {
        protected override void UpdateTimerView(long secondsLeft, UILocale? timerText)
        {
        }
    }
}
