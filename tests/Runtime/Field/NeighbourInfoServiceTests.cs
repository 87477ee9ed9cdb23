/*
 * Exercises neighbour lookups around a cell: the order of the coordinates, the search for entities
 * by side, and the side on which an entity touches. The service is built over the same Field that
 * Put fills, so an entity added in the middle of a test is visible to the next query. xUnit
 * creates a new instance of the class for each test, so the field starts without entities.
 */
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;

namespace Tests.Runtime.Field_;

public sealed class NeighbourInfoServiceTests
{
    private readonly Field _field = new() { GridSize = new Int2(11, 40) };
    private readonly NeighbourInfoService _service;

    public NeighbourInfoServiceTests()
    {
        _service = new NeighbourInfoService(_field);
    }

    private T Put<T>(int x, int y) where T : Entity, new()
    {
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };
        _field.AddToField(entity);
        return entity;
    }

    [Fact]
    public void Neighbour_cells_come_up_left_right_down_then_the_diagonals()
    {
        Assert.Equal([new(5, 6), new(4, 5), new(6, 5), new(5, 4)], _service.GetNeighbourCoords(new Int2(5, 5)));
        Assert.Equal(
            [new(5, 6), new(4, 5), new(6, 5), new(5, 4), new(4, 6), new(6, 6), new(4, 4), new(6, 4)],
            _service.GetNeighbourCoordsWithDiagonals(new Int2(5, 5)));
    }

    [Fact]
    public void Entities_are_found_by_side_and_each_enumeration_reads_the_field_again()
    {
        var rock = Put<Rock>(6, 5);
        Put<Coin>(5, 6);

        Assert.True(_service.TryInDirection<Rock>(new Int2(5, 5), Direction.Right, out var found));
        Assert.Same(rock, found);
        Assert.False(_service.TryInDirection<Rock>(new Int2(5, 5), Direction.Up, out _));

        // The result is held rather than copied to a list. It has one entry here and two once the
        // rock at (5, 4) is added, because enumerating it queries the field again.
        var rocks = _service.TryAll<Rock>(new Int2(5, 5));
        Assert.Equal([new NeighbourInfo<Rock>(Direction.Right, rock)], rocks);
        var below = Put<Rock>(5, 4);
        Assert.Equal([Direction.Right, Direction.Down], rocks.Select(static n => n.Direction));
        var (side, neighbour) = rocks.Last();
        Assert.Equal((Direction.Down, below), (side, neighbour));
    }

    [Fact]
    public void A_neighbour_in_the_border_outside_the_level_is_not_found()
    {
        // Column 1 belongs to the two-cell frame, so this rock is stored in the field but stays
        // hidden from the cell beside it.
        Put<Rock>(1, 5);
        Assert.False(_service.TryInDirection<Rock>(new Int2(2, 5), Direction.Left, out _));
        Assert.Empty(_service.TryAll<Entity>(new Int2(2, 5)));
    }

    [Fact]
    public void The_direction_is_that_of_the_first_touching_cell_and_up_when_none_touches()
    {
        // (6, 6) touches (5, 5) just at a corner, so the second cell, (6, 5), decides the side.
        var shaft = new Shaft { GridPosition = new Int2(6, 6), Cells = [new Int2(6, 6), new Int2(6, 5)] };
        Assert.Equal(Direction.Right, _service.GetDirection(new Int2(5, 5), shaft));

        var far = new Rock { GridPosition = new Int2(7, 5), Cells = [new Int2(7, 5)] };
        Assert.Equal(Direction.Up, _service.GetDirection(new Int2(5, 5), far));

        // GridPosition is left unset: the side comes from Cells.
        var below = new Rock { Cells = [new Int2(5, 4)] };
        Assert.Equal(Direction.Down, _service.GetDirection(new Int2(5, 5), below));
    }
}
