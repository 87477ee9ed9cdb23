using Engine.UI.Graphics;

namespace Engine.UI.Events;

/// <summary>
/// The raycaster of a canvas: placed on the canvas's object, it appends every raycast target under the
/// pointer to the hit list that the canvas's pointer router shares among its raycasts, topmost first. A
/// subclass may filter the list after the base has appended its hits; the router takes the first live
/// entry left.
/// </summary>
public class GraphicRaycaster : UIBehaviour
{
    /// <summary>Appends this canvas's hits at <see cref="UIPointerEventData.Position"/> to <paramref name="resultAppendList"/>.</summary>
    public virtual void Raycast(UIPointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var canvas = eventData.Canvas;
        if (!canvas.IsActiveAndEnabled) return;
        Collect(canvas.RectTransform, eventData.Position, resultAppendList);
    }

    // The order of the topmost-hit search: children in reverse draw order before the node's own graphic.
    private void Collect(RectTransform node, System.Numerics.Vector2 point, List<RaycastResult> results)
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
            Collect(child, point, results);
        }

        Graphic? graphic = node.GraphicComponent;
        if (graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.IsRaycastHit(point))
            results.Add(new RaycastResult(node.GameObject, this));
    }
}
