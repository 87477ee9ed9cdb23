namespace Runtime.UI.Popup.DailyTasks;

/// <summary>
/// Watches, frame by frame, for a press of the primary pointer outside an open bubble and closes it once. The
/// press that opened the bubble is already down when the watch starts, so only a later press counts.
/// </summary>
public sealed class OutsidePressWatch : IDisposable
{
    private readonly Func<Vector2, bool> _isOutside;
    private readonly Action _close;
    private bool _wasDown;
    private bool _disposed;

    public OutsidePressWatch(bool isDown, Func<Vector2, bool> isOutside, Action close)
    {
        _wasDown = isDown;
        _isOutside = isOutside;
        _close = close;
    }

    public bool IsActive => !_disposed;

    /// <summary>One frame's look at the pointer; true when it closed the bubble.</summary>
    public bool Check(bool isDown, Vector2 position)
    {
        if (_disposed) return false;
        var pressed = isDown && !_wasDown;
        _wasDown = isDown;
        if (!pressed || !_isOutside(position)) return false;
        Dispose();
        _close();
        return true;
    }

    public void Dispose() => _disposed = true;

    /// <summary>Whether a point in <paramref name="rect"/>'s local space lies outside it; left and bottom edges count as inside.</summary>
    public static bool IsOutside(RectTransform rect, Vector2 local)
    {
        var size = rect.Size;
        var min = -rect.Pivot * size;
        return local.X < min.X || local.X >= min.X + size.X || local.Y < min.Y || local.Y >= min.Y + size.Y;
    }
}
