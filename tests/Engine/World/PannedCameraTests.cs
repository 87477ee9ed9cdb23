using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using Tests.Support;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

/// <summary>
/// A camera panning over a field leaves what it cannot see parked and brings back only what comes into view:
/// after every step it has to draw just what a view opened afresh at that place draws.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PannedCameraTests
{
    private const int Side = 24;

    // A field of boxes three units apart, each of its own colour, and a camera looking down at its corner or
    // placed at a point.
    private static Transform Field(Vector3? cameraAt = null)
    {
        for (var i = 0; i < Side * Side; i++)
        {
            var box = Box(new Vector3(3f * (i % Side), 0f, 3f * (i / Side)), collider: false, renderer: true);
            box.GetComponent<BoxRenderer>()!.Color = new Color((byte)(i % 256), (byte)(i / 256), 7, 255);
        }
        var camera = LookingDown(Vector3.Zero).GetComponent<Transform>()!;
        if (cameraAt is { } at) camera.Position = at;
        return camera;
    }

    private static HashSet<Color> Drawn(global::Engine.Testing.HeadlessRunner runner) =>
        runner.Backend.Recorder.Commands.ToArray().Where(c => c.Kind == DrawKind.Box).Select(c => c.Color).ToHashSet();

    private static HashSet<Color> DrawnByAFreshView(Vector3 cameraAt)
    {
        using var fresh = NewRunner();
        Field(cameraAt);
        fresh.Frames(1);
        return Drawn(fresh);
    }

    [Theory]
    [InlineData(1.3f, 0.9f)]
    [InlineData(-2.2f, 1.7f)]
    [InlineData(0f, 4.5f)]
    public void Each_step_of_a_pan_draws_what_a_view_opened_there_draws(float dx, float dz)
    {
        using var runner = NewRunner();
        var camera = Field();
        camera.Position += new Vector3(30f, 0f, 20f);
        runner.Frames(2);
        for (var step = 0; step < 16; step++)
        {
            // Out and, past half way, back over what was seen before.
            var sign = step < 10 ? 1f : -1f;
            camera.Position += new Vector3(sign * dx, 0f, sign * dz);
            runner.Frames(1);
            var drawn = Drawn(runner);
            var at = camera.Position;

            var expected = DrawnByAFreshView(at);
            runner.Loop.MakeCurrent();

            Assert.NotEmpty(expected);
            Assert.True(expected.SetEquals(drawn), $"step {step}: drew {drawn.Count}, a fresh view {expected.Count}, {expected.Except(drawn).Count()} missing");
        }
    }
}
