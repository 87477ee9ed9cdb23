using System.Numerics;
using Runtime.Common;

namespace Runtime.Field_.Effects;

/// <summary>A cell highlight with an optional arrow. What is here is its state; drawing it comes with the field presentation.</summary>
public class HighlightWorldView
{
    public Int2 Cell { get; internal set; }

    public bool IsShown { get; internal set; }

    /// <summary>Red, green, blue and alpha, each 0 to 1.</summary>
    public Vector4 Color { get; private set; }

    public bool IsArrowShown { get; set; }

    public Direction ArrowDirection { get; private set; }

    public void SetColor(Vector4 color) => Color = color;

    public void SetArrowRotation(Direction direction) => ArrowDirection = direction;
}
