/*
 * Tests Field, the grid that stores entities by cell and by kind and announces additions, removals
 * and moves. The constructor subscribes to the three streams and logs them as strings, so tests
 * can compare both the events and their order, clearing the log first when the set-up would get in
 * the way. The small helpers build entities that cover a single cell, while larger footprints are
 * written out in the tests. Beyond the normal operations, the tests pin down level bounds, error
 * messages, allocation-free look-ups, and that a failed change leaves the field as it was.
 */
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_;
using Tests.Support;

namespace Tests.Runtime.Field_;

public sealed class FieldTests
{
    private readonly Field _field = new();
    private readonly List<string> _events = new();

    public FieldTests()
    {
        _field.EntityAddStream.Subscribe(e => _events.Add("add " + e.GetType().Name));
        _field.EntityRemoveStream.Subscribe(p => _events.Add($"remove {p.Entity.GetType().Name} {p.Time}"));
        _field.EntityMoveStream.Subscribe(e => _events.Add("move " + e.GetType().Name));
    }

    /// <summary>
    /// Cells must list the anchor as well, since the field files an entity under its cells and not
    /// under GridPosition alone. The entity is not added yet, so a test can subscribe to it first.
    /// </summary>
    private static T At<T>(int x, int y) where T : Entity, new() => new() { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };

