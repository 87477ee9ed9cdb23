using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Tests.Support;

namespace Tests.Engine.UI;

[Collection(ProcessWideState.Name)]
public sealed class OffScreenCullingTests
{
    private static readonly Color Far = new(10, 20, 30, 255);

    private static int DrawnOf(UiFixture ui, Color color) =>
        ui.Recorder.Commands.ToArray().Count(c => c.Color == color);

    [Theory]
    [InlineData(0f, 1)]      // on the screen
    [InlineData(1000f, 1)]   // its lower half still on the screen (the canvas is 1920 units tall)
    [InlineData(1200f, 0)]   // wholly above it
    [InlineData(-1200f, 0)]  // wholly below it
    public void A_graphic_is_drawn_only_where_it_reaches_the_screen(float y, int drawn)
    {
        using var ui = new UiFixture();
        ui.Box("box", Anchors.Center, new Vector2(0f, y), new Vector2(100f, 400f), color: Far);
        ui.Frame();
        Assert.Equal(drawn, DrawnOf(ui, Far));
    }

    [Theory]
    [InlineData(-1f, 1)]    // no margin given: the child is culled on its own, and it is on the screen
    [InlineData(100f, 0)]   // the parent promises its subtree stays within 100 units: passed over whole
    [InlineData(600f, 1)]   // a margin that reaches the screen: walked
    public void A_node_with_a_cull_margin_is_passed_over_with_its_subtree_when_far_off_the_screen(float margin, int drawn)
    {
        using var ui = new UiFixture();
        var parent = ui.Box("view", Anchors.Center, new Vector2(0f, 1400f), new Vector2(100f, 100f), color: Color.Clear).RectTransform;
        parent.CullMargin = margin;
        // A child that reaches back onto the screen, beyond what the margin allows.
        ui.Box("label", Anchors.Center, new Vector2(0f, -1000f), new Vector2(100f, 400f), parent, Far);
        ui.Frame();
        Assert.Equal(drawn, DrawnOf(ui, Far));
    }

    [Fact]
    public void A_view_off_the_screen_is_not_laid_out_drawn_or_hit_and_comes_right_when_it_scrolls_back()
    {
        using var ui = new UiFixture();
        var view = ui.Box("view", Anchors.Center, Vector2.Zero, new Vector2(100f, 100f), color: Color.Clear).RectTransform;
        view.CullMargin = 100f;
        var label = ui.Box("label", Anchors.Center, Vector2.Zero, new Vector2(80f, 80f), view, Far).RectTransform;
        ui.Frame();
        var before = label.ResolvedOrigin;
        Assert.Same(label.GameObject, ui.Canvas.Raycast(before));

        view.AnchoredPosition = new Vector2(0f, 1400f);
        ui.Frame();
        Assert.Equal(0, DrawnOf(ui, Far));
        // Its subtree is left as it was, and the stale rectangle takes no pointer.
        Assert.Equal(before, label.ResolvedOrigin);
        Assert.Null(ui.Canvas.Raycast(before));

        view.AnchoredPosition = new Vector2(0f, 600f);
        ui.Frame();
        var drawn = Assert.Single(ui.Recorder.Commands.ToArray(), c => c.Color == Far);
        var now = label.GetScreenRect();
        Assert.Equal(now, drawn.Rect);
        Assert.True(now.Center.Y < before.Y - 100f, $"the label is drawn where the view is now ({now.Center.Y} against {before.Y})");
        Assert.Same(label.GameObject, ui.Canvas.Raycast(now.Center));
    }
}
