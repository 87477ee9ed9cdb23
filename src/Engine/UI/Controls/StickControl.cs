using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// An on-screen stick: a press sets point A, dragging moves point B, and the direction from A to B over
/// <see cref="Radius"/> canvas units (at most length 1) is the stick's input. Releasing returns it to zero.
/// Points are screen positions, ready for camera rays.
/// </summary>
public sealed class StickControl : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler
{
    private Vector2 _canvasA;

    /// <summary>The canvas distance between A and B that gives full input.</summary>
    public float Radius { get; set; } = 150f;

    public Vector2 PointA { get; private set; }

    public Vector2 PointB { get; private set; }

    /// <summary>From A to B in canvas axes (y up), of length 0 to 1.</summary>
    public Vector2 Direction { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsVisible
    {
        get => GameObject.ActiveSelf;
        set
        {
            if (!value) Release();
            GameObject.SetActive(value);
        }
    }

    public void OnPointerDown(UIPointerEventData data)
    {
        IsPressed = true;
        PointA = PointB = data.Position;
        _canvasA = data.CanvasPosition;
        Direction = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(UIPointerEventData data) { }

    public void OnBeginDrag(UIPointerEventData data) => OnDrag(data);

    public void OnDrag(UIPointerEventData data)
    {
        if (!IsPressed) return;
        PointB = data.Position;
        var offset = data.CanvasPosition - _canvasA;
        var length = offset.Length();
        var scaled = Radius > 0 ? length / Radius : 0f;
        Direction = length > 1e-5f ? offset / length * MathF.Min(scaled, 1f) : Vector2.Zero;
    }

    public void OnEndDrag(UIPointerEventData data) { }

    public void OnPointerUp(UIPointerEventData data) => Release();

    /// <summary>Sets the stick as a drag from <paramref name="a"/> to <paramref name="b"/> would (tests, replays).</summary>
    public void Set(Vector2 a, Vector2 b, Vector2 direction)
    {
        IsPressed = true;
        PointA = a;
        PointB = b;
        Direction = direction.Length() > 1f ? Vector2.Normalize(direction) : direction;
    }

    public void Release()
    {
        IsPressed = false;
        Direction = Vector2.Zero;
        PointB = PointA;
    }
}
