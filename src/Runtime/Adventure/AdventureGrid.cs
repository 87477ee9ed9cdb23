namespace Runtime.Adventure;

/// <summary>The adventure map in the world: it lies in the horizontal plane, grid y running along world z.</summary>
public static class AdventureGrid
{
    /// <summary>The world point at the centre of the cell at <paramref name="gridPosition"/>.</summary>
    public static Vector3 CellCentre(Int2 gridPosition) => new(
        gridPosition.X * Constants.Cell.Size.X + 0.5f * Constants.Cell.Size.X,
        0f,
        gridPosition.Y * Constants.Cell.Size.Y + 0.5f * Constants.Cell.Size.Y);

    /// <summary>The world z of the centre of grid row <paramref name="y"/>.</summary>
    public static float RowCentre(int y) => y * Constants.Cell.Size.Y + 0.5f * Constants.Cell.Size.Y;
}
