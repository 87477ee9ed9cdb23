using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;

namespace ScreenAudit;

public sealed partial class ScreenInspector
{
    // A list scrolls until its content's end meets its view's end (a content shorter than its view does not move):
    // whatever of a tile lies further down than that no scroll ever shows.
    private void CheckListEnds(GameObject root, string language)
    {
        var scrolls = new List<ScrollRect>();
        root.GetComponentsInChildren(scrolls);
        var graphics = new List<Graphic>();
        foreach (var scroll in scrolls)
        {
            if (!scroll.IsActiveAndEnabled || !scroll.Vertical || scroll.Content is not { } content) continue;
            var list = content.GetScreenRect();
            var view = scroll.Viewport.GetScreenRect();
            var reach = list.Y + MathF.Max(list.Height, view.Height);
            graphics.Clear();
            content.GameObject.GetComponentsInChildren(graphics);
            foreach (var graphic in graphics)
            {
                if (!IsShown(graphic)) continue;
                var drawn = graphic.RectTransform.GetScreenRect();
                if (drawn.Y + drawn.Height <= reach + Slack) continue;
                Add(PathOf(TileOf(graphic.GameObject, content.GameObject), root),
                    $"cut off at the end of the list {PathOf(scroll.GameObject, root)}: no scroll shows all of it ({language})");
            }
        }
    }

    // The list's own line that holds the node: one finding for a tile, however many pictures it has.
    private static GameObject TileOf(GameObject node, GameObject content)
    {
        var tile = node;
        for (var o = node; o != null && !ReferenceEquals(o, content); o = o.Parent)
            if (ReferenceEquals(o.Parent, content)) tile = o;
        return tile;
    }
}
