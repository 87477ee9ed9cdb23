using Engine.UI;

namespace External.Balloons;

/// <summary>The speech balloons of the UI: one short text over an anchor at a time.</summary>
public class BalloonManager
{
    /// <summary>The UI's balloon manager; null while the UI has none.</summary>
    public static BalloonManager? Instance { get; set; }

    /// <summary>Opens a balloon with <paramref name="text"/> over <paramref name="target"/>, pointing in <paramref name="direction"/>.</summary>
    public virtual void OpenBalloon(RectTransform target, BalloonDirection direction, string text)
    {
    }
}
