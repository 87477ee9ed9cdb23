namespace Runtime.Common;

/// <summary>
/// The root window insets of the current activity's window. A platform object: dispose it when done.
/// </summary>
public interface IAndroidWindowInsets : IDisposable
{
    /// <summary>The rounded corner at a position; null when the platform reports none there.</summary>
    RoundedCorner? GetRoundedCorner(RoundedCornerPosition position);

    /// <summary>The stable bottom and top insets of the window (API levels below 31).</summary>
    (int Bottom, int Top) GetStableInsets();

    /// <summary>The insets of the system bars, ignoring whether they are shown (API level 31 and above).</summary>
    (int Bottom, int Top) GetSystemBarsInsetsIgnoringVisibility();
}
