/*
 * Moves transforms with tweens on a headless loop at eight frames to the second and checks where
 * they pass and come to rest. The constructor loads an empty scene and makes the loop current
 * before a test creates its objects. Tests that need a finished one-second tween run nine frames,
 * one more than its length. Curves and paths are also evaluated directly, without the loop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.Tweens;
using Engine.World;

namespace Tests.Engine.Tweens;

public sealed class TransformTweensTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.125);

    public TransformTweensTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Relative_moves_on_one_transform_add_up_whatever_their_eases()
    {
        var t = Transform.Of(new GameObject("moved"));
        t.LocalPosition = new Vector3(1, 1, 1);
        t.DoMoveBy(new Vector3(10, 0, 0), 1f).SetEase(Ease.OutBack);
        t.DoMoveBy(new Vector3(0, 5, 0), 0.5f).SetEase(Ease.InSine);
        _run.Frames(3);
        // An outside change while both tweens run must survive, so each tween may add only its own
        // change per step and never write a stored absolute position.
        t.LocalPosition += new Vector3(0, 0, 2);
        _run.Frames(6);
        // The sums are 1 + 10, 1 + 5 and 1 + 2, however far OutBack overshot on the way.
        Assert.Equal(11f, t.LocalPosition.X, 4);
        Assert.Equal(6f, t.LocalPosition.Y, 4);
        Assert.Equal(3f, t.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_path_passes_its_middle_point_and_ends_on_the_last()
    {
        var t = Transform.Of(new GameObject("moved"));
        var path = new CatmullRomPath([Vector3.Zero, new Vector3(5, 3, 0), new Vector3(10, 0, 0)]);
        var nearest = float.MaxValue;
        // Samples the path at steps of about 0.01, so the middle point is only approached; hence
        // the 0.1 allowance.
        for (var p = 0f; p <= 1f; p += 0.01f) nearest = MathF.Min(nearest, Vector3.Distance(path.Evaluate(p), new Vector3(5, 3, 0)));
        Assert.True(nearest < 0.1f, $"{nearest}");

        t.DoPath([Vector3.Zero, new Vector3(5, 3, 0), new Vector3(10, 0, 0)], 1f);
        _run.Frames(9);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    [Fact]
    public void A_shake_moves_within_its_strength_and_comes_to_rest_where_it_started()
    {
        var t = Transform.Of(new GameObject("shaken"));
        t.LocalPosition = new Vector3(2, 3, 4);
        var furthest = 0f;
        t.DoShakePosition(1f, 0.5f).OnUpdate(() => furthest = MathF.Max(furthest, Vector3.Distance(t.LocalPosition, new Vector3(2, 3, 4))));
        _run.Frames(9);
        // The lower bound shows that it really moved; the upper one is the strength plus a little
        // room for rounding.
        Assert.InRange(furthest, 0.01f, 0.5f + 1e-4f);
        Assert.Equal(new Vector3(2, 3, 4), t.LocalPosition);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_maps_time_to_progress_and_holds_its_ends(float time, float value) =>
        Assert.Equal(value, AnimationCurve.Linear().Evaluate(time), 5);

    [Fact]
    public void Flat_keys_ease_in_and_out_between_them()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 4f));
        Assert.Equal(2f, curve.Evaluate(1f), 5);
        // A straight line would give 0.4 at time 0.2; flat tangents keep the curve below it.
        Assert.True(curve.Evaluate(0.2f) < 0.4f);
    }

    [Fact]
    public void A_jump_peaks_at_its_power_above_the_line_once_per_hop_and_lands_on_the_end()
    {
        var t = Transform.Of(new GameObject("jumper"));
        t.Position = new Vector3(0, 0, 0);
        t.DoJump(new Vector3(4, 2, 0), 1f, 2, 1f).SetEase(Ease.Linear);
        var heights = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _run.Frames(1);
            // The line climbs 2 over a run of 4, so its height at any x is x * 0.5.
            heights.Add(t.Position.Y - t.Position.X * 0.5f); // height over the straight line
        }
        // Two hops share eight frames, four each. A hop at progress p rises 4p(1 - p) times the
        // power: 0.75 at a quarter, 1 at half, 0 on landing.
        Assert.Equal(new[] { 0.75f, 1f, 0.75f, 0f, 0.75f, 1f, 0.75f, 0f }, heights.Select(h => MathF.Round(h, 4)));
        Assert.Equal(new Vector3(4, 2, 0), t.Position);
        // Halfway through a single hop of power 3 the point is the line's middle (2, 1) raised by
        // 3.
        Assert.Equal(new Vector3(2, 1, 0), TransformTweens.JumpPoint(Vector3.Zero, new Vector3(4, 2, 0), 3f, 1, 0.5f) - new Vector3(0, 3f, 0));
    }
}
