/*
 * Checks what is reported about shafts and blocks on a merge field, both through the summary
 * helpers on the field and through the events sent when a shaft is opened or automated. Each test
 * builds its own small world, since xUnit makes a new instance per test, and the event source is
 * initialized before any entity is added. Entities then go onto the field one by one, their flags
 * are flipped, and the recorded events or captured log errors are compared.
 */
using Runtime.Events;
using Engine.Testing;
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.Analytics.Events.Extensions;
using Runtime.Common;
using Runtime.Data.Config.Shafts;
using Runtime.Entities;
using Runtime.Field_;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class ObjectEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 30) };
    private readonly Sent _sent = new();
    private readonly ObjectEvents _events;
    /// <summary>
    /// Next free column, so that no two entities share a cell. The field is 11 wide, which leaves
    /// room for columns 0 to 10 in one test.
    /// </summary>
    private int _x;

    public ObjectEventsTests()
    {
        // Only the first two shaft types get a requirement row, and only for level 1. The test of
        // opening shafts relies on the third type having no entry and on there being no row for a
        // later level.
        _world.Config.ShaftAutomateRequirements.Clear();
        foreach (var type in (ShaftType[])[ShaftType.First, ShaftType.Second])
            _world.Config.ShaftAutomateRequirements[type] = [new ShaftAutomateRequirementConfig { Rarity = RarityType.Common, Level = 1 }];
        _events = new ObjectEvents(_sent, _field, LoadedWorld.Current, global::Engine.Time.EngineTime.Clock, _world.User, _world.Global, _world.Config);
        _events.Initialize();
    }

    public void Dispose()
    {
        // The event source goes first because it works on the world's user data and config, which
        // are released last.
        _events.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    private sealed class Sent : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();
        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
        /// <summary>
        /// Throws so that a purchase sent by mistake fails the test instead of passing unseen.
        /// </summary>
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
    }

    /// <summary>
    /// Gives the entity its position and single cell before it joins the field, and returns it so
    /// that a test can change its flags afterwards.
    /// </summary>
    private T Add<T>(T entity) where T : Entity
    {
        var cell = new Int2(_x++, 5);
        entity.GridPosition = cell;
        entity.Cells = [cell];
        _field.AddToField(entity);
        return entity;
    }

    private Shaft Shaft(ShaftType type, int level, bool activated = true, bool automated = false) =>
        Add(new Shaft { Type = type, Level = level, IsActivated = activated, IsAutomated = automated });

    [Fact]
    public void The_summary_counts_the_smithy_the_activated_shafts_and_the_automated_ones()
    {
        Assert.Equal((0, 0, 0), (_field.GetShaftsAnalyticsInfo().ForgeLevel, _field.GetShaftsAnalyticsInfo().MinesLevel.Count, _field.GetShaftsAnalyticsInfo().AutomatedMines));

        // The smithy gives the forge level, 3, although it is not activated, while the third shaft
        // is left out of the mines for that same reason. Of the two that count, one is automated.
        Shaft(ShaftType.Smithy, 3, activated: false);
        Shaft(ShaftType.First, 5, automated: true);
        Shaft(ShaftType.Second, 2);
        Shaft(ShaftType.Third, 7, activated: false);

        var summary = _field.GetShaftsAnalyticsInfo();
        Assert.Equal((3, 1), (summary.ForgeLevel, summary.AutomatedMines));
        // Each pair is the shaft's number and its level: the first shaft at level 5 gives (1, 5).
        Assert.Equal([new KeyValuePair<int, int>(1, 5), new KeyValuePair<int, int>(2, 2)], summary.MinesLevel);
    }

    [Fact]
    public void The_lowest_block_level_leaves_out_portals_gates_and_shafts()
    {
        Add(new Portal { Level = 1 });
        Add(new Gate { Level = 1 });
        Shaft(ShaftType.First, 1);
        // With nothing but excluded kinds on the field the result is 0, although each of them has
        // level 1.
        Assert.Equal(0, _field.GetMinObjectLevelForAnalytics());

        Add(new Rock { Level = 6 });
        Add(new Rock { Level = 4 });
        Assert.Equal(4, _field.GetMinObjectLevelForAnalytics());
    }

    [Fact]
    public void Automating_a_watched_shaft_reports_it_counted_once_and_a_shaft_that_came_automated_never()
    {
        var first = Shaft(ShaftType.First, 5);
        Shaft(ShaftType.Second, 2, automated: true);
        var removed = Shaft(ShaftType.Third, 1);
        // Taken off the field before its flag changes, so the later automation must go unreported.
        _field.RemoveFromField(removed, 0);

        first.IsAutomated = true;
        // Switching the flag back must not send a second event.
        first.IsAutomated = false;
        removed.IsAutomated = true;

        var automated = Assert.Single(_sent.Events);
        // The 2 for "mines" is the shaft just automated plus the second one, which was automated
        // on arrival and is counted without an event of its own.
        Assert.Equal((ObjectEvents.MineAutomatizationEvent, 1, 5, 2), (automated.Name, automated["id"], automated["object_level"], automated["mines"]));
        Assert.Equal(["id", "object_level", "forge_level", "mines_level", "mines", "soft_cummulative", "mirrok_level", "mirrok_min_level", "duration",
            "place", "event_duration"], automated.Keys);
        // Both keys are present but hold null.
        Assert.Equal((null, null), (automated["place"], automated["event_duration"]));
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, automated.AnalyticsToSend);
    }

    [Fact]
    public void Opening_a_shaft_reports_its_requirement_cards_and_a_missing_row_only_logs()
    {
        var first = Shaft(ShaftType.First, 5, activated: false);
        var second = Shaft(ShaftType.Second, 2, activated: false);
        var third = Shaft(ShaftType.Third, 2, activated: false);

        first.IsActivated = true;
        // Set between the two openings on purpose. The first shaft finds the level 1 row at the
        // starting level; once the saved level is 1 that row no longer matches, so the second
        // opening only logs.
        _world.User.Persistent.ReadWrite.Level = 1;
        second.IsActivated = true;
        third.IsActivated = true;

        var open = Assert.Single(_sent.Events);
        Assert.Equal((ObjectEvents.MineOpenEvent, 1, 5, "0"), (open.Name, open["id"], open["obstacle_level"], open["cards"]));
        Assert.Equal(AnalyticsEventInfo.AllAnalytics, open.AnalyticsToSend);
        Assert.Equal(["No requriement for level 1. Levels: 1 Shaft: Second", "No Requirements for shaft Third"], _log.Errors);
    }
}
