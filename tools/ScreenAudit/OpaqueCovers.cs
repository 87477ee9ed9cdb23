using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;

namespace ScreenAudit;

/// <summary>
/// The flat, fully opaque shapes of a screen in the order the drawer paints them, to tell two texts that only
/// share a rectangle from two texts a player sees on top of each other: where a panel painted over the lower
/// text and under the upper one hides all they share, the lower one does not show there.
/// </summary>
public sealed class OpaqueCovers
{
    private readonly Dictionary<GameObject, int> _order = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Image Image, int Order)> _covers = new();

    public OpaqueCovers(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Number(root);
    }

    /// <summary>True when an opaque shape painted between <paramref name="a"/> and <paramref name="b"/> hides all of <paramref name="shared"/>.</summary>
    public bool HideBetween(GameObject a, GameObject b, RectF shared)
    {
        if (!_order.TryGetValue(a, out var first) || !_order.TryGetValue(b, out var second)) return false;
        var (lower, upper) = first < second ? (first, second) : (second, first);
        foreach (var (image, order) in _covers)
            if (order > lower && order < upper && Hides(image, shared)) return true;
        return false;
    }

    /// <summary>
    /// The first opaque shape painted after <paramref name="content"/>, outside it, that hides at least half of
    /// <paramref name="shown"/> (the part of the content its masks let be drawn), and the part it hides; null when none does.
    /// A shape the content lies in is its own pad, painted before it; one inside the content is drawn on it. Only
    /// the shapes <paramref name="counts"/> takes are looked at.
    /// </summary>
    public (Image Cover, float Hidden)? CoverOver(GameObject content, RectF shown, Func<Image, bool> counts)
    {
        if (!_order.TryGetValue(content, out var order) || shown.Width < 1f || shown.Height < 1f) return null;
        var area = shown.Width * shown.Height;
        foreach (var (image, at) in _covers)
        {
            if (at <= order || IsWithin(image.GameObject, content) || !counts(image)) continue;
            var hidden = ScreenInspector.Visible(image.RectTransform, image.RectTransform.GetScreenRect()).Intersect(shown);
            var share = hidden.Width <= 0f || hidden.Height <= 0f ? 0f : hidden.Width * hidden.Height / area;
            if (share >= 0.5f) return (image, share);
        }
        return null;
    }

    private static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var o = inner; o != null; o = o.Parent)
            if (ReferenceEquals(o, outer)) return true;
        return false;
    }

    // Children are painted after their parent and after the siblings before them: a preorder walk.
    private void Number(GameObject node)
    {
        _order[node] = _order.Count;
        if (node.ActiveInHierarchy && node.GetComponent<Image>() is { } image && IsOpaqueShape(image)) _covers.Add((image, _order[node]));
        foreach (var child in node.Children) Number(child);
    }

    // A sprite may be see-through anywhere, and a turned or partly filled shape is not where its rectangle says.
    private static bool IsOpaqueShape(Image image)
    {
        if (image.Shape is not (ImageShape.Rectangle or ImageShape.RoundedRectangle or ImageShape.Circle)) return false;
        if (!image.IsActiveAndEnabled || image.ActiveSprite != null || image.Color.A < 255 || image.Type == ImageType.Filled) return false;
        for (var o = image.GameObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: < 0.999f }) return false;
            if (RectTransform.Of(o) is { LocalRotationZ: not 0f }) return false;
        }
        return true;
    }

    // The shapes are convex, so a rectangle lies inside one when its four corners do.
    private static bool Hides(Image image, RectF shared)
    {
        var rect = image.RectTransform.GetScreenRect();
        Span<Vector2> corners = [new(shared.X, shared.Y), new(shared.Right, shared.Y), new(shared.X, shared.Bottom), new(shared.Right, shared.Bottom)];
        var ppu = image.RectTransform.PixelsPerUnit;
        foreach (var corner in corners)
            if (!Inside(image.Shape, rect, image.CornerRadius * MathF.Min(ppu.X, ppu.Y), corner)) return false;
        return true;
    }

    private static bool Inside(ImageShape shape, RectF rect, float cornerRadius, Vector2 point)
    {
        if (point.X < rect.X || point.X > rect.Right || point.Y < rect.Y || point.Y > rect.Bottom) return false;
        var radius = shape switch
        {
            ImageShape.Circle => MathF.Min(rect.Width, rect.Height) * 0.5f,
            ImageShape.RoundedRectangle => MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f),
            _ => 0f,
        };
        if (shape == ImageShape.Circle) return Vector2.Distance(point, rect.Center) <= radius;
        // Off the corners' squares the rounded rectangle is its rectangle; in one, inside the corner's circle.
        var nearest = new Vector2(Math.Clamp(point.X, rect.X + radius, rect.Right - radius), Math.Clamp(point.Y, rect.Y + radius, rect.Bottom - radius));
        return Vector2.Distance(point, nearest) <= radius;
    }
}
