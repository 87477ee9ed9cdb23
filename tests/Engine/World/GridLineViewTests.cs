/*
 * Compares the quads a grid records when drawn through a camera with those it records when drawn
 * straight into a separate renderer. Lines reduces each command list to its quad transforms, and
 * OnScreen with Inside decides independently, by projecting sample points, which of them must
 * show. The first test checks several views of still grids; the second moves one camera along a
 * grid, so a choice of lines left over from an earlier frame would be noticed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using Tests.Support;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

/// <summary>
/// A grid's cell lines are drawn for what the camera can see of them: every line on the screen exactly as the whole
/// grid draws it, lines far off left out, however the grid is turned or stretched and wherever the camera looks.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GridLineViewTests
{
    private const int Across = 11;
    private const int Along = 80;

    /// <summary>
    /// The grid is centred on (5.5, 0, 40), so unturned it covers x from 0 to 11 and z from 0 to
    /// 80. Looking at x = -3 in a view 9 units wide shows x up to 1.5: the ends of the cross lines
    /// are seen while their middles, at 5.5, are not.
    /// </summary>
    public static TheoryData<string, float, float, Vector3, float, bool> Views => new()
    {
        // case, grid's turn about y (degrees), its stretch along z, where the camera looks, its pitch, orthographic
        { "near end from above", 0f, 1f, new Vector3(5.5f, 0f, 4f), 90f, true },
        { "far end from above", 0f, 1f, new Vector3(5.5f, 0f, 76f), 90f, true },
        { "by the side, the lines' middles off the screen", 0f, 1f, new Vector3(-3f, 0f, 20f), 90f, true },
        { "middle, pitched, in perspective", 0f, 1f, new Vector3(5.5f, 0f, 40f), 50f, false },
        { "grid turned a quarter", 90f, 1f, new Vector3(-20f, 0f, 40f), 90f, true },
        { "grid turned and stretched", 30f, 0.5f, new Vector3(0f, 0f, 30f), 60f, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_lines_on_the_screen_are_drawn_as_the_whole_grid_draws_them_and_far_ones_are_left_out(
        string view, float turn, float stretch, Vector3 lookAt, float pitch, bool orthographic)
    {
        using var runner = NewRunner();
        var camera = LookingDown(lookAt, pitch, distance: 30f, orthographic);
        var grid = new Material(Material.GridShader);
        grid.SetVector(Material.GridSizeProperty, new Vector4(Across, Along, 0, 0));
        var go = new GameObject("cells");
        var t = go.AddComponent<Transform>();
        t.Position = new Vector3(5.5f, 0f, 40f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Deg);
        t.LocalScale = new Vector3(1f, 1f, stretch);
        var quad = go.AddComponent(new QuadRenderer { Size = new Vector2(Across, Along), SharedMaterial = grid });
        runner.Frames(1);

        var drawn = Lines(runner.Backend.Recorder.Commands);
        var whole = new RecordingRenderer(540, 960);
        // Drawing straight into a fresh renderer, outside the camera's pass, records the whole
        // grid for comparison.
        quad.Draw(whole);
        var all = Lines(whole.Commands);
        var viewProjection = camera.View.ViewProjection;
        var onScreen = all.Where(line => OnScreen(line, viewProjection)).ToList();

        // 11 cells need 12 lines and 80 cells need 81; with one further quad that makes 94.
        Assert.Equal(1 + Across + 1 + Along + 1, all.Count);
        Assert.NotEmpty(onScreen);
        // Transforms are compared exactly, so a line drawn for a partial view must have the very
        // same matrix as in the whole grid, neither shortened nor shifted.
        Assert.All(drawn, line => Assert.Contains(line, all));
        Assert.All(onScreen, line => Assert.Contains(line, drawn));
        // Without this check, a grid that always drew everything would pass.
        Assert.True(drawn.Count < all.Count, $"{view}: {drawn.Count} of {all.Count} lines drawn");
    }

    [Fact]
    public void A_camera_moving_along_the_grid_draws_each_line_it_comes_to()
    {
        using var runner = NewRunner();
        var camera = LookingDown(new Vector3(5.5f, 0f, 2f), pitch: 90f, distance: 30f);
        var grid = new Material(Material.GridShader);
        grid.SetVector(Material.GridSizeProperty, new Vector4(Across, Along, 0, 0));
        var go = new GameObject("cells");
        go.AddComponent<Transform>().Position = new Vector3(5.5f, 0f, 40f);
        var quad = go.AddComponent(new QuadRenderer { Size = new Vector2(Across, Along), SharedMaterial = grid });
        var whole = new RecordingRenderer(540, 960);
        quad.Draw(whole);
        var all = Lines(whole.Commands);
        // Twelve moves of 6.5 take the view from z = 2 to z = 80, the far edge of the grid. The
        // camera moves before each frame, so the lines drawn must suit its new place at once.
        for (var step = 0; step < 12; step++)
        {
            camera.Transform.Position += new Vector3(0f, 0f, 6.5f);
            runner.Frames(1);
            var drawn = Lines(runner.Backend.Recorder.Commands);
            var viewProjection = camera.View.ViewProjection;
            Assert.All(all.Where(line => OnScreen(line, viewProjection)), line => Assert.Contains(line, drawn));
        }
    }

    /// <summary>
    /// A span cannot be captured by the lambdas used in the checks, so the transforms are copied
    /// into a list.
    /// </summary>
    private static List<Matrix4x4> Lines(ReadOnlySpan<DrawCommand> commands)
    {
        var lines = new List<Matrix4x4>();
        foreach (var c in commands)
            if (c.Kind == DrawKind.Quad) lines.Add(c.Transform);
        return lines;
    }

    // Whether some point of the line's middle falls on the screen: such a line shows, so it must be drawn.
    private static bool OnScreen(Matrix4x4 line, Matrix4x4 viewProjection)
    {
        for (var k = 0; k <= 400; k++)
        {
            var local = new Vector3(-0.5f + k / 400f, 0f, 0f);
            var across = new Vector3(0f, 0f, -0.5f + k / 400f);
            if (Inside(Vector3.Transform(local, line), viewProjection) || Inside(Vector3.Transform(across, line), viewProjection)) return true;
        }
        return false;
    }

    private static bool Inside(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        // A point at or behind the eye has no valid projection, and dividing by a negative W would
        // mirror it onto the screen.
        if (clip.W <= 0f) return false;
        var x = clip.X / clip.W;
        var y = clip.Y / clip.W;
        var z = clip.Z / clip.W;
        // The limit of 0.99 leaves out a rim of about 2.7 pixels at the sides of a 540 pixel
        // screen, so rounding at the edge cannot demand a line that was rightly left out. Depth
        // runs from 0 to 1.
        return x is > -0.99f and < 0.99f && y is > -0.99f and < 0.99f && z is > 0f and < 1f;
    }
}
