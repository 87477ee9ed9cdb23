/*
 * Projects grid cells to the screen and back through the fixture's camera to pin down the
 * directions of the axes. The first test compares screen positions of cells around the camera's
 * centre; the second sends one cell's screen point back by a physics ray and by the level plane,
 * and both ways must return the same cell.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using Runtime.Common;

namespace Tests.Runtime.Camera_;

/// <summary>The field camera shows level x growing to the right, and drawing, picking and its rectangles agree on it.</summary>
public sealed class WorldCameraOrientationTests : IDisposable
{
    private readonly CameraFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Level_x_grows_to_the_right_and_far_rows_go_up_the_screen()
    {
        // Aiming at column 4 puts columns 2 and 6 on either side of the view's centre.
        _f.Service.UpdateCameraPosition(Coords.GridToWorld(new Int2(4, 10)));
        var camera = _f.WorldCamera.Camera;
        var left = camera.WorldToScreenPoint(Coords.GridToWorld(new Int2(2, 10)));
        var right = camera.WorldToScreenPoint(Coords.GridToWorld(new Int2(6, 10)));
        var far = camera.WorldToScreenPoint(Coords.GridToWorld(new Int2(4, 14)));

        Assert.True(right.X > left.X, $"cell 6 at {right.X} lies right of cell 2 at {left.X}");
        Assert.True(far.Y < left.Y, "a farther row is higher on the screen");
        Assert.True(camera.View.IsMirrored);
    }

    [Fact]
    public void A_ray_through_a_cells_screen_point_hits_that_cell_and_the_visible_rectangle_holds_it()
    {
        var centre = Coords.GridToWorld(new Int2(4, 10));
        _f.Service.UpdateCameraPosition(centre);
        var target = Coords.GridToWorld(new Int2(6, 11));
        var box = new GameObject("Cell");
        Transform.Of(box).Position = target;
        // The collider gives the ray something to hit; the projection on the level plane further
        // down does not need it.
        box.AddComponent(new BoxCollider());
        var camera = _f.WorldCamera.Camera;
        var screen = camera.WorldToScreenPoint(target);

        Assert.True(WorldSystem.Of(_f.Run.Loop).Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        Assert.Same(box, hit.Collider.GameObject);
        // The screen point carries a Z of its own from the projection, which is cleared before the
        // point goes back to the plane.
        Assert.Equal(new Int2(6, 11), Coords.WorldToGrid(_f.Service.ProjectScreenPointOnLevelPlane(screen with { Z = 0f })));

        // The pixel rectangle's right edge projects to the larger level x.
        var rect = _f.Service.CameraRectToLevelRect();
        // Right lies one past the last pixel, so a 540-pixel view is sampled at 539.
        var rightEdge = _f.Service.ProjectScreenPointOnLevelPlane(new Vector3(camera.PixelRect.Right - 1f, screen.Y, 0f));
        Assert.True(rightEdge.X > centre.X);
        Assert.InRange(target.X, rect.X, rect.Right);
        // The level rectangle is flat: its Y axis holds the world's Z.
        Assert.InRange(target.Z, rect.Y, rect.Bottom);
    }
}
