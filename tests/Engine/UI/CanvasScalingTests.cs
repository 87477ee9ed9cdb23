/*
 * Checks how a canvas laid out for 1080 × 1920 maps onto windows of other sizes, by placing a few
 * nodes, running a frame and comparing their screen rectangles. Canvas units run upwards from the
 * bottom left and screen pixels downwards from the top left, so the expected numbers are both
 * scaled and flipped in Y. UiFixture supplies the window, canvas, recorder and frame stepping for
 * a test and is disposed with it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// Test classes in the same xunit collection run one after another, not in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CanvasScalingTests
{
    /// <summary>
    /// Compares the four parts within a tolerance, since scaled positions pick up float rounding.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.InRange(actual.X, expected.X - tolerance, expected.X + tolerance);
        Assert.InRange(actual.Y, expected.Y - tolerance, expected.Y + tolerance);
        Assert.InRange(actual.Width, expected.Width - tolerance, expected.Width + tolerance);
        Assert.InRange(actual.Height, expected.Height - tolerance, expected.Height + tolerance);
    }

    [Fact]
    public void Reference_layout_scales_into_a_half_size_portrait_window()
    {
        using var ui = new UiFixture(540, 960);
        var corner = ui.Box("corner", Anchors.TopLeft, new Vector2(40, -40), new Vector2(200, 100));
        // Stretch takes left, top, right, bottom: (1080 - 10 - 30) × 0.5 = 520 wide and (1920 - 20
        // - 40) × 0.5 = 930 high.
        var full = UIFactory.Panel(ui.Root, "full").Stretch(10, 20, 30, 40);
        // The offset applies to the box's own bottom right corner, which lands at (1080 - 100) ×
        // 0.5 = 490 and (1920 - 60) × 0.5 = 930.
        var bottomRight = ui.Box("br", Anchors.BottomRight, new Vector2(-100, 60), new Vector2(100, 100));
        ui.Frame();

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.Size);
        AssertRect(new RectF(20, 20, 100, 50), corner.RectTransform.GetScreenRect());
        AssertRect(new RectF(5, 10, 520, 930), full.GetScreenRect());
        AssertRect(new RectF(440, 880, 50, 50), bottomRight.RectTransform.GetScreenRect());
        Assert.Equal(new Vector2(1080, 1920), ui.Root.Size);
    }

    [Fact]
    public void Fit_letterboxes_a_landscape_window_and_stretched_nodes_cover_only_the_canvas()
    {
        using var ui = new UiFixture(1920, 1080, portrait: false);
        ui.Canvas.LetterboxColor = Color.Black;
        var full = UIFactory.Image(ui.Root, "full", Color.Red);
        full.RectTransform.Stretch();
        ui.Frame();

        // Height is the tighter axis and sets the scale: 0.5625 leaves the canvas 607.5 pixels
        // wide, with a bar of 656.25 on each side.
        var scale = 1080f / 1920f;
        var area = new RectF((1920 - 1080 * scale) / 2, 0, 1080 * scale, 1080);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertRect(area, ui.Canvas.ScreenRect);
        AssertRect(area, full.RectTransform.GetScreenRect());
        // Bars on both sides, drawn after the content so nothing spills into them.
        var commands = ui.Recorder.Commands.ToArray();
        var bars = commands.Where(c => c.Kind == DrawKind.FillRect && c.Color == Color.Black).ToList();
        Assert.Equal(2, bars.Count);
        AssertRect(new RectF(0, 0, area.X, 1080), bars[0].Rect);
        Assert.True(Array.FindLastIndex(commands, c => c.Color == Color.Red) < Array.IndexOf(commands, bars[0]));
    }

    [Theory]
    [InlineData(CanvasScaleMode.Expand, 0.5625f, 1920f / 0.5625f, 1920f)]
    [InlineData(CanvasScaleMode.Shrink, 1920f / 1080f, 1080f, 1080f * 1080f / 1920f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 1920f, 1080f)]
    public void Filling_modes_grow_the_canvas_to_the_landscape_window(CanvasScaleMode mode, float scale, float width, float height)
    {
        // Width alone would scale by 1.7778, height alone by 0.5625. Expand takes the smaller,
        // Shrink the larger, and the even match gives their geometric mean, 1; a plain average
        // would give 1.17.
        using var ui = new UiFixture(1920, 1080, portrait: false);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.MatchWidthOrHeight = 0.5f;
        var full = UIFactory.Panel(ui.Root, "full");
        var topRight = ui.Box("tr", Anchors.TopRight, Vector2.Zero, new Vector2(100, 100));
        ui.Frame();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(width, ui.Canvas.Size.X, 1);
        Assert.Equal(height, ui.Canvas.Size.Y, 1);
        AssertRect(new RectF(0, 0, 1920, 1080), full.GetScreenRect(), 0.05f);
        var tr = topRight.RectTransform.GetScreenRect();
        Assert.Equal(1920f, tr.Right, 1);
        Assert.Equal(0f, tr.Y, 1);
    }

    [Fact]
    public void Resizing_the_window_relays_out_and_screen_canvas_conversions_round_trip()
    {
        using var ui = new UiFixture(540, 960);
        var full = UIFactory.Panel(ui.Root, "full");
        ui.Frame();
        ui.Runner.Backend.Resize(1080, 1920);
        ui.Frame();

        AssertRect(new RectF(0, 0, 1080, 1920), full.GetScreenRect());
        Assert.Equal(new Vector2(0, 1920), ui.Canvas.ScreenToCanvas(Vector2.Zero));
        var p = new Vector2(123.5f, 777f);
        var back = ui.Canvas.CanvasToScreen(ui.Canvas.ScreenToCanvas(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        // A delta has no origin, so it is flipped and scaled but not shifted; the scale is 1 at
        // this window size.
        Assert.Equal(new Vector2(10, -10), ui.Canvas.ScreenDeltaToCanvas(new Vector2(10, 10)));
    }

    [Fact]
    public void Local_scale_scales_a_subtree_around_its_pivot()
    {
        using var ui = new UiFixture(1080, 1920);
        var parent = ui.Box("parent", Anchors.Center, Vector2.Zero, new Vector2(200, 100));
        var child = ui.Box("child", Anchors.TopLeft, Vector2.Zero, new Vector2(50, 50), parent.RectTransform);
        child.RectTransform.Pivot = Anchors.TopLeft;
        parent.RectTransform.LocalScale = new Vector2(2, 2);
        ui.Frame();

        // Doubling around the centre (540, 960) spreads the 200 × 100 box to 400 × 200. The child
        // stays in the top left corner and doubles on screen, while its own Size leaves the scale
        // out.
        AssertRect(new RectF(340, 860, 400, 200), parent.RectTransform.GetScreenRect());
        AssertRect(new RectF(340, 860, 100, 100), child.RectTransform.GetScreenRect());
        Assert.Equal(new Vector2(50, 50), child.RectTransform.Size);
    }

    [Fact]
    public void Offsets_and_anchor_stretch_follow_the_parent()
    {
        using var ui = new UiFixture(1080, 1920);
        var panel = ui.Box("panel", Anchors.Center, Vector2.Zero, new Vector2(600, 400));
        var bar = UIFactory.Node(panel.RectTransform, "bar");
        // Both anchors lie on the parent's top edge, so the width is the parent's plus
        // SizeDelta.X, 600 - 40 = 560, while the height is SizeDelta.Y alone.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-40, 80);
        bar.AnchoredPosition = new Vector2(0, -10);
        ui.Frame();
        Assert.Equal(new Vector2(560, 80), bar.Size);
        AssertRect(new RectF(260, 770, 560, 80), bar.GetScreenRect());

        panel.RectTransform.SizeDelta = new Vector2(800, 400);
        // No frame runs after the resize, so reading Size has to give the new layout at once: 800
        // - 40 = 760. The offsets are measured from the anchors and don't change with the parent's
        // width; the bottom one is -10 - 80 = -90.
        Assert.Equal(new Vector2(760, 80), bar.Size);
        Assert.Equal(new Vector2(20, -90), bar.OffsetMin);
        Assert.Equal(new Vector2(-20, -10), bar.OffsetMax);
    }
}