    private T Put<T>(int x, int y) where T : Entity, new()
    {
        var entity = At<T>(x, y);
        _field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// With a grid of 11 by 40 the inside is 2 to 8 across and 2 to 37 up, two cells short of the
    /// array on every side. The last case is a real array cell that still counts as outside.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(8, 37, true)]
    [InlineData(1, 5, false)]
    [InlineData(9, 5, false)]
    [InlineData(5, 1, false)]
    [InlineData(5, 38, false)]
    [InlineData(0, 0, false)]
    public void The_two_outer_columns_and_rows_are_outside_the_level(int x, int y, bool inside)
    {
        _field.GridSize = new Int2(11, 40);

        Assert.Equal(inside, _field.Contains(new Int2(x, y)));
        Assert.Equal(inside, _field.IsFree(new Int2(x, y)));
    }

    [Fact]
    public void A_new_field_has_the_full_grid_and_its_world_size_adds_two_rows()
    {
        Assert.Equal(new Int2(11, 256), _field.GridSize);
        Assert.Equal(new Vector2(11, 258), _field.WorldSize);
        _field.GridSize = new Int2(11, 40);
        Assert.Equal(new Vector2(11, 42), _field.WorldSize);
    }

    [Fact]
    public void An_added_entity_stands_at_its_cell_centre_and_is_found_by_cell_and_kind()
    {
        var positions = new List<Vector3>();
        var rock = At<Rock>(3, 4);
        // Subscribed before adding, because the field sets the world position during the add. A
        // single entry shows it is set once, to the cell's corner plus 0.5 on both axes.
        rock.WorldPositionChanged += e => positions.Add(e.WorldPosition);

        _field.AddToField(rock);

        Assert.Equal([new Vector3(3.5f, 0, 4.5f)], positions);
        Assert.Same(rock, _field.Get(new Int2(3, 4)));
        Assert.Same(rock, _field.Get<Rock>());
        Assert.Equal([rock], _field.GetAll<FilledEntity>());
        Assert.Equal([rock], _field.GetAll<IFillEntity>());
        Assert.True(_field.HasEntity(rock));
        Assert.Equal(["add Rock"], _events);
    }

    [Fact]
    public void Kind_lists_keep_addition_order_and_a_removal_takes_the_entity_out_of_everything()
    {
        var first = Put<Worker>(3, 3);
        // The coin shares the worker's cell: a cell can hold several entities, and they are listed
        // in the order of their addition.
        var coin = Put<Coin>(3, 3);
        var second = Put<Worker>(4, 4);

        Assert.Equal([first, second], _field.GetAll<Worker>());
        Assert.Equal([first, coin], _field.GetAll(new Int2(3, 3)));
        Assert.Equal(3, _field.EntityContainer.Cache.All.Count);

        _field.RemoveFromField(first, 77);

        Assert.Equal([second], _field.GetAll<Worker>());
        Assert.Equal([coin], _field.GetAll(new Int2(3, 3)));
        Assert.False(_field.HasEntity(first));
        Assert.Equal("remove Worker 77", _events[^1]);

        // Removing an entity that is already gone is still announced with its time, but the stored
        // entities stay as they are. Listeners therefore cannot take the event as proof that
        // something was stored.
        _field.RemoveFromField(first, 78);
        Assert.Equal("remove Worker 78", _events[^1]);
        Assert.Equal(2, _field.EntityContainer.Cache.All.Count);
    }

    [Fact]
    public void A_move_shifts_the_whole_footprint_and_a_move_to_the_anchor_does_nothing()
    {
        var shaft = new Shaft
        {
            GridPosition = new Int2(4, 10),
            Cells = [new Int2(4, 10), new Int2(5, 10), new Int2(4, 11), new Int2(5, 11)],
        };
        _field.AddToField(shaft);
        var world = shaft.WorldPosition;
        _events.Clear();

        // The target equals the anchor, so the call returns without an event.
        _field.MoveTo(shaft, new Int2(4, 10));
        Assert.Empty(_events);

        // The whole footprint shifts by the difference of the anchors, here (0, 2), so rows 10 and
        // 11 become 12 and 13 and the old cells are emptied.
        _field.MoveTo(shaft, new Int2(4, 12));

        Assert.Equal(new Int2(4, 12), shaft.GridPosition);
        Assert.Equal([new Int2(4, 12), new Int2(5, 12), new Int2(4, 13), new Int2(5, 13)], shaft.Cells);
        Assert.Empty(_field.GetAll(new Int2(5, 11)));
        Assert.Same(shaft, _field.Get(new Int2(5, 13)));
        // A move changes only the grid side. The world position stays, so bringing it to the new
        // cell is left to the caller.
        Assert.Equal(world, shaft.WorldPosition);
        Assert.Equal(["move Shaft"], _events);

        var coin = new Coin { GridPosition = new Int2(6, 6), Cells = [new Int2(6, 6)] };
        // The gem shares the coin's cell array on purpose. A move that wrote the new cells into
        // that array would shift the coin's footprint too, so the field has to give the moved
        // entity a new one.
        var drop = new Gem { GridPosition = coin.GridPosition, Cells = coin.Cells };
        _field.AddToField(drop);
        _field.MoveTo(drop, new Int2(7, 7));
        Assert.Equal([new Int2(6, 6)], coin.Cells);
    }

    [Fact]
    public void A_swap_exchanges_cells_and_announces_the_first_argument_first()
    {
        var worker = Put<Worker>(3, 3);
        var rock = Put<Rock>(6, 8);
        _events.Clear();

        _field.Swap(rock, worker);

        Assert.Equal(new Int2(6, 8), worker.GridPosition);
        Assert.Same(worker, _field.Get(new Int2(6, 8)));
        Assert.Same(rock, _field.Get(new Int2(3, 3)));
        // Events follow the argument order, not the order in which the two were added.
        Assert.Equal(["move Rock", "move Worker"], _events);
    }

    [Fact]
    public void Blocks_stop_obstacles_while_walkers_drops_and_chests_in_bubbles_do_not()
    {
        Put<Worker>(3, 3);
        Put<Coin>(3, 3);
        Put<GoldChestInRock>(4, 4);
        Put<GoldChestInBubble>(5, 5);
        Put<Bubble>(6, 6);

        // Both the worker and the coin stand on this cell, and neither of them blocks an obstacle.
        Assert.True(_field.IsFreeForObstacle(new Int2(3, 3)));
        Assert.False(_field.IsFreeForObstacle(new Int2(4, 4)));
        Assert.True(_field.IsFreeForObstacle(new Int2(5, 5)));
        Assert.False(_field.IsFreeForObstacle(new Int2(6, 6)));
        // Nothing stands on (1, 6), but it lies in the border, and cells outside the level are not
        // free for obstacles.
        Assert.False(_field.IsFreeForObstacle(new Int2(1, 6)));
    }

    [Fact]
    public void Look_ups_that_find_nothing_name_the_kind()
    {
        var e = Assert.Throws<InvalidOperationException>(() => _field.Get<Cannon>());
        Assert.Equal("Entity of type Cannon not found", e.Message);
        Put<Worker>(3, 3);
        // A worker exists here but fails the condition, and this look-up has its own wording:
        // "Object" where the one without a condition says "Entity".
        e = Assert.Throws<InvalidOperationException>(() => _field.Get<Worker>(static w => w.Level > 5));
        Assert.Equal("Object of type Worker not found", e.Message);
        Assert.False(_field.TryGet<Cannon>(out _));
        // A look-up by base type also finds derived kinds, so the worker answers for LevelEntity.
        Assert.True(_field.TryGet<LevelEntity>(out var found));
        Assert.IsType<Worker>(found);
        Assert.False(_field.TryGet<Worker>(new Int2(1, 3), out _));
    }

    [Fact]
    public void Worker_levels_are_zero_without_workers()
    {
        Assert.Equal(0, _field.GetMinWorkerLevel());
        Assert.Equal(0, _field.GetMaxWorkerLevel());
        _field.AddToField(new Worker { Level = 4 });
        _field.AddToField(new Worker { Level = 2 });
        _field.AddToField(new Worker { Level = 7 });
        Assert.Equal(2, _field.GetMinWorkerLevel());
        Assert.Equal(7, _field.GetMaxWorkerLevel());
    }

    [Fact]
    public void A_slice_takes_rows_in_range_and_stops_one_short_of_the_buffer()
    {
        // Puts twelve shafts on rows 20 to 31, one per row, and the next line adds one on row 50,
        // beyond the first slices.
        for (var i = 0; i < 12; i++) Put<Shaft>(2 + i % 7, 20 + i);
        Put<Shaft>(3, 50);

        var buffer = new Shaft[10];
        // Twelve shafts match, but a buffer of 10 takes only 9, because the slice stops one before
        // the buffer is full. Callers need a buffer at least one longer than the matches they
        // expect.
        Assert.Equal(9, _field.Slice<Shaft>(0, 40, buffer).Length);
        Assert.Equal(new Int2(2, 20), buffer[0].GridPosition);

        var wide = new Shaft[20];
        // The lower row is included and the upper one is not, so 25 to 30 gives the five rows 25
        // to 29.
        var range = _field.Slice<Shaft>(25, 30, wide);
        Assert.Equal([25, 26, 27, 28, 29], range.ToArray().Select(static s => s.GridPosition.Y));
        Assert.Equal(5, _field.Slice<FilledEntity>(25, 30, new FilledEntity[20]).Length);
        // An empty buffer gives an empty slice and no error.
        Assert.Equal(0, _field.Slice<Shaft>(0, 99, Span<Shaft>.Empty).Length);
    }

    [Fact]
    public void Slices_and_first_entity_look_ups_allocate_nothing()
    {
        for (var i = 0; i < 12; i++) Put<Shaft>(3, 20 + i);
        Put<Cannon>(5, 5);
        var neighbours = new NeighbourInfoService(_field);
        Assert.Equal(0, Allocations.Least(() => _field.Get<Cannon>()));
        Assert.Equal(0, Allocations.Least(() => _field.TryGet<Shaft>(new Int2(3, 25), out _)));
        Assert.Equal(0, Allocations.Least(() => neighbours.TryInDirection<Shaft>(new Int2(3, 24), Direction.Up, out _)));
        Assert.Equal(0, Allocations.Least(() => _field.GetMaxWorkerLevel()));
        var buffer = new Shaft[10];
        var contracts = new IActivatedEntity[10];
        // Both slices run once unmeasured, so that anything set up on first use does not count
        // against the measured calls below.
        _field.Slice<Shaft>(0, 40, buffer);
        _field.Slice<IActivatedEntity>(0, 40, contracts);

        Assert.Equal(0, Allocations.Least(() => _field.Slice<Shaft>(0, 40, buffer)));
        Assert.Equal(0, Allocations.Least(() => _field.Slice<IActivatedEntity>(0, 40, contracts)));
    }

    /// <summary>
    /// These names choose the action in the switch below; "swap" is handled by its default branch,
    /// so an unknown name would run as a swap.
    /// </summary>
    public static TheoryData<string> Mutations => new() { "add", "remove", "move", "move-from", "swap" };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_cell_outside_the_array_raises_an_index_error_before_anything_changes(string mutation)
    {
        var inside = Put<Worker>(4, 4);
        // The new field has 256 rows, so row 255 is the last valid index and 256 is past it. The
        // first cell is valid and the second is not, which would expose a change that writes cell
        // by cell before checking them all.
        var outside = new Rock { GridPosition = new Int2(3, 255), Cells = [new Int2(3, 255), new Int2(3, 256)] };
        var positions = 0;
        outside.WorldPositionChanged += _ => positions++;
        _events.Clear();

        // "move" fails on its target cell, while "move-from" has a valid target and fails on the
        // cells the entity already claims. Both ends must be checked before anything is written.
        Action act = mutation switch
        {
            "add" => () => _field.AddToField(outside),
            "remove" => () => _field.RemoveFromField(outside, 1),
            "move" => () => _field.MoveTo(inside, new Int2(4, 300)),
            "move-from" => () => _field.MoveTo(outside, new Int2(3, 100)),
            _ => () => _field.Swap(inside, outside),
        };

        Assert.Throws<IndexOutOfRangeException>(act);
        // From here on the checks cover every place a half-done change could show: world position,
        // events, cache, both grid positions and the cells.
        Assert.Equal(0, positions);
        Assert.Empty(_events);
        Assert.Equal([inside], _field.EntityContainer.Cache.All);
        Assert.Equal(new Int2(4, 4), inside.GridPosition);
        Assert.Same(inside, _field.Get(new Int2(4, 4)));
        Assert.Empty(_field.GetAll(new Int2(3, 100)));
        Assert.Equal(new Int2(3, 255), outside.GridPosition);
    }

    [Fact]
    public void The_cache_has_one_list_per_kind()
    {
        var cache = _field.EntityContainer.Cache;
        // The count is tied to the set of entity kinds, so adding a kind to the cache means
        // updating this number.
        Assert.Equal(39, cache.Lists.Count);
        // Each list must have exactly the element type of its key, not a base type.
        Assert.All(cache.Lists, static pair => Assert.Equal(typeof(List<>).MakeGenericType(pair.Key), pair.Value.GetType()));
    }
}
