using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Tests.Engine.UI;

public sealed class ScrollSpringTests
{
    public enum Change
    {
        ContentPulledPastTop,
        ContentShrunk,
        ViewGrown,
        ViewportGrown,
        WindowGrown,
        WheeledPastTop,
        DraggedPastBottom,
    }

    // The content rests at its bottom edge for a few frames first, so the view has nothing to do until the change;
    // the change is then made between frames, as a script's update or a resize would make it, and the spring has to
    // answer it within that very frame.
    [Theory]
    [InlineData(Change.ContentPulledPastTop)]
    [InlineData(Change.ContentShrunk)]
    [InlineData(Change.ViewGrown)]
    [InlineData(Change.ViewportGrown)]
    [InlineData(Change.WindowGrown)]
    [InlineData(Change.WheeledPastTop)]
    [InlineData(Change.DraggedPastBottom)]
    public void A_view_at_rest_springs_back_in_the_first_frame_after_its_bounds_change(Change change)
    {
        using var ui = new UiFixture(540, 960, portrait: false);
        // A canvas as tall as the window in canvas units, so that a taller window shows more of the list.
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        var list = UIFactory.Node(ui.Root, "List");
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.SizeDelta = Vector2.Zero;
        var viewport = UIFactory.Panel(list, "Viewport");
        var content = UIFactory.Node(viewport, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = list.GameObject.AddComponent(new ScrollRect { Content = content, Viewport = viewport, Vertical = true });
        ui.Frame();
        var view = viewport.ResolvedSize.Y;
        content.SizeDelta = new Vector2(0f, view + 240f);
        content.AnchoredPosition = new Vector2(0f, 240f);
        ui.Runner.Frames(5);
        Assert.Equal(240f, content.AnchoredPosition.Y, 3);

        switch (change)
        {
            case Change.ContentPulledPastTop:
                content.AnchoredPosition = new Vector2(0f, -100f);
                break;
            case Change.ContentShrunk:
                content.SizeDelta = new Vector2(0f, view - 100f);
                break;
            case Change.ViewGrown:
                list.SizeDelta = new Vector2(0f, 400f);
                break;
            case Change.ViewportGrown:
                viewport.SizeDelta = new Vector2(0f, 400f);
                break;
            case Change.WindowGrown:
                ui.Runner.Backend.Resize(540, 1400);
                break;
            case Change.WheeledPastTop:
                scroll.OnScroll(new UIPointerEventData(ui.Canvas) { ScrollDelta = 5 });
                break;
            case Change.DraggedPastBottom:
                // Screen y grows down: dragging up pulls the content's bottom edge up past the view's.
                scroll.OnBeginDrag(new UIPointerEventData(ui.Canvas) { Position = new Vector2(270f, 600f) });
                scroll.OnDrag(new UIPointerEventData(ui.Canvas) { Position = new Vector2(270f, 400f) });
                scroll.OnEndDrag(new UIPointerEventData(ui.Canvas) { Position = new Vector2(270f, 400f) });
                Assert.True(content.AnchoredPosition.Y > 240f, $"{content.AnchoredPosition.Y} should have been pulled up");
                break;
        }
        var before = content.AnchoredPosition.Y;
        ui.Frame();
        var after = content.AnchoredPosition.Y;

        if (change is Change.ContentPulledPastTop or Change.WheeledPastTop) Assert.True(after > before, $"{after} should have moved up from {before}");
        else Assert.True(after < before, $"{after} should have moved down from {before}");
        // Left alone, it comes to rest at the top, where each of these new bounds puts it; pulled past its bottom, back there.
        ui.Runner.Frames(120);
        var rest = change == Change.DraggedPastBottom ? 240f : 0f;
        Assert.InRange(content.AnchoredPosition.Y, rest - 0.5f, rest + 0.5f);
    }
}
