/*
 * Exercises three decoration components on a headless loop: random animation phases, the barrel's
 * call for attention when left untapped, and particle bursts of random size. Time moves when a
 * test runs frames, 0.1 s each, so the barrel test can count seconds up to and past its limit.
 * Pointer input goes through the runner's backend and is seen by the next frame. Randomness comes
 * from seeded generators or from ranges with equal ends, which keeps the results repeatable.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Testing;
using Engine.World;
using Runtime.Field_.Implementors.World;
using Tests.Engine.World;

namespace Tests.Runtime.Field_.View.Scripts;

public sealed class AmbientDecorationsTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.1);

    /// <summary>
    /// Game objects are constructed without naming a loop, so the scene is loaded and this loop
    /// made current before a test creates any.
    /// </summary>
    public AmbientDecorationsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    private static LegacyAnimation Animated(GameObject host)
    {
        var animation = host.AddComponent(new LegacyAnimation());
        // The scale leaves 1, peaks at 1.5 halfway and returns to 1, so a scale other than 1
        // proves the clip is in mid-run. It lasts 1 s and does not loop.
        animation.AddClip(new AnimationClip("Wobble", 1f).AddScaleKey(0f, Vector3.One).AddScaleKey(0.5f, new Vector3(1.5f)).AddScaleKey(1f, Vector3.One));
        return animation;
    }

    [Fact]
    public void Copies_of_a_decoration_start_their_clips_at_their_own_random_phases()
    {
        var phases = new List<float>();
        for (var seed = 1; seed <= 3; seed++)
        {
            var host = new GameObject("Bush" + seed);
            var animation = host.AddComponent(new LegacyAnimation());
            animation.AddClip(new AnimationClip("Sway", 2f, loop: true).AddPositionKey(0f, Vector3.Zero).AddPositionKey(2f, new Vector3(2, 0, 0)));
            // Each copy gets its own seed, since equal seeds would give equal phases and fail the
            // distinct count.
            host.AddComponent(new AnimationPhaseOffset { AnimationComponent = animation, Random = new Random(seed) });
            _run.Frames(1);
            Assert.True(animation.IsPlayingClip("Sway"));
            phases.Add(animation["Sway"]!.NormalizedTime);
        }
        Assert.Equal(3, phases.Distinct().Count());
        Assert.All(phases, p => Assert.InRange(p, 0f, 1f));

        // Without an animation it does nothing.
        new GameObject("Rock").AddComponent(new AnimationPhaseOffset());
        _run.Frames(1);
    }

    [Fact]
    public void An_untapped_barrel_calls_for_attention_until_a_tap_that_begins_on_it()
    {
        var camera = WorldFixture.LookingDown(Vector3.Zero);
        var barrel = WorldFixture.Box(Vector3.Zero, "Barrel");
        var other = WorldFixture.Box(new Vector3(4, 0, 0), "Other");
        var animation = Animated(barrel);
        var controller = barrel.AddComponent(new BarrelInactionAnimationController { Animation = animation });
        _run.Frames(1);
        var onBarrel = ToScreen(camera, Vector3.Zero);
        var onOther = ToScreen(camera, new Vector3(4, 0, 0));

        // With the frame above this makes 9.6 s without a tap. The tap on the other box adds 0.2 s
        // and the next wait 0.8 s, so 10.6 s have passed when the clip must be playing: a tap
        // elsewhere does not restart the count.
        _run.Seconds(9.5);
        Assert.False(animation.IsPlaying);
        Tap(onOther);
        _run.Seconds(0.8);
        Assert.True(animation.IsPlaying);
        // Asked again every frame, the clip still runs on instead of holding its first frame.
        _run.Seconds(0.3);
        Assert.NotEqual(Vector3.One, Transform.Of(barrel).LocalScale);

        _run.Seconds(2);
        Tap(onBarrel);
        var tapped = controller.TapTime;
        // Longer than the 1 s clip, so a run already under way has ended and the tap has kept a
        // new one from starting.
        _run.Seconds(1.2);
        Assert.False(animation.IsPlaying);
        // Brings the wait since the tap to 9.7 s, still short of ten; the 0.6 s that follow take
        // it to 10.3 s.
        _run.Seconds(9.7 - 1.2);
        Assert.False(animation.IsPlaying);
        _run.Seconds(0.6);
        Assert.True(animation.IsPlaying);
        // Playing the clip leaves TapTime alone, so the barrel goes on counting as untapped until
        // a real tap.
        Assert.True(controller.TapTime == tapped);

        // A press held on the barrel is no new tap.
        _run.Backend.SetPointer(onBarrel, true);
        _run.Frames(1);
        // Read after the first frame of the press, which may itself count as a tap. The held
        // second after it must not move the time.
        var pressed = controller.TapTime;
        _run.Seconds(1);
        Assert.Equal(pressed, controller.TapTime);
        _run.Backend.SetPointer(onBarrel, false);
        _run.Frames(1);
    }

    /// <summary>
    /// Press and release each get a frame of their own. Set within one frame, the release would
    /// overwrite the press before the loop saw it. A tap therefore costs 0.2 s of the timings
    /// above.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _run.Backend.SetPointer(at, true);
        _run.Frames(1);
        _run.Backend.SetPointer(at, false);
        _run.Frames(1);
    }

    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(0, 0, 0)]
    public void Emit_all_bursts_a_count_from_each_entrys_range(int min, int max, int expected)
    {
        var emit = new GameObject("Splash").AddComponent(new ParticleSystemEmit());
        var first = new GameObject("Drops").AddComponent(new OneShotEffect());
        var second = new GameObject("Dust").AddComponent(new OneShotEffect());
        emit.AddParticleSystem(first, min, max);
        emit.AddParticleSystem(second, min, max);
        emit.EmitAll();
        // Equal ends leave one possible draw, so the count is exact without a seed; 0 to 0 must
        // emit nothing.
        Assert.Equal((expected, expected), (first.ParticleCount, second.ParticleCount));
    }

    [Fact]
    public void Emit_all_draws_each_count_from_its_whole_range_both_ends_included()
    {
        var emit = new GameObject("Splash").AddComponent(new ParticleSystemEmit { Random = new Random(7) });
        var effect = new GameObject("Drops").AddComponent(new OneShotEffect { Duration = 0.01f });
        emit.AddParticleSystem(effect, 1, 3);
        var seen = new HashSet<long>();
        for (var i = 0; i < 60; i++)
        {
            // The running total is compared before and after, so particles left from earlier
            // bursts do not disturb the count.
            var before = effect.EmittedTotal;
            emit.EmitAll();
            seen.Add(effect.EmittedTotal - before);
        }
        // Sixty draws with a fixed seed must show 1, 2 and 3. An upper end left out of the draw
        // would show just 1 and 2.
        Assert.Equal([1L, 2L, 3L], seen.Order());
    }
}
