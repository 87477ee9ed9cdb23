/*
 * Measures what the game loop allocates per run of frames under three loads: many behaviours, many
 * tweens and a set of timers. Each test builds its load first, then AllocatedOver warms the loop
 * up and measures. Afterwards each test also checks that angles, positions or counters moved,
 * since a loop that did no work would allocate nothing too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweens;

namespace Tests.Engine;

/// <summary>Steady-state frames must not allocate: garbage on every frame turns into collection hitches on phones.</summary>
public sealed class FrameAllocationTests
{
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

    private static long AllocatedOver(HeadlessRunner run, int frames)
    {
        run.Frames(30); // warm-up: JIT, list growth, first-frame Start calls
        return Tests.Support.Allocations.Least(() => run.Frames(frames));
    }

    [Fact]
    public void Frame_with_10000_updating_behaviours_allocates_nothing()
    {
        using var run = new HeadlessRunner();
        var spinners = new List<Spinner>();
        for (var i = 0; i < 10_000; i++) spinners.Add(new GameObject($"s{i}").AddComponent(new Spinner()));

        Assert.Equal(0, AllocatedOver(run, 20));
        Assert.All(spinners, s => Assert.True(s.Angle > 0f));
    }

    [Fact]
    public void Frame_with_2000_live_tweens_allocates_nothing()
    {
        using var run = new HeadlessRunner();
        var movers = new List<Mover>();
        // Each round adds three tweens and one sequence, so 500 rounds make the 2000 counted
        // below; tweens inside a sequence aren't counted apart from it.
        for (var i = 0; i < 500; i++)
        {
            var m = new Mover();
            movers.Add(m);
            // Durations run from 0.5 s to 1.1 s as i % 7 goes from 0 to 6, so these loops don't
            // all turn on one frame. A loop count of -1 never ends, which keeps ActiveCount steady
            // while measuring.
            Tween.To(() => m.Alpha, v => m.Alpha = v, 1f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            Tween.To(() => m.Position, v => m.Position = v, new Vector3(1, 2, 3), 0.7f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
            Tween.To(() => m.Tint, v => m.Tint = v, Color.Red, 0.3f).SetLoops(-1, LoopType.Restart).SetIgnoreTimeScale();
            Tween.Sequence()
                .Append(Tween.To(() => m.Alpha, v => m.Alpha = v, 0f, 0.2f).SetEase(Ease.OutBack))
                .AppendCallback(() => m.Position.Y += 0f)
                .Join(Tween.To(() => m.Tint, v => m.Tint = v, Color.Blue, 0.2f))
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        var manager = TweenManager.For(run.Loop);
        Assert.Equal(2000, manager.ActiveCount);

        Assert.Equal(0, AllocatedOver(run, 60));
        Assert.Equal(2000, manager.ActiveCount);
        Assert.All(movers, m => Assert.NotEqual(Vector3.Zero, m.Position));
    }

    [Fact]
    public void Frames_on_which_loop_timers_fire_allocate_nothing()
    {
        using var run = new HeadlessRunner();
        var fired = new int[12];
        var timers = new List<ITimer>();
        // Periods of one to twelve frames, so many frames have several timers due at once.
        for (var i = 0; i < fired.Length; i++)
        {
            // The callback needs a copy: a for loop has a single i, which is 12 once the loop is
            // over, past the end of fired.
            var slot = i;
            var period = TimeSpan.FromSeconds((i + 1) / 60.0);
            timers.Add(run.Loop.TimeProvider.CreateTimer(_ => fired[slot]++, null, period, period));
        }

        Assert.Equal(0, AllocatedOver(run, 120));
        Assert.All(fired, static n => Assert.True(n > 0));
        var firstCount = fired[0];
        run.Frames(60);
        // A period of one frame should fire 60 times in 60 frames. The margin of one is there
        // because 1/60 s isn't a whole number of TimeSpan ticks.
        Assert.InRange(fired[0] - firstCount, 59, 61);

        // A disposed timer stops; the rest go on.
        timers[0].Dispose();
        var stopped = fired[0];
        var other = fired[1];
        // Slot 1 has a period of two frames, so ten frames are enough for it to fire again.
        run.Frames(10);
        Assert.Equal(stopped, fired[0]);
        Assert.True(fired[1] > other);
    }
}
