/*
 * Lets a holder add and remove pointer handlers but not raise the events; InputEvents does that
 * through its On methods.
 */
namespace Runtime.Input_;

/// <summary>Subscription side of a pointer event channel.</summary>
public interface IInputEvents
{
    event Action<WorldPointerEvent>? InitializePotentialDrag;
    event Action<WorldPointerEvent>? BeginDrag;
    event Action<WorldPointerEvent>? EndDrag;
    event Action<WorldPointerEvent>? Drag;
    event Action<WorldPointerEvent>? PointerUp;
    event Action<WorldPointerEvent>? PointerDown;
}
