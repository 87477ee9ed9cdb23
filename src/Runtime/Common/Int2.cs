namespace Runtime.Common;

/// <summary>A pair of 32-bit integers: grid cells (x the column, y the row) and grid sizes.</summary>
public readonly record struct Int2(int X, int Y)
{
    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);
}
