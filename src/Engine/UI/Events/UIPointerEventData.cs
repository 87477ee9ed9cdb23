namespace Engine.UI.Events;

/// <summary>A pointer event on a canvas. One instance per canvas is reused, so copy what you keep.</summary>
public sealed class UIPointerEventData
{
    internal UIPointerEventData(Canvas canvas)
    {
        Canvas = canvas;
    }

    public Canvas Canvas { get; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The element the pointer hit (for a press: where it began).</summary>
    public GameObject? RawTarget { get; internal set; }

    /// <summary>The object that took the press (down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag of this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object whose handlers are being called.</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>Position in canvas units (from the canvas's bottom-left corner, y up).</summary>
    public Vector2 CanvasPosition => Canvas.ScreenToCanvas(Position);

    /// <summary>Movement in canvas units (y up).</summary>
    public Vector2 CanvasDelta => Canvas.ScreenDeltaToCanvas(Delta);
}
