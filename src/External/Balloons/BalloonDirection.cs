namespace External.Balloons;

/// <summary>The side of the target on which a balloon's body extends; <see cref="Middle"/> centres it and hides the tip.</summary>
public enum BalloonDirection
{
    Middle = 0,
    Right = 1,
    Left = 2,
    Up = 3,
    Down = 4,
}
