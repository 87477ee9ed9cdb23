/*
 * Drives an EventJettonsGenerator without a scene: entities are registered with a view spawner,
 * their FillRatio is changed, and the batches it publishes are collected. The constructor prepares
 * config and player data, a test may then change group, world or level, and Start builds and
 * initialises the generator from that state. Batches arrive only as the runner advances frames.
 * The last theory skips the generator and reads the lock flags from EventJettonsMechanics
 * directly.
 */
using Engine.Testing;
using R3;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.User.Misc;
using Runtime.Entities;
using Runtime.EventJettons;
using Runtime.Events;
using Runtime.Field_.View;
using Runtime.TrophyRoad;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.EventJettons;

/// <summary>
/// The current event id is static, so these tests share a collection, which keeps xUnit from
/// running them in parallel with others that touch it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EventJettonsGeneratorTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly HeadlessRunner _runner = new();
    private readonly EntityWorldViewSpawner _views = new();
    private readonly EventsService _events = new();
    private readonly List<List<EventJettonsData>> _batches = new();
    /// <summary>
    /// Stays null in tests that never call Start, hence the null check in Dispose.
    /// </summary>
    private EventJettonsGenerator? _generator;

    public EventJettonsGeneratorTests()
    {
        // The three incomes differ, so an amount in a batch shows which entry it was taken from; a
        // rock is paid from Default.
        _world.GlobalConfig.EventJettonsConfig = new EventJettonsConfig
        {
            Income = new() { [JettonsEntityType.Default] = 2, [JettonsEntityType.Shaft] = 9, [JettonsEntityType.Gate] = 4 },
        };
        _world.Config.Parameters.EventJettonsUnlockLevel = 5;
        // Level 4 is the lowest that passes an unlock level of 5; level 3 is locked. Tests can
        // therefore lock the feature by lowering it one step.
        _world.User.Persistent.ReadWrite.Level = 4;
    }

    public void Dispose()
    {
        _generator?.Dispose();
        _runner.Dispose();
        // Puts the static event id back to the main world, because a test may have left it on an
        // event.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Reads LoadedWorld.Current and the shared player data when called, so a test sets world,
    /// group and level before calling it.
    /// </summary>
    private EventJettonsMechanics Mechanics() => new(_events, _world.User, _world.Config, _world.Global, LoadedWorld.Current);

    private void Start()
    {
        _generator = new EventJettonsGenerator(_views, _world.GlobalConfig, Mechanics(), LoadedWorld.Current);
        // Subscribes before Initialize, so that no batch can be published unheard.
        _generator.Generated.Subscribe(_batches.Add);
        _generator.Initialize();
    }

    /// <summary>
    /// The x coordinate serves as the entity's identity: it comes back as WorldPosition.x in the
    /// batch. It is set before Register, so the view never belongs to an unplaced entity.
    /// </summary>
    private T OnField<T>(T entity, float x) where T : Entity
    {
        entity.WorldPosition = new System.Numerics.Vector3(x, 0, 1);
        _views.Register(entity, new View(new global::Engine.Core.GameObject("view")));
        return entity;
    }

    [Fact]
    public void Entities_mined_out_in_one_frame_arrive_as_one_batch_after_a_quiet_frame()
    {
        Start();
        var rocks = new[] { OnField(new Rock(), 1), OnField(new Rock(), 2) };
        var shaft = OnField(new Shaft(), 3);
        var gate = OnField(new Gate(), 4);

        foreach (var rock in rocks) rock.FillRatio = 1;
        shaft.FillRatio = 1;
        gate.FillRatio = 1;
        // Filling an entity publishes nothing by itself. The first frame after the changes may
        // still gather entries, so two frames are run before the batch is expected.
        Assert.Empty(_batches);
        _runner.Frames(2);

        var batch = Assert.Single(_batches);
        Assert.Equal([(1f, 2), (2f, 2), (3f, 9), (4f, 4)], batch.Select(e => (e.WorldPosition.x, (int)e.EventJettons)));

        // Every crossing counts: a rock that falls back below full gives another entry; an activated shaft none.
        rocks[0].FillRatio = 0.5;
        shaft.IsActivated = true;
        shaft.FillRatio = 0;
        shaft.FillRatio = 1;
        _runner.Frames(2);
        // Going from 1 to 0.5 is one crossing and gives one entry for x = 1. The shaft crosses
        // twice after its activation and adds none.
        Assert.Equal([1f], _batches[1].Select(e => e.WorldPosition.x));
    }

    [Fact]
    public void A_removed_view_stops_counting_and_a_kind_without_income_gives_zero_with_an_error()
    {
        // Without Default, income is left for shafts and gates alone, so the portal finds no
        // amount.
        _world.GlobalConfig.EventJettonsConfig.Income.Remove(JettonsEntityType.Default);
        Start();
        var rock = OnField(new Rock(), 1);
        var portal = OnField(new Portal(), 2);
        _views.Remove(rock);

        rock.FillRatio = 1;
        portal.FillRatio = 1;
        _runner.Frames(2);

        // The nested Single shows two things: the removed rock adds no entry, and the portal still
        // gets one, with amount 0 rather than being skipped.
        Assert.Equal(0, (int)Assert.Single(Assert.Single(_batches)).EventJettons);
        Assert.Single(_log.Errors, e => e.StartsWith("[JettonsConfig] Income value is undefined for EntityType 'Portal'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AbTestGroup.B, "Main", 4)]
    [InlineData(null, "Event7", 4)]
    [InlineData(null, "Main", 3)] // below the unlock level
    public void Outside_group_A_in_an_event_world_or_below_the_unlock_level_nothing_is_made(AbTestGroup? group, string world, int level)
    {
        // A null group leaves the player without an entry for this test, which is treated like
        // group A.
        if (group is { } g) _world.Global.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = g;
        EventsService.SetEventId(world, world == "Main" ? EventType.Main : EventType.Candy);
        _world.User.Persistent.ReadWrite.Level = level;
        Start();

        OnField(new Rock(), 1).FillRatio = 1;
        _runner.Frames(3);

        Assert.Empty(_batches);
    }

    /// <summary>
    /// In the main world the player's own level is compared; in an event world it is
    /// PlayerLevelInMain. Level 0 with 4 saved is therefore open, while level 9 with 2 saved is
    /// locked. Either lock alone makes IsLocked true.
    /// </summary>
    [Theory]
    [InlineData(null, "Main", 4, 0, false, false)]
    [InlineData(AbTestGroup.A, "Main", 3, 0, false, true)]
    [InlineData(AbTestGroup.C, "Main", 9, 0, true, false)]
    [InlineData(null, "Event7", 0, 4, false, false)] // an event world counts the main level saved at its start
    [InlineData(null, "Event7", 9, 2, false, true)]
    public void Availability_follows_group_A_and_the_unlock_level(AbTestGroup? group, string world, int level, int levelInMain, bool abLocked, bool levelLocked)
    {
        if (group is { } g) _world.Global.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = g;
        EventsService.SetEventId(world, world == "Main" ? EventType.Main : EventType.Candy);
        _world.User.Persistent.ReadWrite.Level = level;
        _events.EventData.PlayerLevelInMain = levelInMain;

        var mechanics = Mechanics();

        Assert.Equal((abLocked, levelLocked, abLocked || levelLocked), (mechanics.IsAbTestLocked, mechanics.IsLevelLocked, mechanics.IsLocked));
    }

    /// <summary>
    /// Minimal provider for Register, which needs something that exposes a GameObject.
    /// </summary>
    private sealed class View(global::Engine.Core.GameObject gameObject) : global::Runtime.Field_.Providers.IGameObjectProvider
    {
        public global::Engine.Core.GameObject GameObject => gameObject;
    }
}
