namespace Runtime.Common;

public static class Int2Extensions
{
    /// <summary>
    /// Fills the caller's list with the four edge neighbours, (x + 1, y), (x − 1, y), (x, y + 1), (x, y − 1),
    /// without bounds, and returns it; reusing the list keeps the field's searches free of allocations.
    /// </summary>
    public static IReadOnlyList<Int2> GetNeighbors(this Int2 position, List<Int2> result)
    {
        result.Clear();
        result.Add(new Int2(position.X + 1, position.Y));
        result.Add(new Int2(position.X - 1, position.Y));
        result.Add(new Int2(position.X, position.Y + 1));
        result.Add(new Int2(position.X, position.Y - 1));
        return result;
    }

    /// <summary>Every cell of a size.X × size.Y rectangle from (0, 0), x outer and y inner.</summary>
    public static IEnumerable<Int2> GetAllPositions(this Int2 size)
    {
        for (var x = 0; x < size.X; x++)
            for (var y = 0; y < size.Y; y++)
                yield return new Int2(x, y);
    }
}
