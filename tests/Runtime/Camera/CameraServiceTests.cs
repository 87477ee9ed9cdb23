/*
 * Checks how the camera service sizes, aims and shakes the world camera, and how far the camera
 * rectangle reaches around the field. Each test changes the service or its inputs through a
 * CameraFixture with a 540 × 960 screen, and reads the result from the camera, the visible
 * rectangle or the camera's transform. Changes to the mode, the target or a shake's completion
 * show at once, while the banner and the progress of a shake need frames to run.
 */
using System.Numerics;
using Runtime.Camera_;

namespace Tests.Runtime.Camera_;

public sealed class CameraServiceTests : IDisposable
{
    private readonly CameraFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Nine_cells_fill_the_width_in_the_main_game_and_five_and_a_half_on_the_adventure_map()
    {
        // 9 × 0.5 × 960 ÷ 540, the same as 1080 × 1920.
        Assert.Equal(8f, _f.WorldCamera.Camera.OrthographicSize, 4);
        Assert.Equal(9f, _f.Service.VisibleRect.Width, 3);

        _f.Service.SetAdventureMode();
        Assert.Equal(5.5f, _f.Service.VisibleRect.Width, 3);
        Assert.Equal(90f, _f.WorldCamera.Pitch);
        // Straight down, the visible height is the orthographic height.
        Assert.Equal(5.5f * 16f / 9f, _f.Service.VisibleRect.Height, 3);
    }

    [Fact]
    public void The_camera_looks_at_its_target_on_the_level_plane()
    {
        _f.Service.Target = new Vector2(4.5f, 12f);
        // The middle of the 540 × 960 screen, where the target must appear.
        var centre = new Vector3(270f, 480f, 0f);
        var hit = _f.Service.ProjectScreenPointOnLevelPlane(centre);
        Assert.Equal(4.5f, hit.X, 3);
        Assert.Equal(12f, hit.Z, 3);
        var visible = _f.Service.VisibleRect;
        Assert.True(visible.Y < 12f && visible.Bottom > 12f, $"{visible}");
    }

    [Fact]
    public void A_banner_takes_its_height_from_the_view()
    {
        _f.BannerAds.Rect = new global::Engine.Rendering.RectF(0, 0, 540, 96);
        _f.BannerAds.Showing.Value = true;
        _f.Run.Frames(1);
        Assert.Equal(1f - 96f / 960f, _f.WorldCamera.Camera.Viewport.Height, 4);
        // The size follows the height left under the banner, so nine cells still fill the width: 9
        // × 0.5 × 864 / 540 = 7.2.
        Assert.Equal(9f * 0.5f * (960f - 96f) / 540f, _f.WorldCamera.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_camera_rectangle_reaches_seven_cells_past_the_far_edge_or_two_point_six_in_adventure()
    {
        var safe = _f.Service.GetSafeAreaToLevelSpaceProjectionLength();
        var rect = _f.Rect.CameraRect;
        // The near edge goes below zero by the safe area's length as projected on the level.
        Assert.Equal(-safe, rect.Y, 4);
        Assert.Equal(_f.Sizes.Size.Y + 7f, rect.Bottom, 3);
        Assert.Equal(_f.Sizes.Size.X, rect.Width, 4);
        _f.Rect.SetAdventureMode(true);
        Assert.Equal(_f.Sizes.Size.Y + 2.6f, _f.Rect.CameraRect.Bottom, 3);
    }

    [Fact]
    public void Two_quick_shakes_complete_the_first_and_end_at_the_target_of_the_shake()
    {
        _f.Service.Target = new Vector2(4.5f, 11f);
        // Positions for both targets are taken before any shake, so that the ends of the two
        // shakes can be compared with them exactly.
        var scrolled = CameraPosition();
        _f.Service.Target = new Vector2(4.5f, 10f);
        var rest = CameraPosition();
        var updates = 0;
        _f.Service.CameraPositionUpdated += () => updates++;
        _f.Service.Shake();
        _f.Run.Frames(2);
        Assert.NotEqual(rest, CameraPosition());

        // The player scrolls during the shake; the second shake completes the first, which puts its target back.
        _f.Service.Target = new Vector2(4.5f, 11f);
        _f.Service.Shake();
        // No frame runs between the second Shake and this check: the first shake is completed
        // inside the call, and the scroll to 11 gives way to its target of 10.
        Assert.Equal(new Vector2(4.5f, 10f), _f.Service.Target);
        Assert.Equal(rest, CameraPosition());
        _f.Run.Frames(3);
        // Still shaking after three frames and finished after five, which brackets the length of a
        // shake at the fixture's frame step.
        Assert.True(_f.WorldCamera.Shake.IsShaking);
        _f.Run.Frames(2);
        Assert.False(_f.WorldCamera.Shake.IsShaking);
        // The second shake began at the scrolled target and ends exactly there.
        Assert.Equal(new Vector2(4.5f, 11f), _f.Service.Target);
        Assert.Equal(scrolled, CameraPosition());
        Assert.True(updates > 4);
    }

    private Vector3 CameraPosition() => global::Engine.World.Transform.Of(_f.WorldCamera.GameObject).Position;
}
