namespace Engine.UI.Events;

/// <summary>Finds the topmost raycast target under a point: reverse draw order, inside masks, outside non-blocking groups.</summary>
internal static class UIRaycaster
{
    public static RectTransform? Raycast(RectTransform node, Vector2 point)
    {
        if (!Reaches(node, point)) return null;
        var children = node.GameObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = SameCanvasChild(children[i]);
            if (child == null) continue;
            var hit = Raycast(child, point);
            if (hit != null) return hit;
        }
        return IsTarget(node, point) ? node : null;
    }

    /// <summary>Every raycast target under a point, topmost first, with the same rules as <see cref="Raycast"/>.</summary>
    public static void RaycastAll(RectTransform node, Vector2 point, List<GameObject> results)
    {
        if (!Reaches(node, point)) return;
        var children = node.GameObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = SameCanvasChild(children[i]);
            if (child != null) RaycastAll(child, point, results);
        }
        if (IsTarget(node, point)) results.Add(node.GameObject);
    }

    // A group that lets rays through, a mask the point lies outside of, or the node lying off the screen at the last
    // layout hides the node and everything under it.
    private static bool Reaches(RectTransform node, Vector2 point)
    {
        if (node.Culled) return false;
        var group = node.CanvasGroupComponent;
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return false;
        var mask = node.MaskComponent;
        return mask == null || !mask.IsActiveAndEnabled || node.ScreenRect.Contains(point);
    }

    // A nested canvas answers its own raycasts.
    private static RectTransform? SameCanvasChild(GameObject go)
    {
        if (!go.ActiveSelf) return null;
        var child = RectTransform.Of(go);
        return child == null || child.OwnCanvas != null ? null : child;
    }

    private static bool IsTarget(RectTransform node, Vector2 point)
    {
        var graphic = node.GraphicComponent;
        return graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.IsRaycastHit(point);
    }
}
