/*
 * Converts directions to unit grid steps and back, and steps through the four directions. Up is
 * positive y and Right is positive x. Next follows declaration order, not a rotation: Up goes to
 * Down, then Left, Right and Up again.
 */
using System.Diagnostics;

namespace Runtime.Common;

public static class DirectionExtensions
{
    private const string Unreachable = "Unreachable code executed.";

    /// <summary>
    /// Undefined, or a number outside the enumeration, throws, so callers must rule it out first.
    /// </summary>
    public static Int2 ToVector(this Direction direction) => direction switch
    {
        Direction.Up => new Int2(0, 1),
        Direction.Down => new Int2(0, -1),
        Direction.Left => new Int2(-1, 0),
        Direction.Right => new Int2(1, 0),
        _ => throw new UnreachableException(Unreachable),
    };

    /// <summary>The direction of one of the four unit vectors; false with <see cref="Direction.Up"/> otherwise.</summary>
    public static bool TryToDirection(this Int2 vector, out Direction direction)
    {
        switch (vector)
        {
            case (0, 1): direction = Direction.Up; return true;
            case (0, -1): direction = Direction.Down; return true;
            case (-1, 0): direction = Direction.Left; return true;
            case (1, 0): direction = Direction.Right; return true;
            // Vectors such as (0, 0), (1, 1) or (2, 0) end here; Up is also a real result, so test
            // the return value.
            default: direction = Direction.Up; return false;
        }
    }

    /// <summary>The next direction in declaration order, wrapping from Right to Up.</summary>
    public static Direction Next(this Direction direction) => direction switch
    {
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Left,
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Up,
        _ => throw new UnreachableException(Unreachable),
    };
}
