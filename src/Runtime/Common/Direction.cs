/*
 * Numbers the four grid directions, plus Undefined, which has no vector.
 */
namespace Runtime.Common;

public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Undefined = 4,
}
