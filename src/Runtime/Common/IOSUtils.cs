namespace Runtime.Common;

/// <summary>iOS specifics: a safe area that gives back part of the bottom inset (the home indicator's strip).</summary>
public static class IOSUtils
{
    private const float BottomInsetShare = 0.6f;

    private static RectF _iOSRuntimeCalculatedSafeArea;

    /// <summary>
    /// The engine's safe area with its bottom inset cut to 0.6 of itself, computed once: x, width and the top
    /// edge stay, so the height grows by what the bottom gave up.
    /// </summary>
    public static RectF SafeArea
    {
        get
        {
            if (_iOSRuntimeCalculatedSafeArea == default) _iOSRuntimeCalculatedSafeArea = Reduce(SystemInfo.SafeArea);
            return _iOSRuntimeCalculatedSafeArea;
        }
    }

    /// <summary>The engine's safe area, read on each call.</summary>
    public static RectF SafeAreaRaw => SystemInfo.SafeArea;

    internal static RectF Reduce(RectF safeArea)
    {
        var y = safeArea.Y * BottomInsetShare;
        return new RectF(safeArea.X, y, safeArea.Width, safeArea.Y + safeArea.Height - y);
    }

    internal static void ResetCache() => _iOSRuntimeCalculatedSafeArea = default;
}
