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
}
