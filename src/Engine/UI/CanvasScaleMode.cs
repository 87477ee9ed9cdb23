namespace Engine.UI;

/// <summary>How a canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits the window, centred; the rest is letterbox.</summary>
    Fit,

    /// <summary>Scale of <see cref="Fit"/>, but the canvas grows to fill the window (the reference area always fits).</summary>
    Expand,

    /// <summary>The reference area covers the window; the canvas is cropped to it.</summary>
    Shrink,

    /// <summary>Scale between matching the width (0) and the height (1), by <see cref="Canvas.MatchWidthOrHeight"/>; fills the window.</summary>
    MatchWidthOrHeight,
}
