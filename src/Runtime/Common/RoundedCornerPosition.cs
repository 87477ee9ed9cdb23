namespace Runtime.Common;

/// <summary>The four screen corners a phone may report as rounded.</summary>
public enum RoundedCornerPosition
{
    BottomLeft,
    BottomRight,
    TopLeft,
    TopRight,
}
