/*
 * Checks how a spawn cell for a bubble is found: how deep a rock lies, which depth the player's
 * history asks for, and which rock fits it best. The constructor sets up a small grid with one
 * configured zone and initializes the zones service. A test fills rows with rocks, calls
 * LevelLoaded where it needs the zone to reflect them, and then queries the calculator. Rows count
 * downwards, so a larger Y is deeper.
 */
using Runtime.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.Zones;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Field_.Logic;

[Collection(ProcessWideState.Name)]
public sealed class BubbleSpawnPositionCalculatorTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly ZonesService _zones;
    private BubbleSpawnPositionCalculator? _calculator;

    public BubbleSpawnPositionCalculatorTests()
    {
        // Two border cells on each side lie outside the level: columns 2 to 4 and rows 2 to 11 are playable.
        _scene.Field.GridSize = new Int2(7, 14);
        _scene.World.Config.Zones = new ZonesConfig { [1] = new() { [0] = new ZoneInfo() } };
        _zones = new ZonesService(_scene.Field, new CardInfoProvider(_scene.World.Config, LoadedWorld.Current, _scene.World.User), new EntityStateChanged(),
            _scene.World.Config, _scene.World.User);
        _zones.Initialize();
    }

    /// <summary>
    /// Created on first use, so a test can finish its config and saved data before the calculator
    /// exists. Dispose tolerates a test that never asked for it.
    /// </summary>
    private BubbleSpawnPositionCalculator Calculator =>
        _calculator ??= new BubbleSpawnPositionCalculator(_scene.World.Config, _scene.World.User, _zones, _scene.Field, _scene.Manager, LoadedWorld.Current);

    private ZoneData Zone => _zones.TopmostZone.CurrentValue;

    public void Dispose()
    {
        _calculator?.Dispose();
        _zones.Dispose();
        _scene.Dispose();
    }

    private Rock AddRock(int x, int y)
    {
        var rock = LevelScene.At<Rock>(x, y);
        _scene.Field.AddToField(rock);
        return rock;
    }

    /// <summary>
    /// Fills the three playable columns, with both row bounds included.
    /// </summary>
    private void FillRows(int from, int to)
    {
        for (var y = from; y <= to; y++)
        for (var x = 2; x <= 4; x++)
            AddRock(x, y);
    }

    /// <summary>
    /// Fails the test if the cell holds no rock or more than one.
    /// </summary>
    private Rock RockAt(int x, int y) => _scene.Field.GetAll<Rock>().Single(r => r.GridPosition == new Int2(x, y));

    [Fact]
    public void Depth_counts_the_blocks_above_or_beside_up_to_the_nearest_open_cell()
    {
        FillRows(5, 11);
        _zones.LevelLoaded();
        // Row 4 is the nearest open row. Row 5 has nothing in between and gives 0, row 7 has rows
        // 5 and 6 above it and gives 2, and row 11 gives 6.
        Assert.Equal(0, Calculator.GetMinDistanceToFreeCell(RockAt(3, 5), Zone));
        Assert.Equal(2, Calculator.GetMinDistanceToFreeCell(RockAt(3, 7), Zone));
        Assert.Equal(6, Calculator.GetMinDistanceToFreeCell(RockAt(3, 11), Zone));
    }

    [Fact]
    public void An_open_cell_only_below_or_behind_gates_is_not_reached()
    {
        FillRows(2, 10);
        _zones.LevelLoaded();
        // The open row 11 lies below the rock and does not count. With no reachable open cell the
        // answer is 0, the same value as for a rock directly beside one.
        Assert.Equal(0, Calculator.GetMinDistanceToFreeCell(RockAt(3, 10), Zone));

        // Open the top row's corner, but wall the rock in with gates beside it and a shaft above.
        _scene.Field.RemoveFromField(RockAt(2, 2), 0);
        foreach (var x in new[] { 2, 4 }) _scene.Field.RemoveFromField(RockAt(x, 10), 0);
        _scene.Field.RemoveFromField(RockAt(3, 9), 0);
        foreach (var x in new[] { 2, 4 }) _scene.Field.AddToField(LevelScene.At<Gate>(x, 10));
        _scene.Field.AddToField(LevelScene.At<Shaft>(3, 9));
        Assert.Equal(0, Calculator.GetMinDistanceToFreeCell(RockAt(3, 10), Zone));
        // From row 9 the column is solid up to the opened corner in row 2, so rows 3 to 8 count as
        // 6 blocks; the shaft beside it offers no shorter way.
        Assert.Equal(6, Calculator.GetMinDistanceToFreeCell(RockAt(2, 9), Zone));
    }

    [Fact]
    public void The_target_depth_is_bounded_by_the_minimum_then_the_maximum()
    {
        _zones.LevelLoaded();
        var config = _scene.World.Config.Bubble;
        config.Params.BubblesCountToRedistance = 1;
        config.Params.BubblesMaxDistance = 2;
        _scene.World.User.BubbleData.ReadWrite.CompletedBubbles.AddRange([false, true]);
        // One result is looked back on, so the final true adds 1 and the earlier false is ignored:
        // 4 + 1 - 1 for zone 0 is 4. A maximum of 2 then wins even over the minimum of 3.
        var values = new BubbleValues { BasicDistance = 4, BubbleCollectDC = 1, BubbleSkipDC = -5, MinDistance = 3, ZoneIndexDC = { [0] = -1 } };
        Assert.Equal(2, Calculator.CalculateBubbleDistance(values));
        config.Params.BubblesMaxDistance = 10;
        Assert.Equal(4, Calculator.CalculateBubbleDistance(values));
        values.ZoneIndexDC = new() { [3] = 2, [1] = -9 };
        Assert.Equal(7, Calculator.CalculateBubbleDistance(values)); // a missing zone takes the largest key's change
    }

    [Fact]
    public void A_rock_is_chosen_at_least_as_deep_as_the_target_and_nearest_the_reference()
    {
        FillRows(5, 11);
        _zones.LevelLoaded();
        // Depth is the row minus 5 here. Target 2 admits rows 7 and below, and the reference depth
        // 3 selects row 8. The deepest rock has depth 6, so asking for 7 gives the default cell.
        var choice = Calculator.ChooseRock(Zone, 2, 3);
        Assert.Equal(8, choice.Y);
        Assert.Equal(default, Calculator.ChooseRock(Zone, 7, 7));
    }

    [Fact]
    public void A_waiting_bubble_lowers_its_target_step_by_step_down_to_the_minimum()
    {
        FillRows(5, 11);
        _zones.LevelLoaded();
        // Targets 9, 8 and 7 find nothing, and 6 finds row 11. With a minimum of 7 the lowering
        // stops one step too early and no cell is returned.
        Assert.Equal(new Int2(3, 11).Y, Calculator.SelectWithDistanceReduction(Zone, 9, 3).Y);
        Assert.Equal(default, Calculator.SelectWithDistanceReduction(Zone, 9, 7));
    }

    [Fact]
    public void The_excavated_line_is_the_deepest_rock_row_with_an_open_cell()
    {
        FillRows(5, 11);
        // One missing rock is enough to make row 8 count as excavated, although rocks remain in
        // its other two columns.
        _scene.Field.RemoveFromField(RockAt(4, 8), 0);
        _zones.LevelLoaded();
        Assert.Equal(8, Calculator.GetMaxExcavatedLineInZone(Zone));
        // Rocks above the excavated line are never candidates.
        Assert.InRange(Calculator.ChooseRock(Zone, 0, 0).Y, 8, 11);
    }

    [Fact]
    public void Saved_waiting_bubbles_come_back_and_unknown_ones_are_dropped()
    {
        var config = _scene.World.Config.Bubble;
        config.Bubbles = [new BubbleValues { Id = 4 }];
        config.BubbleSegmentation = [new BubbleSegmentConfig { Bubbles = [new SegmentBubbleConfig { Id = 4 }] }];
        // Id 4 exists in the config and id 9 does not. Reading the unknown one also clears its
        // saved flag and id, while the known one stays saved.
        var data = _scene.World.User.BubblesEventData.ReadWrite;
        (data.HasPendingMainBubble, data.PendingMainBubbleId, data.HasPendingEventBubble, data.PendingEventBubbleId) = (true, 4, true, 9);

        Assert.Equal(4, Calculator.GetPendingBubble(isMain: true)?.Values.Id);
        Assert.Null(Calculator.GetPendingBubble(isMain: false));
        Assert.Equal((true, 4, false, 0), (data.HasPendingMainBubble, data.PendingMainBubbleId, data.HasPendingEventBubble, data.PendingEventBubbleId));
    }
}
