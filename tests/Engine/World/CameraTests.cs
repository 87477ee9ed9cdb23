/*
 * Checks the camera's mapping between world and screen against numbers worked out by hand for a
 * 540 x 960 screen. LookingDown places a camera 20 units from its look-at point, and the tests
 * project points to pixels, cast rays back through those pixels, and meet them with the ground
 * plane. The last test changes the transform, viewport and target texture in turn and expects the
 * next read to follow each change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

public sealed class CameraTests
{
    /// <summary>
    /// The value is passed as the orthographic flag, so the round trip runs once per projection.
    /// </summary>
    public static TheoryData<bool> Projections => new() { true, false };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_to_screen_and_screen_to_ray_round_trip(bool orthographic)
    {
        using var r = NewRunner();
        var camera = LookingDown(new Vector3(3, 0, 4), orthographic: orthographic);
        var points = new[]
        {
            new Vector3(3, 0, 4), new Vector3(0, 0, 0), new Vector3(-2.5f, 1, 7), new Vector3(6, 0.5f, -1), new Vector3(3.2f, 2, 4.1f),
        };
        foreach (var p in points)
        {
            // X and Y are pixels and Z is the depth in front of the camera; only the pixel goes
            // into the ray, so the ray can recover the line through the point but not its
            // distance.
            var screen = camera.WorldToScreenPoint(p);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(screen.Z > 0, $"{p} should lie in front of the camera");
            Assert.True(DistanceToRay(ray, p) < 1e-3f, $"ray through {screen} misses {p} by {DistanceToRay(ray, p)}");
            Assert.True(Vector3.Dot(p - ray.Origin, ray.Direction) > 0, "the point lies ahead of the ray's origin");
        }

        // The look-at point sits in the middle of the 540 x 960 screen.
        var centre = camera.WorldToScreenPoint(new Vector3(3, 0, 4));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(20f, centre.Z, 3);
    }

    [Fact]
    public void Orthographic_size_is_half_the_visible_height_and_far_is_up()
    {
        using var r = NewRunner();
        var camera = LookingDown(Vector3.Zero);
        // Up is the camera's own tilted axis, so 8 units along it cover the full half height of
        // the view: pixel 0 at the top, 960 at the bottom.
        var up = camera.Transform.Up;
        Assert.Equal(0f, camera.WorldToScreenPoint(up * 8f).Y, 2);
        Assert.Equal(960f, camera.WorldToScreenPoint(-up * 8f).Y, 2);
        // Width follows the aspect: 8 * 540 / 960 = 4.5 units either side.
        Assert.Equal(540f, camera.WorldToScreenPoint(Vector3.UnitX * 4.5f).X, 2);
        // Farther along -z is higher on screen, and +x is to the right.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Y < 480f);

        // Looking straight down, world up is parallel to the view direction and cannot orient the
        // picture; -z must still come out as up. The point 2 units north lands 2 / 16 of 960, or
        // 120 pixels, above the middle.
        var topDown = LookingDown(Vector3.Zero, pitch: 90f);
        topDown.Depth = -1;
        var north = topDown.WorldToScreenPoint(new Vector3(0, 0, -2));
        Assert.Equal(270f, north.X, 2);
        Assert.True(north.Y < 480f);
        Assert.Same(topDown, Camera.Main);
    }

    [Fact]
    public void Perspective_field_of_view_spans_the_visible_height()
    {
        using var r = NewRunner();
        var camera = LookingDown(Vector3.Zero, orthographic: false);
        // At 20 units' distance a 40 degree field of view reaches 20 * tan(20°), about 7.28 units,
        // above the centre.
        var halfHeight = 20f * MathF.Tan(20f * Deg);
        Assert.Equal(0f, camera.WorldToScreenPoint(camera.Transform.Up * halfHeight).Y, 1);
        var behind = camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward * 5f);
        Assert.True(behind.Z < 0);
    }

    [Fact]
    public void Ray_meets_the_ground_plane_where_expected()
    {
        using var r = NewRunner();
        var camera = LookingDown(new Vector3(3, 0, 4));
        var ground = new Plane(Vector3.UnitY, 0);

        Assert.True(camera.ScreenPointToRay(new Vector2(270, 480)).TryIntersectPoint(ground, out var hit));
        Assert.True(Vector3.Distance(hit, new Vector3(3, 0, 4)) < 1e-3f, $"{hit}");

        // A ground point off the centre comes back from its own pixel.
        var p = new Vector3(-1.25f, 0, 6.5f);
        var s = camera.WorldToScreenPoint(p);
        Assert.True(camera.ScreenPointToRay(new Vector2(s.X, s.Y)).TryIntersectPoint(ground, out hit));
        Assert.True(Vector3.Distance(hit, p) < 1e-3f, $"{hit}");

        // A ray parallel to the plane never meets it, and one starting above it and pointing up
        // only moves away.
        Assert.False(new Ray(new Vector3(0, 1, 0), Vector3.UnitX).TryIntersect(ground, out _));
        Assert.False(new Ray(new Vector3(0, 1, 0), Vector3.UnitY).TryIntersect(ground, out _));
        // The direction has length 2, yet the result is 2 and not 1: the distance is in world
        // units, not in multiples of the given direction.
        Assert.True(new Ray(new Vector3(0, 2, 0), new Vector3(0, -2, 0)).TryIntersect(ground, out var d));
        Assert.Equal(2f, d, 4);
    }

    [Fact]
    public void View_follows_transform_viewport_and_target_texture()
    {
        using var r = NewRunner();
        var camera = LookingDown(Vector3.Zero);
        var before = camera.WorldToScreenPoint(Vector3.Zero);
        camera.Transform.Position += new Vector3(1, 0, 0);
        var after = camera.WorldToScreenPoint(Vector3.Zero);
        // The view is 9 units wide over 540 pixels, so 1 unit is 60 pixels: the camera moves right
        // and the point shifts left from 270 to 210.
        Assert.Equal(before.X - 540f / 9f, after.X, 2);

        camera.Viewport = new RectF(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(new RectF(270, 480, 270, 480), camera.PixelRect);

        camera.Viewport = new RectF(0, 0, 1, 1);
        var target = r.Loop.Renderer.CreateRenderTarget("view", 128, 64);
        camera.TargetTexture = target;
        Assert.Equal(new RectF(0, 0, 128, 64), camera.PixelRect);
        // A camera that draws into a texture does not count as the main one, and no other camera
        // exists here.
        Assert.Null(Camera.Main);
        // The pixel rectangle has to follow the target's current size, not the size it had when it
        // was assigned.
        r.Loop.Renderer.ResizeRenderTarget(target, 256, 256);
        Assert.Equal(new RectF(0, 0, 256, 256), camera.PixelRect);

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180);
    }
}
