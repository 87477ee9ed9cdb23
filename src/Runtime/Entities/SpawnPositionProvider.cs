namespace Runtime.Entities;

/// <summary>
/// Where new entities enter the field: the free cells of a fixed snake of cells in the rows just beyond the
/// cannon, in pattern order. One cell can be reserved for a spawn still on its way; the reservation stops
/// only a second reservation, the other queries still report the cell free.
/// </summary>
public sealed class SpawnPositionProvider
{
    public const int DefaultOffset = 2;
    private const int PatternRows = 5;

    private readonly Field _field;
    private readonly IReadOnlyList<Int2> _offsets;
    private Int2? _reserved;

    public SpawnPositionProvider(Field field)
    {
        _field = field;
        _offsets = GenerateOffsets(Constants.Grid.MaxSize.X, PatternRows);
    }

    /// <summary>
    /// (column, row offset) pairs, row by row; rows with an odd offset run from the last column back to the
    /// first.
    /// </summary>
    public static IReadOnlyList<Int2> GenerateOffsets(int xSize, int yRows)
    {
        var offsets = new Int2[Math.Max(0, xSize * yRows)];
        for (var i = 0; i < offsets.Length; i++)
        {
            var column = i % xSize;
            var row = i / xSize;
            if (row % 2 == 1) column = xSize - 1 - column;
            offsets[i] = new Int2(column, row);
        }
        return offsets;
    }

    /// <summary>The free spawn cells starting <paramref name="offset"/> rows past the cannon; none without a cannon.</summary>
    public IEnumerable<Int2> GetAllFreePosition(int offset)
    {
        if (!_field.TryGet<Cannon>(out var cannon)) yield break;
        var baseRow = cannon.GridPosition.Y + offset;
        foreach (var pair in _offsets)
        {
            var candidate = new Int2(pair.X, baseRow + pair.Y);
            if (_field.IsFree(candidate)) yield return candidate;
        }
    }

    public IEnumerable<Int2> GetAllFreePositions() => GetAllFreePosition(DefaultOffset);

    /// <summary>The first free spawn cell; false and (0, 0) when there is none.</summary>
    public bool TryGetGridPosition(out Int2 position, int offset)
    {
        // Asked every frame while a spawn waits for a cell, so it walks the pattern without an iterator.
        position = default;
        if (!_field.TryGet<Cannon>(out var cannon)) return false;
        var baseRow = cannon.GridPosition.Y + offset;
        for (var i = 0; i < _offsets.Count; i++)
        {
            var candidate = new Int2(_offsets[i].X, baseRow + _offsets[i].Y);
            if (!_field.IsFree(candidate)) continue;
            position = candidate;
            return true;
        }
        return false;
    }

    public bool TryGetSpawnPositionAtCannon(out Int2 position, int offset) => TryGetGridPosition(out position, offset);

    public int CountFreePositions(int offset) => GetAllFreePosition(offset).Count();

    /// <summary>
    /// Reserves and returns the first free spawn cell two rows past the cannon; nothing while a cell is
    /// reserved or when none is free.
    /// </summary>
    public Int2? GetAndReserveFirstFreePosition()
    {
        if (_reserved.HasValue || !TryGetGridPosition(out var position, DefaultOffset)) return null;
        _reserved = position;
        return position;
    }

    /// <summary>Clears the reservation when it is exactly <paramref name="position"/>.</summary>
    public void ReleaseReservedPosition(Int2 position)
    {
        if (_reserved == position) _reserved = null;
    }

    /// <summary>After every removal or move on the field, the cell that <see cref="GetAndReserveFirstFreePosition"/> reserves.</summary>
    public Observable<Int2> OnSpawnPositionAvailable() =>
        _field.EntityRemoveStream.Select(static _ => Unit.Default)
            .Merge(_field.EntityMoveStream.Select(static _ => Unit.Default))
            .Select(this, static (_, provider) => provider.GetAndReserveFirstFreePosition())
            .Where(static cell => cell.HasValue)
            .Select(static cell => cell!.Value);
}
