
namespace Engine.UI.Events;

/// <summary>
/// The raycaster of a canvas: placed on the canvas's object, it appends every raycast target under the
/// pointer to the hit list that the canvas's pointer router shares among its raycasts, topmost first. A
/// subclass may filter the list after the base has appended its hits; the router takes the first live
/// entry left.
/// </summary>
public class GraphicRaycaster : UIBehaviour
{
    // Reused: a raycast runs on every pointer event.
    private readonly List<GameObject> _hits = new();

    /// <summary>Appends this canvas's hits at <see cref="UIPointerEventData.Position"/> to <paramref name="resultAppendList"/>.</summary>
    public virtual void Raycast(UIPointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var canvas = eventData.Canvas;
        if (!canvas.IsActiveAndEnabled) return;
        _hits.Clear();
        UIRaycaster.RaycastAll(canvas.RectTransform, eventData.Position, _hits);
        foreach (var hit in _hits) resultAppendList.Add(new RaycastResult(hit, this));
    }
}
