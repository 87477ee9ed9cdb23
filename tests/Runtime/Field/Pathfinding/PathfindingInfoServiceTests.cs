/*
 * Covers which entities block a cell, how passable cells join into regions, and the searches for
 * buffer, empty and mining cells built on top. The fixture supplies an 11 by 20 field whose
 * playable cells are columns 2 to 8 and rows 2 to 17. Tests arrange entities first and call
 * OnLevelLoaded afterwards, since that call builds the graph and later additions do not refresh
 * it. Removing a rock from a loaded level does trigger a rebuild.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_.Pathfinding;

namespace Tests.Runtime.Field_.Pathfinding;

public sealed class PathfindingInfoServiceTests
{
    private readonly PathfindingFixture _f = new();

    private PathfindingInfoService Service => _f.Service;

    [Fact]
    public void Only_the_listed_kinds_block_and_the_smithy_never_does()
    {
        Assert.Equal(15, PathfindingInfoService.BlockingTypes.Count);
        Assert.False(PathfindingInfoService.IsBlockingEntity((Entity?)null));
        Assert.True(PathfindingInfoService.IsBlockingEntity(new Rock()));
        Assert.True(PathfindingInfoService.IsBlockingEntity(new Bubble()));
        // Two objects of the same class get different answers here, so a shaft is judged by its
        // Type and not by its class alone.
        Assert.True(PathfindingInfoService.IsBlockingEntity(new Shaft { Type = ShaftType.First }));
        Assert.False(PathfindingInfoService.IsBlockingEntity(new Shaft { Type = ShaftType.Smithy }));
        Assert.False(PathfindingInfoService.IsBlockingEntity(new CrystalInRock()));
        Assert.False(PathfindingInfoService.IsBlockingEntity(new WoodenChestInBubble()));
        Assert.False(PathfindingInfoService.IsBlockingEntity(new Worker()));
        Assert.True(PathfindingInfoService.IsBlockingEntity([new Coin(), new Gate()]));
    }

    [Theory]
    [InlineData("crystal", true)]
    [InlineData("chestInBubble", true)]
    [InlineData("smithy", true)]
    [InlineData("bubble", false)]
    public void A_cell_is_a_node_unless_its_occupant_blocks(string occupant, bool passable)
    {
        // A wall at row 6 with one gap at (5, 6); the occupant stands in the gap.
        foreach (var rock in _f.Wall(6).Where(static r => r.GridPosition.X == 5)) _f.Field.RemoveFromField(rock, 0);
        switch (occupant)
        {
            case "crystal": _f.Put<CrystalInRock>(5, 6); break;
            case "chestInBubble": _f.Put<WoodenChestInBubble>(5, 6); break;
            case "smithy": _f.Field.AddToField(new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(5, 6), Cells = [new Int2(5, 6)] }); break;
            case "bubble": _f.Put<Bubble>(5, 6); break;
        }
        // Has to follow the placement above: an occupant added after the build would not be taken
        // into account.
        Service.OnLevelLoaded();

        // Row 6 is walled except for (5, 6), so the two sides join exactly when that cell is a
        // node.
        Assert.Equal(passable, Service.AreNodesConnected(new Int2(5, 4), new Int2(5, 8)));
    }

    [Fact]
    public void Frame_cells_are_never_nodes_except_the_one_that_labels_a_region()
    {
        Service.OnLevelLoaded();

        Assert.True(Service.AreNodesConnected(new Int2(3, 3), new Int2(8, 15)));
        // The open field's leftmost column is 2 and its lowest cell there is (2, 2): (1, 2) labels it.
        Assert.True(Service.AreNodesConnected(new Int2(1, 2), new Int2(3, 3)));
        // (1, 3) also lies left of the region, but beside a cell that is not its lowest, so it is
        // no label.
        Assert.False(Service.AreNodesConnected(new Int2(1, 3), new Int2(3, 3)));
        Assert.False(Service.AreNodesConnected(new Int2(0, 0), new Int2(3, 3)));
        Assert.False(Service.AreNodesConnected(new Int2(-1, 3), new Int2(3, 3)));
        // Row 20 is just past the last row, 19. Coordinates outside the grid, like the negative
        // one above, give false and do not throw.
        Assert.False(Service.AreNodesConnected(new Int2(3, 3), new Int2(3, 20)));
    }

    [Fact]
    public void A_region_is_labelled_by_the_cell_left_of_its_lowest_leftmost_cell()
    {
        // Rocks fill columns 2 to 4 and (4, 6), (4, 7) stand left of the region that starts at column 5.
        for (var y = 2; y < 18; y++)
        for (var x = 2; x <= 4; x++)
            _f.Put<Rock>(x, y);
        for (var y = 2; y < 6; y++)
        for (var x = 5; x <= 8; x++)
            _f.Put<Rock>(x, y);
        Service.OnLevelLoaded();

        // Column 5 is filled in rows 2 to 5, so the region's lowest leftmost cell is (5, 6) and
        // its label is (4, 6), although a rock stands there.
        Assert.True(Service.AreNodesConnected(new Int2(4, 6), new Int2(5, 6)));
        Assert.True(Service.AreNodesConnected(new Int2(4, 6), new Int2(8, 17)));
        Assert.False(Service.AreNodesConnected(new Int2(4, 7), new Int2(5, 7)));
        // A cell counts as connected to itself, even this rock cell that is not connected to its
        // free neighbour.
        Assert.True(Service.AreNodesConnected(new Int2(4, 7), new Int2(4, 7)));
    }

    [Fact]
    public void Diagonal_neighbours_are_not_connected()
    {
        _f.Wall(6);
        _f.Wall(7);
        // ToList finishes the search before the first removal, so the field is not changed while
        // it is being enumerated. The gaps left at (5, 6) and (6, 7) meet at a corner.
        foreach (var rock in _f.Field.GetAll<Rock>().Where(static r => r.GridPosition is { X: 5, Y: 6 } or { X: 6, Y: 7 }).ToList())
            _f.Field.RemoveFromField(rock, 0);
        Service.OnLevelLoaded();

        Assert.False(Service.AreNodesConnected(new Int2(5, 6), new Int2(6, 7)));
        // The gap still opens downwards through (5, 5), which shows that (5, 6) is a node and that
        // the diagonal alone is refused.
        Assert.True(Service.AreNodesConnected(new Int2(5, 6), new Int2(5, 3)));
    }

    [Fact]
    public void Adding_a_rock_does_not_rebuild_but_removing_one_does_once()
    {
        var wall = _f.Wall(6);
        Service.OnLevelLoaded();
        var rebuilds = 0;
        // Subscribed after the level load, so the build made by OnLevelLoaded is not counted.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(Service.AfterRebuildStream, _ => rebuilds++);

        _f.Put<Rock>(5, 3);
        Assert.Equal(0, rebuilds);
        Assert.True(Service.AreNodesConnected(new Int2(5, 2), new Int2(5, 4)));

        // Wall starts at column 2, so wall[0] is the rock at (2, 6). The way from (5, 4) to (5, 8)
        // now leads round through that column.
        _f.Field.RemoveFromField(wall[0], 0);
        Assert.Equal(1, rebuilds);
        Assert.True(Service.AreNodesConnected(new Int2(5, 4), new Int2(5, 8)));

        // After unloading, removals no longer cause a rebuild: taking out (3, 6) leaves the count
        // at 1.
        Service.LevelUnloaded();
        _f.Field.RemoveFromField(wall[1], 0);
        Assert.Equal(1, rebuilds);
    }

    [Fact]
    public void Queries_before_the_first_rebuild_answer_false()
    {
        Assert.False(Service.AreNodesConnected(new Int2(3, 3), new Int2(3, 4)));
        Assert.False(Service.TryGetNearestEmptyFieldCell(new Int2(3, 3), new Vector2(3, 3), out var cell, default));
        // On failure the out cell is the grid size, here (11, 20), which lies outside the grid.
        // Callers must check the returned bool before using it.
        Assert.Equal(_f.Field.GridSize, cell);
    }

    [Fact]
    public void Buffer_zones_ring_the_bounding_box()
    {
        // A single cell gives its four sides, below and above first, then left and right. The
        // diagonal variant walks column by column from the bottom and skips the cell itself.
        Assert.Equal([new(3, 3), new(3, 5), new(2, 4), new(4, 4)], Service.GetBufferZone([new Int2(3, 4)]));
        Assert.Equal(
            [new(2, 3), new(2, 4), new(2, 5), new(3, 3), new(3, 5), new(4, 3), new(4, 4), new(4, 5)],
            Service.GetBufferZoneWithDiagonalCells([new Int2(3, 4)]));
        Assert.Empty(Service.GetBufferZone([]));
        // The box spans columns 4 to 5 and rows 10 to 11, so its front is row 9, one below the
        // lowest.
        Assert.Equal([new(4, 9), new(5, 9)], Service.GetFrontBufferZone([new(4, 10), new(5, 10), new(4, 11), new(5, 11)]));
        // Each input cell is followed by its right, upper, left and lower neighbours. Nothing is
        // deduplicated, so the repeated (1, 1) yields ten entries.
        Assert.Equal([new(1, 1), new(2, 1), new(1, 2), new(0, 1), new(1, 0), new(1, 1), new(2, 1), new(1, 2), new(0, 1), new(1, 0)],
            Service.AddBufferZone([new Int2(1, 1), new Int2(1, 1)]));
    }

    [Fact]
    public void The_nearest_empty_cell_counts_drops_and_the_moved_entity_as_empty()
    {
        var worker = _f.Put<Worker>(5, 5);
        _f.Put<Coin>(5, 6);
        _f.Put<Worker>(6, 5);
        Service.OnLevelLoaded();

        Assert.True(Service.TryGetNearestEmptyFieldCell(worker.GridPosition, new Vector2(5, 6), out var cell, worker.GridPosition));
        Assert.Equal(new Int2(5, 6), cell);
        // The worker's own position is passed as the last argument, which lets its current cell
        // count as free.
        Assert.True(Service.TryGetNearestEmptyFieldCell(worker.GridPosition, new Vector2(5, 5), out cell, worker.GridPosition));
        Assert.Equal(new Int2(5, 5), cell);
        // Another worker's cell is not empty, and cones do not land on drops.
        Assert.True(Service.TryGetNearestEmptyFieldCell(worker.GridPosition, new Vector2(6, 5), out cell, worker.GridPosition));
        Assert.NotEqual(new Int2(6, 5), cell);
        // (-1, -1) matches no cell on the field, so the worker at (5, 5) is not exempted this time
        // and its cell is refused too.
        Assert.True(Service.TryGetNearestEmptyFieldCell(worker.GridPosition, new Vector2(5, 6), Service.ConesRule, out cell, new Int2(-1, -1), true));
        Assert.NotEqual(new Int2(5, 6), cell);
        Assert.NotEqual(new Int2(5, 5), cell);
    }

    [Fact]
    public void The_cones_rule_accepts_only_passive_occupants()
    {
        // Null stands for a cell without an occupant.
        Assert.True(Service.ConesRule(null));
        Assert.True(Service.ConesRule(new Mob()));
        Assert.True(Service.ConesRule(new VipBarrel()));
        Assert.True(Service.AdditionalChestRule(new WoodenChestInBubble()));
        Assert.False(Service.ConesRule(new Coin()));
        Assert.False(Service.ConesRule(new Cannon()));
        Assert.False(Service.ConesRule(new Rock()));
        Assert.True(Service.BaseRule(new Chest()));
        Assert.False(Service.BaseRule(new Worker()));
    }

    [Fact]
    public void The_nearest_cell_of_a_range_keeps_the_first_of_equals()
    {
        // (5, 6) and (5, 4) are both at distance 1, so a later cell must be strictly nearer to
        // replace the first.
        Assert.True(Service.TryGetNearestCell(new Vector2(5, 5), [new Int2(5, 6), new Int2(5, 4), new Int2(9, 9)], out var cell));
        Assert.Equal(new Int2(5, 6), cell);
        Assert.False(Service.TryGetNearestCell(new Vector2(5, 5), [], out _));
    }

    [Fact]
    public void A_worker_mines_from_the_nearest_free_cell_beside_an_unfilled_block()
    {
        var wall = _f.Wall(8);
        // Index 3 is the rock at column 2 + 3 = 5. Filling it rules out (5, 7), the spot straight
        // above the worker.
        wall[3].FillRatio = 1;
        var worker = _f.Put<Worker>(5, 3);
        _f.Put<Worker>(4, 7);
        Service.OnLevelLoaded();

        Assert.True(Service.CanMineAt(new Int2(6, 7)));
        // (5, 7) is under the filled rock, (4, 7) holds a worker: (6, 7) and (3, 7) are the nearest spots left.
        Assert.Equal(new Int2(6, 7), Service.GetPositionForMining(worker));
    }

    [Fact]
    public void A_worker_without_a_block_to_mine_gets_the_origin()
    {
        var worker = _f.Put<Worker>(5, 3);
        _f.Field.AddToField(new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(5, 5), Cells = [new Int2(5, 5)] });
        // Neither shaft offers work: one is the smithy, the other is already activated.
        _f.Field.AddToField(new Shaft { Type = ShaftType.First, IsActivated = true, GridPosition = new Int2(7, 5), Cells = [new Int2(7, 5)] });
        Service.OnLevelLoaded();

        Assert.False(Service.CanMineAt(new Int2(5, 4)));
        Assert.False(Service.CanMineAt(new Int2(7, 4)));
        // The origin lies in the frame, where no worker can mine, so it serves as the "nothing
        // found" answer.
        Assert.Equal(new Int2(0, 0), Service.GetPositionForMining(worker));
    }
}
