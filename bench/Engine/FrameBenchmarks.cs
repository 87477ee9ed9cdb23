/*
 * Measures a single frame of two separate headless loops, one full of behaviours and one full of
 * tweens. Setup fills both and steps them past their first frames, so the benchmarks see only
 * steady work. Each benchmark then selects its own loop and steps it once; the population carries
 * over from one operation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Bench.Engine;

/// <summary>
/// One headless frame (<see cref="GameLoop.Step"/>) in steady state. One operation is one frame, so the
/// Allocated column is the bytes a steady frame allocates (expected: 0 B, also asserted by FrameAllocationTests).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameLoop _behaviourLoop = null!;
    private GameLoop _tweenLoop = null!;

    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += 90f * global::Engine.Time.EngineTime.DeltaTime;
    }

    private sealed class Mover
    {
        public float Alpha;
        public Vector3 Position;
        public Color Tint = Color.White;
    }

    [GlobalSetup]
    public void Setup()
    {
        _behaviourLoop = new GameLoop(new HeadlessBackend());
        // Neither GameObject nor Tween.To is told its loop, so each loop is filled straight after
        // it is constructed and before the next one exists.
        for (var i = 0; i < 10_000; i++) new GameObject($"s{i}").AddComponent(new Spinner());

        _tweenLoop = new GameLoop(new HeadlessBackend());
        for (var i = 0; i < 500; i++)
        {
            var m = new Mover();
            // Endless loops keep the tween alive however many frames are measured. Durations are
            // spread from 0.5 to 1.1 seconds so that turns do not all fall on one frame: i = 10
            // gives 10 % 7 = 3, hence 0.8.
            Tween.To(() => m.Alpha, v => m.Alpha = v, 1f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            Tween.To(() => m.Position, v => m.Position = v, new Vector3(1, 2, 3), 0.7f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
            Tween.To(() => m.Tint, v => m.Tint = v, Color.Red, 0.3f).SetLoops(-1).SetIgnoreTimeScale();
            Tween.To(() => m.Alpha, v => m.Alpha = v, 0f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce);
        }
        for (var i = 0; i < 30; i++)
        {
            _behaviourLoop.Step();
            _tweenLoop.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _behaviourLoop.Dispose();
        _tweenLoop.Dispose();
    }

    [Benchmark(Description = "Frame, 10,000 updating behaviours")]
    public void BehaviourFrame()
    {
        // Both loops live side by side, so the one to be measured is made current first.
        _behaviourLoop.MakeCurrent();
        _behaviourLoop.Step();
    }

    [Benchmark(Description = "Frame, 2,000 live tweens")]
    public void TweenFrame()
    {
        _tweenLoop.MakeCurrent();
        _tweenLoop.Step();
    }
}
