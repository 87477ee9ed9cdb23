/*
 * Flies emitters from an origin to a target on a headless loop and checks timing, landing point,
 * callbacks and the state left behind. Make builds an emitter with its moved content and two end
 * points; a test then applies parameters, calls Run and steps frames by hand. Expected frame
 * counts follow from distance, speed and the fixed step of 0.125 s, so 8 frames are one second. A
 * few extra frames are usually allowed before the end is asserted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.Tweens;
using Engine.World;
using External.Emitters;
using External.Emitters.Implementors;
using External.Emitters.Providers;

namespace Tests.External.Emitters;

public sealed class EmitterFlightTests : IDisposable
{
    // Eighths of a second add up exactly, so durations land on frame boundaries.
    private readonly HeadlessRunner _run = new(fixedStep: 0.125);

    /// <summary>
    /// A scene is loaded before Make creates its objects. The setup callback is empty, so the scene
    /// adds nothing of its own.
    /// </summary>
    public EmitterFlightTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Returns the origin and target transforms along with the emitter, so that a test can move an
    /// end point after Run has started. Parameters are not applied here; the caller must set them
    /// before Run.
    /// </summary>
    private (T Emitter, Transform Origin, Transform Target) Make<T>(Vector3 from, Vector3 to) where T : Emitter, new()
    {
        // The test framework swaps its own context in after the constructor; runs resume on the loop's.
        _run.Loop.MakeCurrent();
        var root = new GameObject("emitter");
        var emitter = root.AddComponent(new T());
        var content = new GameObject("content");
        content.SetParent(root);
        emitter.MovedContent = Transform.Of(content);
        var origin = Transform.Of(new GameObject("origin"));
        origin.Position = from;
        var target = Transform.Of(new GameObject("target"));
        target.Position = to;
        emitter.SetOrigin(new SimpleOrigin(origin)).SetTarget(new SimpleTarget(target));
        return (emitter, origin, target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flies_distance_over_speed_and_lands_on_the_target_read_at_launch(bool scatter)
    {
        // The X and Y offsets form a 3-4-5 triangle, which gives a flight of 500 units in the
        // plane.
        var (emitter, _, target) = Make<IconEmitter>(new Vector3(0, 0, 5), new Vector3(300, 400, 0));
        var landed = Vector3.Zero;
        var ended = 0;
        emitter.ApplyParameters(new EmitterParameters { Speed = 500, NeedsExplosion = scatter, ExplosionRadius = 40, ExplodeDuration = 0.25f });
        var released = 0;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(emitter.ReleaseStream, _ => released++);
        // The landing point has to be taken inside the callback, because by the end of the run the
        // content is back at local zero, as asserted below.
        emitter.Run(null, null).OnFlyEndDo(() =>
        {
            ended++;
            landed = emitter.MovedContent.Position;
        });
        Assert.Equal(Vector3.Zero, emitter.Transform.Position);
        // Moved after Run but before any frame: landing at (300, 400) shows that the target was
        // read at launch and is not followed in flight.
        target.Position = new Vector3(-1000, -1000, 0);

        // 500 units at 500 per second: one second of flight after the scatter and the empty pause.
        _run.Frames(scatter ? 2 : 0);
        // With scatter, two frames cover ExplodeDuration (0.25 / 0.125). These eight cover the
        // flight, and the run must still be open after them; three more let it close.
        _run.Frames(8);
        Assert.False(emitter.IsFinished);
        _run.Frames(3);

        Assert.Equal(1, ended);
        Assert.Equal(300, landed.X, 3);
        Assert.Equal(400, landed.Y, 3);
        Assert.True(emitter.IsFinished);
        Assert.Equal(1, released);
        Assert.Equal(Vector3.Zero, emitter.MovedContent.LocalPosition);
        Assert.Equal(0f, emitter.Speed);
    }

    [Fact]
    public void A_speed_of_zero_flies_at_once_and_ends()
    {
        var (emitter, _, _) = Make<TextEmitter>(Vector3.Zero, new Vector3(100, 0, 0));
        emitter.ApplyParameters(new EmitterParameters { Speed = 0 });
        using var log = new Tests.Support.LogCapture();
        // Distance over speed has no usable value at speed 0, so the run must log an error and
        // still finish within a few frames instead of hanging.
        emitter.Run(null, null);
        _run.Frames(3);
        Assert.True(emitter.IsFinished);
        Assert.Contains(log.Errors, e => e.StartsWith("Emitter> non-positive speed 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Time_scale_of_zero_stores_one_and_a_new_run_starts_at_one()
    {
        var (emitter, _, _) = Make<IconEmitter>(Vector3.Zero, new Vector3(1000, 0, 0));
        emitter.ApplyParameters(new EmitterParameters { Speed = 500, Delay = 1 });
        emitter.Run(null, null);
        // Zero does not freeze the emitter: it is stored as 1, the normal rate.
        emitter.SetTimeScale(0);
        Assert.Equal(1f, emitter.TimeScale);
        emitter.SetTimeScale(2);
        _run.Frames(1);
        // Delay of 1 s and flight of 2 s at double speed: 1.5 s of frames.
        _run.Frames(13);
        // At normal speed the run would need 3 s, or 24 frames. Doubled it needs 12, so finishing
        // within the 14 frames run here shows that the scale covers the delay as well as the
        // flight.
        Assert.True(emitter.IsFinished);
        Assert.Equal(1f, emitter.TimeScale);
    }

    [Fact]
    public void Fade_out_plays_only_in_the_run_it_was_asked_for()
    {
        var (emitter, _, _) = Make<IconAndTextEmitter>(Vector3.Zero, new Vector3(125, 0, 0));
        var text = new GameObject("text");
        text.SetParent(emitter.MovedContent.GameObject);
        emitter.Text = text.AddComponent(new global::Engine.UI.Text.Label());
        emitter.ApplyParameters(new EmitterParameters { Speed = 125 });
        emitter.SetAlphaAtTheEnd().Run(null, null);
        // One second of flight, then half a second of fading.
        _run.Frames(12);
        Assert.False(emitter.IsFinished);
        _run.Frames(2);
        Assert.True(emitter.IsFinished);
        Assert.Equal(0, emitter.Text.Color.A);

        // Reset must undo both the faded alpha and the request for fading; otherwise the second
        // run would end transparent too.
        emitter.Reset();
        Assert.Equal(255, emitter.Text.Color.A);
        var endedAt = -1;
        // Speed is applied again because a finished run leaves it at 0, as the flight test above
        // asserts.
        emitter.ApplyParameters(new EmitterParameters { Speed = 125 });
        emitter.Run(null, null).OnFlyEndDo(() => endedAt = emitter.Text.Color.A);
        _run.Frames(12);
        Assert.Equal(255, endedAt);
    }

    [Fact]
    public void Destroying_the_emitter_mid_flight_stops_the_run_silently()
    {
        var (emitter, _, _) = Make<IconEmitter>(Vector3.Zero, new Vector3(1000, 0, 0));
        var ended = false;
        emitter.ApplyParameters(new EmitterParameters { Speed = 500 });
        emitter.Run(null, null).OnFlyEndDo(() => ended = true);
        // Four frames are 0.5 s into a 2 s flight. The 20 frames after the destroy last 2.5 s,
        // past the planned landing, so a surviving run would have called back by then.
        _run.Frames(4);
        GameObject.Destroy(emitter.GameObject);
        _run.Frames(20);
        Assert.False(ended);
        Assert.False(emitter.IsFinished);
    }
}
