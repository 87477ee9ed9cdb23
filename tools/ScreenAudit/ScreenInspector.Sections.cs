using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace ScreenAudit;

// What a layout promises and the drawing breaks: sections a list lays out one after another drawn over each other,
// a text wrapped past the box it was given, and a screen drawn under another layer's panel.
public sealed partial class ScreenInspector
{
    // The sections a layout group stacks: each one's drawn content must keep clear of its siblings'. The group may
    // be switched off once it has laid them out; its children keep the places it gave them.
    private void CheckSections(GameObject root, string language)
    {
        var groups = new List<LayoutGroup>();
        root.GetComponentsInChildren(groups);
        var drawn = new List<(GameObject Section, RectF Bounds)>();
        foreach (var group in groups)
        {
            if (group is GridLayoutGroup || !group.GameObject.ActiveInHierarchy) continue;
            drawn.Clear();
            foreach (var child in group.GameObject.Children)
                if (child.ActiveInHierarchy && DrawnBounds(child) is { } bounds) drawn.Add((child, bounds));
            for (var i = 0; i < drawn.Count; i++)
            for (var j = i + 1; j < drawn.Count; j++)
                if (Overlap(drawn[i].Bounds, drawn[j].Bounds))
                    Add(PathOf(drawn[i].Section, root), $"section drawn over its sibling {PathOf(drawn[j].Section, root)} ({language})");
        }
    }

    /// <summary>The union of what is drawn under <paramref name="node"/>, as far as the masks above each part let it show; null when nothing is.</summary>
    public static RectF? DrawnBounds(GameObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var graphics = new List<Graphic>();
        node.GetComponentsInChildren(graphics);
        RectF? union = null;
        foreach (var graphic in graphics)
        {
            if (!IsShown(graphic)) continue;
            RectF rect;
            if (graphic is Label label)
            {
                if (string.IsNullOrWhiteSpace(Plain(label.Text)) || !label.TryGetTextBounds(out var bottomLeft, out var topRight)) continue;
                rect = ToScreen(label.RectTransform, bottomLeft, topRight);
            }
            else rect = DrawnRect(graphic.RectTransform);
            rect = Visible(graphic.RectTransform, rect);
            if (rect.Width < 1f || rect.Height < 1f) continue;
            union = union is { } u ? Union(u, rect) : rect;
        }
        return union;
    }

    // A text that wraps onto more lines than its box holds spills over what lies above and below it, and one wider
    // than the pad it is written on leaves the pad.
    private void CheckBox(Label label, RectF bounds, string path, string language)
    {
        if (ScrolledAway(label.RectTransform, bounds)) return;
        var box = Drawn(label.RectTransform, label.RectTransform.GetScreenRect());
        if (label.LineCount > 1 && bounds.Height - box.Height > Slack && (bounds.Y < box.Y - Slack || bounds.Bottom > box.Bottom + Slack))
        {
            Add(path, $"text broken out of its box onto {label.LineCount} lines: \"{Short(label.Text)}\" ({language})");
            return;
        }
        if (PadOf(label) is { } pad && !Inside(bounds, DrawnRect(pad.RectTransform)))
            Add(path, $"text outside its panel {pad.GameObject.Name}: \"{Short(label.Text)}\" ({language})");
    }

    // The drawn, opaque background the text is written on: its parent's or grandparent's image, when the text's box lies on it.
    private static Image? PadOf(Label label)
    {
        var box = label.RectTransform.GetScreenRect();
        var node = label.GameObject.Parent;
        for (var depth = 0; depth < 2 && node != null; depth++, node = node.Parent)
        {
            if (node.GetComponent<Image>() is not { } image || !IsShown(image) || image.Color.A < 128) continue;
            var rect = DrawnRect(image.RectTransform);
            if (Contains(rect, box) && !IsFullScreenRect(rect)) return image;
        }
        return null;
    }

    private static bool IsFullScreenRect(RectF rect) => rect.X <= 0.5f && rect.Y <= 0.5f && rect.Width >= 200f && rect.Height >= 200f;

    // Another layer drawn over the screen (a platform's own panel on a canvas above the game's) hides the screen
    // where it draws; a player sees the screen only once that layer has gone.
    private void CheckLayers(GameObject root, string language)
    {
        var loop = GameLoop.CurrentOrLatest;
        if (loop == null) return;
        var rect = VisibleRect(root.GetComponent<RectTransform>() ?? RectTransform.Of(root)!);
        var centre = rect.Center;
        foreach (var other in loop.FindObjectsOfType<Canvas>())
        {
            if (ReferenceEquals(other, canvas) || !other.IsActiveAndEnabled || other.DrawOrder <= canvas.DrawOrder) continue;
            if (CoverAt(other.GameObject, centre) is { } cover)
                Add(PathOf(root, null), $"covered by {PathOf(cover.GameObject, null)} on the canvas {other.GameObject.Name} drawn above it ({language})");
        }
    }

    /// <summary>The first shown, drawn picture under <paramref name="layer"/> that covers <paramref name="point"/>, if any.</summary>
    public static Graphic? CoverAt(GameObject layer, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var graphics = new List<Graphic>();
        layer.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics)
        {
            if (graphic is Label || !IsShown(graphic) || graphic.Color.A < 128) continue;
            var rect = VisibleRect(graphic.RectTransform);
            if (point.X >= rect.X && point.X <= rect.Right && point.Y >= rect.Y && point.Y <= rect.Bottom) return graphic;
        }
        return null;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var (x, y) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
