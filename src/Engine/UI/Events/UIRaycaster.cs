namespace Engine.UI.Events;

/// <summary>Finds the topmost raycast target under a point: reverse draw order, inside masks, outside non-blocking groups.</summary>
internal static class UIRaycaster
{
    public static RectTransform? Raycast(RectTransform node, Vector2 point)
    {
        var group = node.CanvasGroupComponent;
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return null;
        var mask = node.MaskComponent;
        if (mask != null && mask.IsActiveAndEnabled && !node.ScreenRect.Contains(point)) return null;

        var children = node.GameObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i];
            if (!go.ActiveSelf) continue;
            var child = RectTransform.Of(go);
            if (child == null || child.OwnCanvas != null) continue;
            var hit = Raycast(child, point);
            if (hit != null) return hit;
        }

        var graphic = node.GraphicComponent;
        if (graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.IsRaycastHit(point)) return node;
        return null;
    }

    /// <summary>Every raycast target under a point, topmost first, with the same rules as <see cref="Raycast"/>.</summary>
    public static void RaycastAll(RectTransform node, Vector2 point, List<GameObject> results)
    {
        var group = node.CanvasGroupComponent;
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return;
        var mask = node.MaskComponent;
        if (mask != null && mask.IsActiveAndEnabled && !node.ScreenRect.Contains(point)) return;

        var children = node.GameObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i];
            if (!go.ActiveSelf) continue;
            var child = RectTransform.Of(go);
            if (child == null || child.OwnCanvas != null) continue;
            RaycastAll(child, point, results);
        }

        var graphic = node.GraphicComponent;
        if (graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.IsRaycastHit(point)) results.Add(node.GameObject);
    }
}
