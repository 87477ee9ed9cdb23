/*
 * Tests balloons on a 1080 by 1920 canvas: when they appear, which side of the target they take,
 * how they shrink and what closes them. The constructor loads a scene, creates the canvas with its
 * manager and runs a frame, after which tests open balloons through the manager's static call. A
 * balloon is placed first and shown on a later frame, so the number of frames run before each
 * assertion matters.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using External.Balloons;
using Tests.Support;

namespace Tests.External.Balloons;

[Collection(ProcessWideState.Name)]
public sealed class BalloonTests : IDisposable
{
    // A window of the reference size: one canvas unit is one pixel, y flipped.
    private readonly HeadlessRunner _run = new(1080, 1920);
    private readonly Canvas _canvas;
    private readonly BalloonManager _manager;

    public BalloonTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        // A manager left by another test's ended game loop is not this one's.
        BalloonManager.Instance = null;
        _canvas = Canvas.Create();
        _manager = _canvas.GameObject.AddComponent(new BalloonManager { Canvas = _canvas });
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    // Canvas point (from the lower left, y up) as a window pixel.
    private static Vector2 Screen(float x, float y) => new(x, 1920f - y);

    [Fact]
    public void A_balloon_shows_on_its_third_frame_and_a_new_one_closes_the_old()
    {
        var first = BalloonManager.OpenBalloonAtScreenPoint(Screen(540, 960), BalloonDirection.Up, "one");
        // The balloon exists at once but stays transparent until its third frame.
        Assert.Equal(0f, first.CGroup!.Alpha);
        _run.Frames(2);
        Assert.False(first.IsShown);
        _run.Frames(1);
        Assert.True(first.IsShown);
        Assert.Equal(1f, first.CGroup.Alpha);

        var second = BalloonManager.OpenBalloonAtScreenPoint(Screen(540, 960), BalloonDirection.Up, "two");
        _run.Frames(1);
        Assert.True(first.Destroyed);
        Assert.Same(second, Assert.Single(_manager.OpenedBalloons));
        _manager.CloseAll();
        _run.Frames(1);
        Assert.True(second.Destroyed);
    }

    /// <summary>
    /// In the first row the target is 10 units from the right edge, so pivot (1, 0.5) puts the body
    /// to its left with the tip at 90. In the second it is 10 below the top, and pivot (0.5, 1)
    /// hangs the body beneath it. The third has room and does not turn. Direction keeps the side
    /// asked for throughout; a turn shows only in the pivot and the tip.
    /// </summary>
    [Theory]
    [InlineData(1070f, 960f, BalloonDirection.Right, BalloonDirection.Right, 1f, 0.5f, 90f)]
    [InlineData(540f, 1910f, BalloonDirection.Up, BalloonDirection.Up, 0.5f, 1f, 180f)]
    [InlineData(540f, 960f, BalloonDirection.Right, BalloonDirection.Right, 0f, 0.5f, -90f)]
    public void A_side_without_room_turns_the_balloon_to_the_other_side_with_the_tip_turned(float x, float y, BalloonDirection asked,
        BalloonDirection kept, float pivotX, float pivotY, float tip)
    {
        var balloon = BalloonManager.OpenBalloonAtScreenPoint(Screen(x, y), asked, "tip");
        _run.Frames(3);
        Assert.Equal(kept, balloon.Direction);
        Assert.Equal(new Vector2(pivotX, pivotY), balloon.RectTransform.Pivot);
        Assert.Equal(tip, balloon.TipRotation);
        Assert.Equal(tip, balloon.TipRect!.LocalRotationZ);
        Assert.Equal(Vector2.One, balloon.TipRect!.LocalScale);
    }

    [Fact]
    public void Without_room_on_any_side_the_balloon_is_centred_on_its_target_without_a_tip()
    {
        var balloon = BalloonManager.OpenBalloonAtScreenPoint(Screen(540, 960), BalloonDirection.Up, "big");
        // Set before the first frame, so that placement works with this size. It exceeds the
        // canvas both ways; 1080 / 2000 gives the scale 0.54, at which the height is 1620 and fits
        // within 1920.
        balloon.RectTransform.SizeDelta = new Vector2(2000f, 3000f);
        _run.Frames(2); // placed, not yet popping in
        Assert.Equal(BalloonDirection.Middle, balloon.Direction);
        // The tip is hidden by scaling it to zero.
        Assert.Equal(Vector2.Zero, balloon.TipRect!.LocalScale);
        // Wider than the canvas: shrunk to its width, aspect kept; the pop-in then grows to that size.
        Assert.Equal(new Vector2(0.54f, 0.54f), balloon.RectTransform.LocalScale);
        _run.Seconds(1);
        Assert.True(Vector2.Distance(new Vector2(0.54f, 0.54f), balloon.RectTransform.LocalScale) < 1e-4f);
    }

    [Fact]
    public void A_touch_beginning_on_a_balloon_keeps_it_and_one_anywhere_else_closes_it()
    {
        // Placed low on the canvas, clear of the balloon in the middle, so that a tap on it counts
        // as a touch elsewhere.
        var button = UIFactory.Button(_canvas.RectTransform, "Button", "B");
        button.RectTransform.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(200f, 100f));
        var balloon = BalloonManager.OpenBalloonAtScreenPoint(Screen(540, 960), BalloonDirection.Up, "keep");
        _run.Frames(3);

        var rect = balloon.RectTransform.GetScreenRect();
        Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        Assert.False(balloon.Destroyed);

        var b = button.RectTransform.GetScreenRect();
        Tap(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
        Assert.True(balloon.Destroyed);
        Assert.Empty(_manager.OpenedBalloons);
    }

    private void Tap(Vector2 point)
    {
        // Press and release each get a frame of their own; set within one frame, the press would
        // be overwritten before the loop could see it.
        _run.Backend.SetPointer(point, true);
        _run.Frames(1);
        _run.Backend.SetPointer(point, false);
        _run.Frames(1);
    }
}
