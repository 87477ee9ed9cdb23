namespace Engine.World;

/// <summary>
/// Receives pointer presses that the UI did not take, with the screen position and the main camera's
/// ray through it. Implement the events you need; the rest do nothing.
/// </summary>
public interface IWorldPointerHandler
{
    void OnPointerDown(in WorldPointerEvent e)
    {
    }

    /// <summary>Sent right after <see cref="OnPointerDown"/>, before the press can turn into a drag.</summary>
    void OnInitializePotentialDrag(in WorldPointerEvent e)
    {
    }

    void OnPointerUp(in WorldPointerEvent e)
    {
    }

    /// <summary>A press released without becoming a drag.</summary>
    void OnPointerClick(in WorldPointerEvent e)
    {
    }

    void OnBeginDrag(in WorldPointerEvent e)
    {
    }

    void OnDrag(in WorldPointerEvent e)
    {
    }

    void OnEndDrag(in WorldPointerEvent e)
    {
    }
}
