namespace Engine.Input;

public enum PointerEventKind
{
    Down,
    Up,
    Click,
    Move,
    /// <summary>Sent right after a press to the sink that took it, before any drag starts.</summary>
    PotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>One pointer event; a single instance is reused, so copy what you keep.</summary>
public sealed class PointerEventData
{
    public PointerEventKind Kind { get; internal set; }

    /// <summary>Position in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }

    public float ScrollDelta { get; internal set; }

    public int PointerId { get; internal set; }

    /// <summary>Free slot for the sink that took the press (the UI keeps its pressed element here).</summary>
    public object? PressTarget { get; set; }

    public object? DragTarget { get; set; }
}

/// <summary>
/// A receiver of pointer events: the UI canvas first, then the world. A sink that returns true on a
/// press keeps the press: the drag and release of that press go only to it.
/// </summary>
public interface IPointerSink
{
    /// <summary>Lower orders are asked first.</summary>
    int Order { get; }

    /// <summary>Whether the sink has something under <paramref name="position"/> that takes pointers.</summary>
    bool HitTest(Vector2 position);

    void Handle(PointerEventData data);
}
