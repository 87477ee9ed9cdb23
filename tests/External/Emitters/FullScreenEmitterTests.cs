/*
 * Tests emitters that fly to a screen centre, pause or swell there, and then arc on to the target.
 * Make wires an emitter to fixed positions, and the tests step the loop until IsHalfEnded and then
 * IsFinished, turning frame counts into seconds with Step. Other cases cover a position refresh
 * that throws and the reuse of an emitter that carries an object. The two nested targets stand in
 * for a working and a failing refresh.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.World;
using External.Emitters;
using External.Emitters.Implementors;
using External.Emitters.Providers;
using Tests.Support;

namespace Tests.External.Emitters;

/// <summary>
/// Being in a shared collection keeps this class from running in parallel with the other classes of
/// that collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FullScreenEmitterTests : IDisposable
{
    /// <summary>
    /// A power of two, so that adding up steps is exact in binary floating point and range checks
    /// are not blurred by drift.
    /// </summary>
    private const float Step = 1f / 64f;
    private readonly HeadlessRunner _run = new(fixedStep: Step);

    public FullScreenEmitterTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// With a null centre, SetScreenCenterOrigin is not called at all, so the emitter keeps
    /// whatever it has by default.
    /// </summary>
    private T Make<T>(Vector3 from, Vector3 to, Vector3? centre) where T : IconAndTextFullScreenEmitter, new()
    {
        _run.Loop.MakeCurrent();
        var root = new GameObject("emitter");
        var emitter = root.AddComponent(new T());
        var content = new GameObject("content");
        content.SetParent(root);
        emitter.MovedContent = Transform.Of(content);
        emitter.SetOrigin(new FakeOrigin((_, _) => from)).SetTarget(new Fixed(to));
        if (centre is { } c) emitter.SetScreenCenterOrigin(new FakeOrigin((_, _) => c));
        emitter.ApplyParameters(new EmitterParameters { Speed = 500 });
        return emitter;
    }

    /// <summary>
    /// The 36 expected for 200 up is 0.18 of the distance. The same share of 500 would be 90, above
    /// the 60 expected for 500 across.
    /// </summary>
    [Theory]
    [InlineData(500f, 0f, 60f)]
    [InlineData(0f, 200f, 36f)]
    public void The_final_arc_rises_a_fifth_of_the_distance_at_most_60(float dx, float dy, float height) =>
        Assert.Equal(height, IconAndTextFullScreenEmitter.ArcHeight(dx, dy), 4);

    [Fact]
    public void With_a_distinct_centre_it_flies_in_swells_and_arcs_on_in_the_set_shares_of_time()
    {
        // Fly-in 0.9 × 500 ÷ 500 s, then D = 250 ÷ 500 s for the swell and 1.64 × D for the final flight.
        var emitter = Make<IconAndTextFullScreenEmitter>(Vector3.Zero, new Vector3(0, 750, 0), new Vector3(0, 500, 0));
        emitter.Run(null, null);
        var halfEnded = _run.Until(() => emitter.IsHalfEnded, 1000) * Step;
        // 0.9 s is 57.6 steps, which cannot end on a frame boundary, so up to three steps of
        // lateness are accepted.
        Assert.InRange(halfEnded, 0.9f, 0.9f + 3 * Step);
        // Counted from the halfway point, not from Run: 0.5 s of swell plus 0.82 s of final flight
        // makes 1.32 s.
        var finished = _run.Until(() => emitter.IsFinished, 1000) * Step;
        Assert.InRange(finished, 0.5f + 1.64f * 0.5f, 0.5f + 1.64f * 0.5f + 3 * Step);
        Assert.Equal(Vector3.One, emitter.MovedContent.LocalScale);
    }

    [Fact]
    public void Flying_only_to_the_centre_holds_three_quarters_of_a_second_there_and_ends()
    {
        var emitter = Make<IconAndTextFullScreenEmitter>(Vector3.Zero, new Vector3(0, 750, 0), new Vector3(0, 500, 0));
        var centreReached = Vector3.Zero;
        emitter.FlyOnlyToCenter(true).Run(null, null);
        _run.Until(() => emitter.IsHalfEnded, 1000);
        // The predicate also samples the position while the run is open, so the last value kept
        // comes from before the end, when the content may already be moved back. The time is 0.5 s
        // of swell plus the 0.75 s hold.
        var frames = _run.Until(() =>
        {
            if (!emitter.IsFinished) centreReached = emitter.MovedContent.Position;
            return emitter.IsFinished;
        }, 1000) * Step;
        Assert.InRange(frames, 0.5f + 0.75f, 0.5f + 0.75f + 3 * Step);
        Assert.Equal(500f, centreReached.Y, 2);
    }

    [Fact]
    public void A_failing_position_refresh_is_logged_and_the_run_still_ends()
    {
        using var log = new LogCapture();
        var emitter = Make<IconAndTextFullScreenEmitter>(Vector3.Zero, new Vector3(0, 750, 0), null);
        emitter.SetTarget(new Failing());
        var released = 0;
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(emitter.ReleaseStream, _ => released++);
        emitter.Run(null, null);
        // No frame has been run: a failed refresh ends the run inside Run itself. The release must
        // still be published once, or whoever waits for the emitter would never get it back.
        Assert.True(emitter.IsFinished);
        Assert.Equal(1, released);
        Assert.Contains("Cannot update positions for this emitter with exception: no canvas", log.Errors);
    }

    [Fact]
    public void An_object_emitter_taken_again_no_longer_holds_the_previous_object()
    {
        var emitter = Make<GameObjectEmitter>(Vector3.Zero, new Vector3(0, 100, 0), null);
        emitter.Root = new GameObject("root");
        emitter.Root.SetParent(emitter.MovedContent.GameObject);
        emitter.SetIcon(new GameObject("card"));
        Assert.Single(emitter.Root.Children);
        emitter.Reset();
        // One frame passes before the check, which leaves room for removal that is only completed
        // by the loop.
        _run.Frames(1);
        Assert.Empty(emitter.Root.Children);
    }

    private sealed class Fixed(Vector3 position) : IEmitterTarget
    {
        public Vector3 EmitterTargetScreenPosition => position;

        public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
        {
        }
    }

    /// <summary>
    /// Reading the position works and only the refresh throws, so the logged error can come from
    /// nowhere but the refresh.
    /// </summary>
    private sealed class Failing : IEmitterTarget
    {
        public Vector3 EmitterTargetScreenPosition => Vector3.Zero;

        public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas) => throw new InvalidOperationException("no canvas");
    }
}
