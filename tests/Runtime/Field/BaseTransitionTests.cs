/*
 * Opens a gate on a small field and checks that the base moves to the zone behind it: the smithy
 * and cannon go to the gate's rows and the barrels are laid out again near the cannon. The
 * constructor wires a zones service and a base transition over one shared field. Each test places
 * its entities first, then calls LevelLoaded on the zones service, then opens the gate and reads
 * the positions. The gate's activation reaches the services through the shared state-change
 * stream, so no test calls the transition directly.
 */
using Runtime.Events;
using Runtime.Common;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Field_;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, so state held process-wide is not
/// touched by two of them at once.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class BaseTransitionTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly global::Runtime.Field_.Field _field = new() { GridSize = new Int2(11, 60) };
    private readonly EntityStateChanged _states = new();
    private readonly ZonesService _zones;
    private readonly BaseTransition _transition;

    public BaseTransitionTests()
    {
        _zones = new ZonesService(_field, new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User), _states, _world.Config, _world.User);
        _zones.Initialize();
        _transition = new BaseTransition(_field, _zones, new SpawnPositionProvider(_field));
        _transition.Initialize();
        // The zone table is filled only after both services are initialized, but before any test
        // calls LevelLoaded. It holds three default zones, numbered 0 to 2.
        _world.Config.Zones = new ZonesConfig { [1] = Enumerable.Range(0, 3).ToDictionary(static i => i, static _ => new ZoneInfo()) };
    }

    public void Dispose()
    {
        // Torn down in the reverse of the build order: the transition uses the zones service, and
        // both use the world.
        _transition.Dispose();
        _zones.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Places an entity that covers one cell. Position and cells are set before the field gets the
    /// entity; a larger entity has to set its own cells and be added directly, as the two-by-two
    /// smithy below is.
    /// </summary>
    private T Put<T>(T entity, int x, int y) where T : Entity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        _field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// The flag is set before the dispatch, so a listener that reads the gate already finds it
    /// activated.
    /// </summary>
    private void OpenGate(Gate gate)
    {
        gate.IsActivated = true;
        _states.Dispatch(gate);
    }

    /// <summary>
    /// The smithy goes from (5, 20) to the gate's cell (5, 34). The cannon takes the gate's row but
    /// keeps its own column, so (3, 18) becomes (3, 34).
    /// </summary>
    [Fact]
    public void The_smithy_and_the_cannon_move_to_the_new_zone_and_the_barrels_follow_the_cannon()
    {
        var gate = Put(new Gate(), 5, 34);
        var smithy = Put(new Shaft { Type = ShaftType.Smithy }, 5, 20);
        var cannon = Put(new Cannon(), 3, 18);
        var mystery = Put(new MysteryBarrel(), 8, 19);
        var barrel = Put(new Barrel(), 9, 19);
        _zones.LevelLoaded();

        OpenGate(gate);

        Assert.Equal(new Int2(5, 34), smithy.GridPosition);
        Assert.Equal(Coords.GridToWorld(new Int2(5, 34)), smithy.WorldPosition);
        // The field's lookup by cell must agree with the smithy's own position, or later queries
        // would miss it.
        Assert.Same(smithy, _field.Get(new Int2(5, 34)));
        Assert.Equal(new Int2(3, 34), cannon.GridPosition);
        // The spawn cells start two rows above the cannon's new row, from the left.
        Assert.Equal(new Int2(2, 36), mystery.GridPosition);
        Assert.Equal(new Int2(3, 36), barrel.GridPosition);
        Assert.Equal(Coords.GridToWorld(new Int2(3, 36)), barrel.WorldPosition);
    }

    // A two-by-two smithy whose zone's second row is rock: it stands back a row where that row is clear, and
    // further back where rock is left there too, so no rock shares its cells (a broken rock leaves its drop on
    // its own cells).
    [Theory]
    [InlineData(false, false, 8)]
    [InlineData(true, false, 6)]
    [InlineData(false, true, 9)]
    public void A_tall_smithy_lands_on_cells_of_its_own_where_the_rows_allow(bool rockBelowGate, bool clearSecondRow, int expectedRow)
    {
        // The gate in row 9 would put the smithy on rows 9 and 10. With row 10 full of rock it
        // steps back to rows 8 and 9; with another rock at (8, 8) row 7 fails too, as it would
        // cover row 8, and it ends on rows 6 and 7. With row 10 clear it stays at 9.
        var gate = Put(new Gate(), 5, 9);
        var smithy = new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(7, 3), Cells = [new(7, 3), new(8, 3), new(7, 4), new(8, 4)] };
        _field.AddToField(smithy);
        var cannon = Put(new Cannon(), 5, 2);
        if (rockBelowGate) Put(new Rock(), 8, 8);
        if (!clearSecondRow)
            for (var x = 2; x < 9; x++) Put(new Rock(), x, 10);
        _zones.LevelLoaded();

        OpenGate(gate);

        Assert.Equal(new Int2(7, expectedRow), smithy.GridPosition);
        // The cells are compared in order, starting at the smithy's position and going along x
        // before y. Column 7 is kept in all three cases.
        Assert.Equal([new(7, expectedRow), new(8, expectedRow), new(7, expectedRow + 1), new(8, expectedRow + 1)], smithy.Cells);
        Assert.Equal(Coords.GridToWorld(new Int2(7, expectedRow)), smithy.WorldPosition);
        Assert.Equal(new Int2(5, 9), cannon.GridPosition);
        // The cannon now stands on (5, 9), where the gate was placed, so a single entity there
        // also shows that the gate is gone from that cell.
        foreach (var cell in smithy.Cells.Concat(cannon.Cells))
            Assert.Single(_field.GetAll(cell));
    }

    [Fact]
    public void A_zone_that_already_holds_the_base_leaves_it_and_barrels_without_a_free_cell_stay()
    {
        // This gate is in row 10, while the cannon and smithy already stand further on, in rows 18
        // and 20, so opening it must not pull them back.
        var gate = Put(new Gate(), 5, 10);
        var smithy = Put(new Shaft { Type = ShaftType.Smithy }, 5, 20);
        var cannon = Put(new Cannon(), 3, 18);
        // Spawn cells start two rows above the cannon, 18 + 2 = 20, which is where the rocks
        // begin. The IsFree check skips the smithy's cell, and the barrel in row 19 lies outside
        // the filled block.
        for (var y = 20; y < 58; y++)
        for (var x = 2; x < 9; x++)
            if (_field.IsFree(new Int2(x, y))) Put(new Rock(), x, y);
        var barrel = Put(new Barrel(), 8, 19);
        _zones.LevelLoaded();

        OpenGate(gate);

        Assert.Equal(new Int2(5, 20), smithy.GridPosition);
        Assert.Equal(new Int2(3, 18), cannon.GridPosition);
        Assert.Equal(new Int2(8, 19), barrel.GridPosition);
    }

    [Fact]
    public void A_level_without_a_smithy_moves_nothing_else()
    {
        // Same gate and cannon as in the first test, where the cannon went to row 34; only the
        // missing smithy keeps it in row 18 here.
        var gate = Put(new Gate(), 5, 34);
        var cannon = Put(new Cannon(), 3, 18);
        _zones.LevelLoaded();

        OpenGate(gate);

        Assert.Equal(new Int2(3, 18), cannon.GridPosition);
    }
}
