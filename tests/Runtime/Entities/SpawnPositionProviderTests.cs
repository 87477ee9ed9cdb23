/*
 * Checks which cells a SpawnPositionProvider offers around the cannon on an 11 by 40 field, and
 * how it hands them out. The constructor binds one provider to the shared field, Put changes that
 * field, and the provider's answers are then read back, so a test sets its entities before asking.
 * The later tests cover the single reservation the provider holds and the stream that announces a
 * cell after the field changes.
 */
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;

namespace Tests.Runtime.Entities;

public sealed class SpawnPositionProviderTests
{
    private readonly Field _field = new() { GridSize = new Int2(11, 40) };
    private readonly SpawnPositionProvider _provider;

    public SpawnPositionProviderTests()
    {
        _provider = new SpawnPositionProvider(_field);
    }

    /// <summary>
    /// Cells repeats GridPosition, so the entity covers exactly one cell and can block a single
    /// spawn position.
    /// </summary>
    private T Put<T>(int x, int y) where T : Entity, new()
    {
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };
        _field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// Rows alternate direction: index 11 opens row 1 at x = 10, index 21 ends it at x = 0, and
    /// index 22 starts row 2 at x = 0.
    /// </summary>
    [Fact]
    public void The_pattern_snakes_through_five_rows_of_eleven()
    {
        var offsets = SpawnPositionProvider.GenerateOffsets(11, 5);
        Assert.Equal(55, offsets.Count);
        Assert.Equal(new Int2(0, 0), offsets[0]);
        Assert.Equal(new Int2(10, 1), offsets[11]);
        Assert.Equal(new Int2(0, 1), offsets[21]);
        Assert.Equal(new Int2(0, 2), offsets[22]);
    }

    [Fact]
    public void Free_cells_run_along_the_rows_beyond_the_cannon_inside_the_level()
    {
        Put<Cannon>(5, 10);

        var cells = _provider.GetAllFreePositions().ToList();

        // The first row is the cannon's row plus 2, so 10 gives 12; five rows of the seven columns
        // 2 to 8 make 35.
        Assert.Equal(35, cells.Count);
        Assert.Equal(Enumerable.Range(2, 7).Select(static x => new Int2(x, 12)), cells.Take(7));
        Assert.Equal(Enumerable.Range(2, 7).Reverse().Select(static x => new Int2(x, 13)), cells.Skip(7).Take(7));
        Assert.Equal(new Int2(2, 14), cells[14]);
        Assert.Equal(35, _provider.CountFreePositions(2));

        Put<Rock>(2, 12);
        Assert.True(_provider.TryGetGridPosition(out var first, 2));
        Assert.Equal(new Int2(3, 12), first);
        // The snake restarts at its first row: row 13 ran right to left above, but as the starting
        // row it begins at x = 2.
        Assert.True(_provider.TryGetSpawnPositionAtCannon(out var atCannon, 3));
        Assert.Equal(new Int2(2, 13), atCannon);
    }

    [Fact]
    public void Rows_beyond_the_level_and_a_field_without_cannon_give_no_cells()
    {
        Assert.False(_provider.TryGetGridPosition(out var none, 2));
        Assert.Equal(default, none);
        Assert.Equal(0, _provider.CountFreePositions(2));

        Put<Cannon>(5, 34);
        // Five rows from 36 would reach 40; the provider stops after 37, although the grid itself
        // goes on to row 39.
        Assert.Equal([36, 37], _provider.GetAllFreePositions().Select(static c => c.Y).Distinct());
    }

    [Fact]
    public void One_cell_is_reserved_until_exactly_it_is_released()
    {
        Put<Cannon>(5, 10);

        Assert.Equal(new Int2(2, 12), _provider.GetAndReserveFirstFreePosition());
        Assert.Null(_provider.GetAndReserveFirstFreePosition());
        // A reservation does not take the cell out of the free list; it just blocks a second
        // reservation.
        Assert.Equal(new Int2(2, 12), _provider.GetAllFreePositions().First());

        _provider.ReleaseReservedPosition(new Int2(3, 12));
        Assert.Null(_provider.GetAndReserveFirstFreePosition());

        _provider.ReleaseReservedPosition(new Int2(2, 12));
        Assert.Equal(new Int2(2, 12), _provider.GetAndReserveFirstFreePosition());
    }

    [Fact]
    public void Removals_and_moves_on_the_field_reserve_the_next_cell()
    {
        Put<Cannon>(5, 10);
        var rock = Put<Rock>(2, 12);
        var announced = new List<Int2>();
        using var subscription = _provider.OnSpawnPositionAvailable().Subscribe(announced.Add);

        _field.AddToField(new Coin { GridPosition = new Int2(4, 4), Cells = [new Int2(4, 4)] });
        Assert.Empty(announced);

        // The move frees (2, 12), which is announced and reserved. Nothing releases it, so the
        // removal that follows adds no second announcement.
        _field.MoveTo(rock, new Int2(2, 20));
        _field.RemoveFromField(rock, 1);

        Assert.Equal([new Int2(2, 12)], announced);
    }
}
