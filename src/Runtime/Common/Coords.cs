namespace Runtime.Common;

/// <summary>
/// Conversions between grid cells, level points and world points. The level plane is the world's
/// horizontal plane: level x is world x, level y is world z, world y is height.
/// </summary>
public static class Coords
{
    public const float Offset = 0.5f;

    public static Vector3 LevelToWorld(Vector2 levelPosition) => new(levelPosition.X, 0f, levelPosition.Y);

    public static Vector2 WorldToLevel(Vector3 worldPosition) => new(worldPosition.X, worldPosition.Z);

    /// <summary>The world point of the cell's centre.</summary>
    public static Vector3 GridToWorld(Int2 position)
    {
        var size = Constants.Cell.Size;
        return new Vector3(size.X * position.X + size.X * Offset, 0f, size.Y * position.Y + size.Y * Offset);
    }

    /// <summary>The cell that contains the point.</summary>
    public static Int2 WorldToGrid(Vector3 position)
    {
        var size = Constants.Cell.Size;
        return new Int2((int)MathF.Floor(position.X / size.X), (int)MathF.Floor(position.Z / size.Y));
    }

    /// <summary>Fractional cell coordinates, measured from cell centres.</summary>
    public static Vector2 PreciseWorldToGrid(Vector3 position)
    {
        var size = Constants.Cell.Size;
        return new Vector2(position.X / size.X - Offset, position.Z / size.Y - Offset);
    }
}
