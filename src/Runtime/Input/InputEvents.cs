/*
 * Relays pointer events synchronously to whoever is subscribed at that moment. InputEventsListener
 * raises one instance, and InputEventsService subscribes to it and raises two more of its own.
 */
namespace Runtime.Input_;

/// <summary>One channel of pointer events over the field, with one raise operation per event.</summary>
public sealed class InputEvents : IInputEvents
{
    public event Action<WorldPointerEvent>? InitializePotentialDrag;
    public event Action<WorldPointerEvent>? BeginDrag;
    public event Action<WorldPointerEvent>? EndDrag;
    public event Action<WorldPointerEvent>? Drag;
    public event Action<WorldPointerEvent>? PointerUp;
    public event Action<WorldPointerEvent>? PointerDown;

    /// <summary>
    /// With no subscriber the null check makes this a no-op; an exception from one handler keeps
    /// later ones from running.
    /// </summary>
    public void OnInitializePotentialDrag(in WorldPointerEvent e) => InitializePotentialDrag?.Invoke(e);

    public void OnBeginDrag(in WorldPointerEvent e) => BeginDrag?.Invoke(e);

    public void OnEndDrag(in WorldPointerEvent e) => EndDrag?.Invoke(e);

    public void OnDrag(in WorldPointerEvent e) => Drag?.Invoke(e);

    public void OnPointerUp(in WorldPointerEvent e) => PointerUp?.Invoke(e);

    public void OnPointerDown(in WorldPointerEvent e) => PointerDown?.Invoke(e);
}
