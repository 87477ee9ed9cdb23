namespace External.Balloons;

/// <summary>Where a speech balloon opens from its anchor.</summary>
public enum BalloonDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
