namespace Runtime.Tutorial.View;

/// <summary>The direction in which the hand's finger points.</summary>
public enum HandDirection
{
    Down = 0,
    Left = 1,
    Up = 2,
    Right = 3,
}
