namespace Engine.UI.Events;

/// <summary>Pointer events raised by code rather than by the input system.</summary>
public static class PointerEvents
{
    /// <summary>
    /// Fires the click handlers of <paramref name="target"/> itself as a tap released on it would, with the
    /// pointer at the object's centre; the press and drag of a real pointer in progress are left alone. An
    /// object that is inactive, destroyed or not on a canvas gets nothing. True when a handler ran.
    /// </summary>
    public static bool ExecuteClick(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var canvas = RectTransform.Of(target)?.Canvas;
        return canvas != null && canvas.ExecuteClick(target);
    }
}
