namespace Runtime.Meta.MiniGames.Storage;

/// <summary>
/// The storage game's grid of blocks, indexed [x, y]: x is the first dimension (the config's columns), y the second
/// (its rows). A freshly constructed field has no array; the game makes one for each new field.
/// </summary>
public class StorageField
{
    public StorageFieldElement[,]? Elements;

    private int SizeX => Elements?.GetLength(0) ?? 0;
    private int SizeY => Elements?.GetLength(1) ?? 0;

    public bool Contains(Int2 position) => position.X >= 0 && position.X < SizeX && position.Y >= 0 && position.Y < SizeY;

    public bool IsOpen(Int2 position) => Elements![position.X, position.Y].IsOpened;

    /// <summary>True when every block is opened, also for a field without blocks.</summary>
    public bool IsAllOpened()
    {
        if (Elements == null) return true;
        foreach (var element in Elements)
            if (!element.IsOpened) return false;
        return true;
    }

    /// <summary>With x fixed at <paramref name="row"/>: the unopened blocks within the radius along y, the centre not counted.</summary>
    public int CountUnopenedElementsImRowByRadius(int row, int column, int cellRadius)
    {
        if (Elements == null || row < 0 || row >= SizeX) return 0;
        var count = 0;
        var to = Math.Min(column + cellRadius, SizeY - 1);
        for (var y = Math.Max(0, column - cellRadius); y <= to; y++)
            if (y != column && !Elements[row, y].IsOpened) count++;
        return count;
    }

    /// <summary>With y fixed at <paramref name="column"/>: the unopened blocks within the radius along x, the centre not counted.</summary>
    public int CountUnopenedElementsInColumnByRadius(int row, int column, int cellRadius)
    {
        if (Elements == null || column < 0 || column >= SizeY) return 0;
        var count = 0;
        var to = Math.Min(row + cellRadius, SizeX - 1);
        for (var x = Math.Max(0, row - cellRadius); x <= to; x++)
            if (x != row && !Elements[x, column].IsOpened) count++;
        return count;
    }
}
