/*
 * Checks the two steps from a UI rectangle to screen coordinates: its bounds in world space, then
 * those bounds as shares of the screen. Each test builds a one-scene headless game, loads the
 * scene at once and runs a frame before it measures. The first scene has a canvas but no camera,
 * the second a camera but no canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.World;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common;

[Collection(ProcessWideState.Name)]
public sealed class ScreenBoundsTests
{
    [Fact]
    public void A_rectangle_gives_its_centre_and_half_size_in_UI_world_space()
    {
        using var runner = new HeadlessRunner(540, 960);
        RectTransform rect = null!;
        runner.Loop.Scenes.Register("s", 0, _ =>
        {
            var canvas = Canvas.Create("UI");
            canvas.ReferenceResolution = new Vector2(540, 960); // one window pixel per unit
            rect = UIFactory.Node(canvas.RectTransform, "Box");
            rect.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(200, 100), Vector2.Zero);
        });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        runner.Frames(1);

        var bounds = rect.GetWorldBounds();
        // One corner lies at (10, 20) and the size is 200 by 100, so the half size is (100, 50)
        // and the centre is (10 + 100, 20 + 50).
        Assert.Equal(new Vector3(110, 70, 0), bounds.Center);
        Assert.Equal(new Vector3(100, 50, 0), bounds.Extents);
        // Without a camera nothing is on screen.
        Assert.Equal(default, rect.GetScreenBoundsFromRectTransform());
        var e = Assert.Throws<ArgumentNullException>(() => RectTransformExtensions.GetWorldBounds(null!));
        Assert.Equal("rectTransform", e.ParamName);
        // Only the start is compared, because ArgumentNullException appends the parameter name to
        // its message.
        Assert.StartsWith("Can't get world bounds. Null transform provided", e.Message);
    }

    [Fact]
    public void World_bounds_become_shares_of_the_screen_through_the_main_camera()
    {
        using var runner = new HeadlessRunner(540, 960);
        runner.Loop.Scenes.Register("s", 0, _ =>
        {
            var go = new GameObject("Camera");
            var camera = go.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5 });
            camera.Transform.LocalPosition = new Vector3(0, 0, 10);
        });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        runner.Frames(1);

        var screen = new Bounds(Vector3.Zero, new Vector3(1, 1, 0)).WorldToScreenBounds();
        // Camera and box share the same X and Y, so the centre lands halfway across the screen on
        // both axes.
        Assert.Equal(0.5f, screen.Center.X, 3);
        Assert.Equal(0.5f, screen.Center.Y, 3);
        Assert.Equal(0, screen.Center.Z);
        Assert.True(MathF.Abs(screen.Extents.X) > 0);
    }
}
