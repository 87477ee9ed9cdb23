/*
 * Checks where the camera controller puts the view and how it moves there. The tests place
 * smithies on the fixture's field or ask for a grid position, then read the scroll's normalized
 * offset or the camera service's target. Timed moves advance only with the fixture's frames of
 * 0.125 seconds, and a touch is simulated by raising an input event by hand.
 */
using System.Numerics;
using Engine.Input;
using Engine.World;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Input_;
using Tests.Support;

namespace Tests.Runtime.Camera_;

public sealed class CameraControllerTests : IDisposable
{
    private readonly CameraFixture _f = new();
    private readonly CameraController _controller;

    public CameraControllerTests()
    {
        var input = new InputEventsService(new global::Engine.Core.GameObject("Listener").AddComponent(new InputEventsListener()), null!);
        _controller = new CameraController(_f.Field, _f.Service, _f.Scroll, new EntityStateChanged(), _f.Rect, _f.Banner, null, input);
        _events = input.ScrollEvents;
        _controller.Initialize();
    }

    /// <summary>
    /// Not the same object as the fixture's Events: the scroll is built on that one, while the
    /// controller gets its input from the service made in the constructor. A touch meant for the
    /// controller has to be raised here.
    /// </summary>
    private readonly InputEvents _events;

    public void Dispose()
    {
        _controller.Dispose();
        _f.Dispose();
    }

    private void AddSmithy(int y) => _f.Field.AddToField(new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(4, y) });

    [Fact]
    public void Without_a_smithy_the_camera_waits_for_one_and_then_moves_once()
    {
        var moves = 0;
        _f.Service.CameraPositionUpdated += () => moves++;
        _controller.OnLevelLoaded();
        Assert.Equal(0, moves);
        Assert.True(_controller.NeedToMoveCameraAfterSmithyAdded);

        AddSmithy(20);
        Assert.Equal(1, moves);
        Assert.False(_controller.NeedToMoveCameraAfterSmithyAdded);
        Assert.Equal(_controller.GetCameraOffsetForGridPosition(new Int2(4, 20)), _f.Scroll.VerticalNormalizedOffset, 4);
    }

    [Fact]
    public void Two_smithies_are_logged_and_the_camera_stays()
    {
        _controller.OnLevelLoaded();
        // This first smithy uses up the move that OnLevelLoaded left waiting, so adding the second
        // one below does not start another. The target is read in between as the position to keep.
        AddSmithy(10);
        var target = _f.Service.Target;
        _f.Field.AddToField(new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(2, 30) });
        using var log = new LogCapture();
        _controller.MoveCameraToSmithy();
        Assert.Contains("More than one smithy found on field!", log.Errors);
        Assert.Equal(target, _f.Service.Target);
    }

    [Fact]
    public void Offsets_stay_within_half_a_view_of_the_ends()
    {
        _f.Scroll.UpdateBounds();
        // Half the view as a share of the content height. With a view of 10 and content of 40, r
        // is 0.125 and offsets run from 0.125 to 0.875, which keeps the view inside the content.
        var r = _f.Service.VisibleRect.Height / (2f * _f.Scroll.ContentBounds.Height);
        Assert.Equal(r, _controller.GetCameraOffsetForGridPosition(new Int2(0, 0)), 5);
        // Row 1000 lies far beyond the 40-row field, so the result must be clamped to the upper
        // end.
        Assert.Equal(1f - r, _controller.GetCameraOffsetForGridPosition(new Int2(0, 1000)), 5);
        var middle = _controller.GetCameraOffsetForGridPosition(new Int2(0, 20));
        Assert.InRange(middle, r, 1f - r);
    }

    [Fact]
    public void A_move_lasts_1_2_seconds_per_unit_of_offset_and_a_touch_stops_it()
    {
        // Puts the camera at the low end without stepping a frame, which gives the timed move a
        // known start.
        _controller.MoveCameraToGridPosition(new Int2(0, 0));
        var from = _f.Scroll.VerticalNormalizedOffset;
        var to = _controller.GetCameraOffsetForGridPosition(new Int2(0, 1000));
        var move = _controller.MoveCameraToGridPositionAsync(new Int2(0, 1000), CancellationToken.None);
        var seconds = MathF.Abs(to - from) * 1.2f;
        var frames = _f.Run.Until(() => move.IsCompleted, 200);
        // A move ends on a whole frame, so up to two frames of slack are allowed. A distance of
        // 0.8 takes 0.96 seconds, which is reached on the 8th frame at 1.0 second.
        Assert.InRange(frames * 0.125f, seconds, seconds + 0.25f);
        Assert.Equal(to, _f.Scroll.VerticalNormalizedOffset, 3);

        move = _controller.MoveCameraToGridPositionAsync(new Int2(0, 0), CancellationToken.None);
        // Three frames are 0.375 seconds, which leaves the move back partly done, as the last
        // assertion confirms.
        _f.Run.Frames(3);
        _events.OnInitializePotentialDrag(new WorldPointerEvent(PointerEventKind.Down, Vector2.Zero, Vector2.Zero, Vector2.Zero, default,
            _f.WorldCamera.Camera));
        var stoppedAt = _f.Scroll.VerticalNormalizedOffset;
        _f.Run.Frames(2);
        // A touch ends the move as a normal completion, not as a cancelled or failed task, so code
        // awaiting it carries on.
        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(stoppedAt, _f.Scroll.VerticalNormalizedOffset);
        Assert.True(stoppedAt < to && stoppedAt > from);
    }
}
