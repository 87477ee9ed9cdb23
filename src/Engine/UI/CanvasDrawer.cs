using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// Draws a laid-out tree in sibling order, with group alpha, masks as clips, and control looks refreshed first.
/// A graphic wholly outside the screen (or its mask) is not drawn: the labels over a long level's far rows cost
/// nothing until they scroll in, and a subtree the layout found to draw nowhere inside the clip is not walked.
/// </summary>
internal static class CanvasDrawer
{
    internal static readonly RectF Unbounded = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public static void Draw(RectTransform root, IRenderer renderer) =>
        DrawNode(root, renderer, 1f, new RectF(0f, 0f, Math.Max(1, renderer.Width), Math.Max(1, renderer.Height)), interactable: true,
            aboveActive: root.GameObject.Parent?.ActiveInHierarchy ?? true, underTurn: false);

    // interactable: whether the canvas groups above the node allow interaction; aboveActive: whether its parent is
    // active in the hierarchy. Both are worked out on the way down, where asking would walk up from every node again
    // (the popups' nodes lie a dozen levels deep). Drawing switches nothing on or off, so the answers hold for the walk.
    // underTurn: whether a parent is turned.
    private static void DrawNode(RectTransform node, IRenderer2D r, float alpha, RectF clip, bool interactable, bool aboveActive, bool underTurn)
    {
        var go = node.GameObject;
        var active = aboveActive && go.ActiveSelf && !go.IsDestroyed;
        ref readonly var parts = ref node.Parts;
        var group = parts.CanvasGroup;
        if (group != null && active && group.EnabledAndLive)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            interactable = group.Interactable && (interactable || group.IgnoreParentGroups);
        }
        if (alpha <= 0f) return;

        var selectable = parts.Selectable;
        if (selectable != null && active && selectable.EnabledAndLive)
        {
            selectable.RefreshState(interactable);
            // A transition may add or remove components.
            parts = ref node.Parts;
        }

        // A subtree none of whose graphics and masks meets the clip draws nothing: its walk is passed over.
        if (!underTurn && (node.Culled || IsOffScreen(node, clip) || !node.Drawn.Meets(clip))) return;

        var rotation = node.LocalRotationZ;
        var turned = rotation != 0f;
        var cache = parts.DrawCache;
        // A copy is an upright quad, and drawing its picture would lose the turn of a parent.
        if (cache != null && !turned && !underTurn && r is IRenderer screen && active && cache.EnabledAndLive && DrawCached(node, cache, screen, alpha, clip, interactable)) return;
        if (!turned)
        {
            DrawContent(node, r, alpha, clip, interactable, active, underTurn);
            return;
        }
        r.PushRotation(node.ResolvedOrigin, rotation);
        try
        {
            // An upright rectangle says too little of where a turned one lands: under a turn, nothing is culled.
            DrawContent(node, r, alpha, Unbounded, interactable, active, underTurn: true);
        }
        finally
        {
            r.PopRotation();
        }
    }

    private static void DrawContent(RectTransform node, IRenderer2D r, float alpha, RectF clip, bool interactable, bool active, bool underTurn)
    {
        var rect = node.ScreenRect;
        ref readonly var parts = ref node.Parts;
        var mask = parts.Mask;
        var masking = mask != null && active && mask.EnabledAndLive;
        var graphic = parts.Graphic;
        if (graphic != null && active && graphic.EnabledAndLive && (!masking || mask!.ShowMaskGraphic) && Overlaps(rect, clip))
        {
            try
            {
                if (r is DrawList picture) picture.Include(rect);
                graphic.DrawGraphic(r, rect, node.ResolvedScale, alpha);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        var children = node.GameObject.Children;
        if (children.Count == 0) return;
        if (masking)
        {
            clip = clip.Intersect(rect);
            if (clip.Width <= 0 || clip.Height <= 0) return;
            r.PushClip(rect);
        }
        // The children the layout found on the screen, the culled ones left out, while nothing has changed since.
        var kept = underTurn ? null : node.KeptWalk();
        if (kept != null)
        {
            for (var i = 0; i < kept.Count; i++) DrawNode(kept[i], r, alpha, clip, interactable, active, underTurn);
        }
        else
        {
            for (var i = 0; i < children.Count; i++)
            {
                var go = children[i];
                if (!go.ActiveSelf) continue;
                var child = RectTransform.Of(go);
                if (child == null || child.OwnCanvas != null) continue;
                DrawNode(child, r, alpha, clip, interactable, active, underTurn);
            }
        }
        if (masking) r.PopClip();
    }

    // Records the node's drawing and shows it through the atlas; false when it has to be drawn directly.
    private static bool DrawCached(RectTransform node, DrawCache cache, IRenderer screen, float alpha, RectF clip, bool interactable)
    {
        var picture = cache.Recording;
        picture.Begin();
        DrawContent(node, picture, alpha, clip, interactable, active: true, underTurn: false);
        if (picture.Unsupported) return false;
        if (picture.Count == 0) return true;
        // Outlines and smoothing reach a little past the rectangles.
        picture.End(margin: 2);
        return DrawCacheAtlas.For(screen).Draw(picture, cache.FrameCount, ref cache.Cell);
    }

    /// <summary>Whether a node that may be culled lies, grown by its margin, wholly outside <paramref name="clip"/>.</summary>
    internal static bool IsOffScreen(RectTransform node, RectF clip) =>
        node.CullMargin >= 0f && !Overlaps(Grown(node.ScreenRect, node.CullMargin * Vector2.Abs(node.ResolvedScale)), clip);

    private static RectF Grown(RectF rect, Vector2 by) => new(rect.X - by.X, rect.Y - by.Y, rect.Width + 2f * by.X, rect.Height + 2f * by.Y);

    private static bool Overlaps(RectF a, RectF b) =>
        a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;
}
