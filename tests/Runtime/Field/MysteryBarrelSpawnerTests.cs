/*
 * Checks the mystery barrel spawner: when its timer makes a barrel due, what the barrel holds,
 * what happens without a free cell, that frames and prepared drops do not allocate, and how
 * tutorial steps drive it. The constructor sets a 600-second interval, one reward of 100 coins and
 * a cannon, and gives the spawner a FromCannonSpawner to drop through. Timer tests set LastOpen,
 * from which the interval is counted, and call Tick by hand; content tests call GetRewardEntity
 * directly and need no timer.
 */
using Runtime.Events;
using Engine.Testing;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Items;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.Zones;
using Runtime.Formulas;
using Runtime.Meta.Downtime;
using Runtime.Meta.Items;
using Runtime.Tutorial;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Tests.Runtime.Data.Info.MysteryBarrel;
using static Tests.Runtime.Data.Info.MysteryBarrel.MysteryBarrelWorld;
using Tests.Runtime.Tutorial;
using Tests.Support;

namespace Tests.Runtime.Field_;

/// <summary>
/// Some tests here set static engine state, the random generator and the log filter, so they must
/// not run beside others that depend on it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MysteryBarrelSpawnerTests : IDisposable
{
    private readonly MysteryBarrelWorld _world = new();
    private readonly ZonesService _zones;
    private readonly MysteryBarrelSpawner _spawner;
    private readonly FromCannonSpawner _cannon;

    public MysteryBarrelSpawnerTests()
    {
        var world = _world.World;
        _world.Level.GenerationTime = 600;
        _world.Level.RegularRewardChanceFormula = "1";
        // The only reward row, so a timed barrel's content is known in advance: one coin entity
        // worth 100.
        _world.Level.InstantRewards = [Row(UniversalRewardType.Coin, "1", "100")];
        _world.Field.GridSize = new Int2(11, 40);
        _world.Field.AddToField(new Cannon { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] });
        // The zones, the cannon info and the spawner share this one provider, so a card a test
        // gives the user counts the same for all of them.
        var cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User);
        _zones = new ZonesService(_world.Field, cards, new EntityStateChanged(), world.Config, world.User);
        var info = _world.Create();
        info.Initialize();
        var items = new ItemsService(world.Global, world.User, world.GlobalConfig, null, null, null, new ItemInfoProvider(world.GlobalConfig, world.Global), world: LoadedWorld.Current);
        var positions = new SpawnPositionProvider(_world.Field);
        _cannon = new FromCannonSpawner(_world.Field, positions, null);
        _spawner = new MysteryBarrelSpawner(world.User, _cannon, new CannonInfoProvider(world.Config, world.User, cards, _zones, LoadedWorld.Current), info, null, _world.Field,
            Tutorials.Enabled(world.User), _zones, positions, cards, new MysteryBarrelDoubleRewardService(items, new ItemFormulaInfo(new FormulaEngine()), world.User,
                world.Config), items, world.Config, _world.AdsType);
    }

    /// <summary>
    /// The spawner goes before the cannon spawner and the zones it was given, and the world under
    /// all of them goes last.
    /// </summary>
    public void Dispose()
    {
        _spawner.Dispose();
        _cannon.Dispose();
        _zones.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Start of the running interval in UTC seconds, kept in the user data. Zero means that no
    /// interval has started: the next enabled frame then stores the current time instead of
    /// dropping a barrel.
    /// </summary>
    private long LastOpen
    {
        get => _world.World.User.MysteryBarrelData.ReadOnly.LastMysteryBarrelOpenUtc;
        set => _world.World.User.MysteryBarrelData.ReadWrite.LastMysteryBarrelOpenUtc = value;
    }

    private int Barrels => _world.Field.GetAll<MysteryBarrel>().Count();

    /// <summary>
    /// Grows when a doubling is drawn for a regular barrel, so an empty list shows that no draw
    /// took place.
    /// </summary>
    private List<int> RegularHistory => _world.World.User.GenericHistoryData.ReadWrite.RegularBarrelDoubleRewardHistory.Values;

    /// <summary>
    /// Defines the item and gives it to the user at level 1. The formula is a constant, so the
    /// level's bonus of 0.5 does not affect the outcome.
    /// </summary>
    private void DoubleRewardItem()
    {
        _world.World.GlobalConfig.ItemsConfig.Items[ItemType.MysteryBarrelDoubleReward] =
            new ItemConfig { Item = ItemType.MysteryBarrelDoubleReward, Levels = [new ItemLevelConfig { Bonus = 0.5f }] };
        _world.World.Global.ItemsContainer.GetItemSafe(ItemType.MysteryBarrelDoubleReward).Level = 1;
        _world.World.Config.Parameters.MysteryBarrelDoubleRewardFormula = "2"; // always doubles
    }

    [Fact]
    public void A_barrel_comes_in_the_first_frame_past_the_interval_not_at_it_and_only_one_at_a_time()
    {
        // Exactly 600 seconds have passed, which is not yet enough; one more second makes it 601
        // and the barrel comes.
        LastOpen = _world.World.Now - 600;
        _spawner.Tick();
        Assert.Equal(0, Barrels);

        _world.World.Advance(1);
        _spawner.Tick();
        var barrel = Assert.Single(_world.Field.GetAll<MysteryBarrel>());
        Assert.Equal(100, ((Coin)Assert.Single(barrel.Entity)).Value);
        // The barrel goes out through the cannon's queue, besides being on the field already.
        Assert.Equal(1, _cannon.QueuedCount);

        _spawner.Tick();
        Assert.Equal(1, Barrels);
    }

    /// <summary>
    /// Without this rule a stored zero would look like an interval that ran out long ago, and a new
    /// player would get a barrel at once. A disabled spawner does not even start the interval.
    /// </summary>
    [Fact]
    public void A_first_frame_starts_the_interval_and_a_disabled_spawner_waits()
    {
        _spawner.IsEnabled = false;
        _spawner.Tick();
        Assert.Equal(0, LastOpen);

        _spawner.IsEnabled = true;
        _spawner.Tick();
        Assert.Equal(_world.World.Now, LastOpen);
        Assert.Equal(0, Barrels);
    }

    /// <summary>
    /// The start is moved so that only time played counts, capped at the interval. With 200 seconds
    /// played and 86,400 away, it becomes now minus 200, leaving 400 to go. With 900 played it
    /// becomes now minus 600, so the barrel comes as soon as one more second passes.
    /// </summary>
    [Theory]
    [InlineData(200, 200)] // 200 s played before a day away count as 200 s
    [InlineData(900, 600)] // a barrel already due stays due
    public void Time_away_does_not_advance_the_interval(long playedBeforeLeaving, long credited)
    {
        var opened = _world.World.Now;
        LastOpen = opened;
        _world.World.Advance(playedBeforeLeaving + 86_400);

        _spawner.AfterDowntime(new DowntimeEvent(86_400, opened + playedBeforeLeaving));

        Assert.Equal(_world.World.Now - credited, LastOpen);
    }

    /// <summary>
    /// Only the card's parameter changes between the cases: 100 coins with 0.5 give 100 × 1.5 =
    /// 150, and with 0 they stay 100. Zones and items are left as the constructor made them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 150)]
    [InlineData(0f, 100)]
    public void Coins_take_the_card_zone_and_item_bonus(float card, long coins)
    {
        // The config entry and the user's card must share the same key for the bonus to be found.
        _world.World.Config.Cards["gold"] = new CardConfig { Id = "gold", Type = CardType.MysteryBarrelGoldBonus, Rarity = RarityType.Common, Parameters = [card] };
        _world.World.User.CardContainer["gold"] = new CardResource { Level = 1 };

        var content = _spawner.GetRewardEntity(new MysteryBarrelRewardData(UniversalRewardType.Coin, 100, MysteryBarrelType.Regular));

        Assert.Equal(coins, ((Coin)Assert.Single(content)).Value);
    }

    /// <summary>
    /// Starting from a worker of level 3, a doubled regular barrel gives two workers of level 3
    /// when double counting is on, or one of level 4 when it is off. An ad barrel ignores the
    /// setting and gives one of level 4.
    /// </summary>
    [Theory]
    [InlineData(MysteryBarrelType.Regular, true, 2, 3)]
    [InlineData(MysteryBarrelType.Regular, false, 1, 4)]
    [InlineData(MysteryBarrelType.Ads, true, 1, 4)] // an ad barrel is always one level higher
    public void A_doubled_worker_comes_one_level_higher_or_as_two_workers(MysteryBarrelType type, bool doubleCounted, int count, int level)
    {
        DoubleRewardItem();
        _world.World.Config.Parameters.UseDoubleCountedReward = doubleCounted;
        var data = new MysteryBarrelRewardData(UniversalRewardType.Worker, 3, type);

        var content = _spawner.GetRewardEntity(data);

        Assert.Equal(count, content.Count);
        Assert.All(content, e => Assert.Equal(level, ((Worker)e).Level));
        // The item is noted on the reward data passed in, so the call changes its argument as well
        // as returning the content.
        Assert.Contains(ItemType.MysteryBarrelDoubleReward, data.AffectingItems);
    }

    [Fact]
    public void While_the_band_below_the_cannon_is_full_a_due_barrel_draws_and_records_nothing()
    {
        // The item is needed here: with it, any draw would leave an entry in the history, so the
        // empty list at the end means something.
        DoubleRewardItem();
        // The free cells are copied to a list first, because adding rocks changes which cells are
        // free while they are being walked.
        foreach (var cell in new SpawnPositionProvider(_world.Field).GetAllFreePosition(2).ToList())
            _world.Field.AddToField(new Rock { GridPosition = cell, Cells = [cell] });
        LastOpen = _world.World.Now - 601;

        // The barrel stays due, so each frame tries again; a draw made before checking for room
        // would add a history entry per frame.
        for (var i = 0; i < 5; i++) _spawner.Tick();

        Assert.Equal(0, Barrels);
        Assert.Empty(RegularHistory);
    }

    /// <summary>
    /// The full band keeps the barrel due without ever dropping it, so every measured frame takes
    /// the same blocked path.
    /// </summary>
    [Fact]
    public void A_frame_allocates_nothing_with_a_barrel_due_and_the_band_full()
    {
        foreach (var cell in new SpawnPositionProvider(_world.Field).GetAllFreePosition(2).ToList())
            _world.Field.AddToField(new Rock { GridPosition = cell, Cells = [cell] });
        LastOpen = _world.World.Now - 601;
        // The rules refresh every 1.5 s of frame time, read from the thread's current loop: a loop of the test's
        // own, one frame in, so the warm-up and the measured frames both cross refreshes, whatever loop an
        // earlier test left on this thread.
        using var runner = new HeadlessRunner();
        runner.Frames(1);
        // These frames get one-time work, such as buffers made on first use, out of the way before
        // measuring.
        for (var i = 0; i < 100; i++) _spawner.Tick();

        Assert.Equal(0, Tests.Support.Allocations.Least(() => { for (var i = 0; i < 200; i++) _spawner.Tick(); }));
    }

    [Fact]
    public void A_barrel_built_ahead_drops_without_allocating_and_the_next_is_built_anew_once_it_has_left()
    {
        // PrepareForLevel builds the barrel for the first drop. Initialize is called too, so that
        // a barrel leaving the field leads to the next one being built.
        _spawner.Initialize();
        _spawner.PrepareForLevel();
        using var runner = new HeadlessRunner();
        runner.Frames(1);
        // As the game plays: its spawn's info lines are not written.
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Warning;
        var dropped = new List<(MysteryBarrel Barrel, List<Entity> Content, Entity[] Held)>();
        // The lowest of three drops is kept, so one-time work in a single drop does not fail the
        // test, while a cost paid on each drop still shows.
        var least = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            // The barrel on the field leaves it (opened), which builds the next one's objects.
            foreach (var left in _world.Field.GetAll<MysteryBarrel>().ToList()) _world.Field.RemoveFromField(left, 0);
            LastOpen = _world.World.Now - 601;
            // The counter covers this thread only, and it is read after the old barrel has left,
            // so building the next one is not charged to the drop.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _spawner.Tick();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            var barrel = Assert.Single(_world.Field.GetAll<MysteryBarrel>());
            // Keeps both the barrel's own list and a copy of its items. Comparing them after the
            // last drop shows whether a later barrel changed or reused what an earlier one handed
            // out.
            dropped.Add((barrel, barrel.Entity, barrel.Entity.ToArray()));
        }

        // Zero is required only when the spawner's assembly is optimised, since unoptimised code
        // can allocate where optimised code does not.
        if (Tests.Support.Allocations.Optimized(typeof(MysteryBarrelSpawner))) Assert.Equal(0, least);
        // Each barrel holds objects of its own, and what an earlier one handed out stays as it was.
        Assert.Equal(3, dropped.Select(d => d.Barrel).Distinct().Count());
        Assert.Equal(3, dropped.Select(d => d.Content).Distinct().Count());
        Assert.Equal(3, dropped.SelectMany(d => d.Held).Distinct().Count());
        Assert.All(dropped, d => Assert.Equal(d.Held, d.Barrel.Entity));
        Assert.All(dropped, d => Assert.Equal(100, ((Coin)Assert.Single(d.Held)).Value));
    }

    /// <summary>
    /// The ids come from the engine's random generator, so both drops start from seed 7. If
    /// building ahead drew from it, or the drop drew in another order, the barrel's id or its
    /// coin's id would differ.
    /// </summary>
    [Fact]
    public void A_barrel_built_ahead_draws_its_ids_as_one_built_on_the_drop_would()
    {
        global::Engine.Random_.EngineRandom.InitState(7);
        LastOpen = _world.World.Now - 601;
        _spawner.Tick();
        var built = Assert.Single(_world.Field.GetAll<MysteryBarrel>());
        var expected = (built.Id, Assert.Single(built.Entity).Id);
        // Only one barrel may be on the field at a time, so the first has to leave before the
        // second can drop.
        _world.Field.RemoveFromField(built, 0);

        // Built from the same state: building draws nothing, the drop draws what it drew before.
        global::Engine.Random_.EngineRandom.InitState(7);
        _spawner.PrepareForLevel();
        LastOpen = _world.World.Now - 601;
        _spawner.Tick();

        var ahead = Assert.Single(_world.Field.GetAll<MysteryBarrel>());
        // Makes sure that the equal ids belong to two separate barrels and not to one that was
        // found again.
        Assert.NotSame(built, ahead);
        Assert.Equal(expected, (ahead.Id, Assert.Single(ahead.Entity).Id));
    }

    /// <summary>
    /// The scripted step ignores the configured coin reward: shooting gives a level 2 worker and
    /// the dynamite action a level 6 entity that is not a worker.
    /// </summary>
    [Theory]
    [InlineData(Tutorial9MysteryBarrelActivityData.MysteryBarrelAction.Shoot, UniversalRewardType.Worker, 2)]
    [InlineData(Tutorial9MysteryBarrelActivityData.MysteryBarrelAction.Dynamite, UniversalRewardType.Dynamite, 6)]
    public void A_scripted_barrel_holds_one_entity_of_its_level_and_restarts_the_interval(
        Tutorial9MysteryBarrelActivityData.MysteryBarrelAction action, UniversalRewardType wrapped, int level)
    {
        // A start time that is neither zero nor the current time, so the final check can only pass
        // if the activity wrote it. No Tick is involved; the activity's Initialize does the whole
        // job.
        LastOpen = 1;
        new Tutorial9MysteryBarrelActivity(new Tutorial9MysteryBarrelActivityData { Action = action }, _spawner).Initialize();

        var barrel = Assert.Single(_world.Field.GetAll<MysteryBarrel>());
        Assert.Equal((MysteryBarrelType.Regular, wrapped), (barrel.Type, barrel.RewardType));
        var content = Assert.Single(barrel.Entity);
        Assert.Equal(level, Assert.IsAssignableFrom<LevelEntity>(content).Level);
        Assert.Equal(wrapped == UniversalRewardType.Worker, content is Worker);
        Assert.Equal(global::Runtime.Data.ServerTime.CurrentUtc, LastOpen);
    }

    /// <summary>
    /// A scripted shot differs from a timed barrel when the band is full: the timed one waits and
    /// stays due, while the shot is lost and the interval restarts anyway.
    /// </summary>
    [Fact]
    public void A_scripted_shot_with_no_free_cell_spawns_nothing_yet_restarts_the_interval_and_locks_switch_the_timer()
    {
        foreach (var cell in new SpawnPositionProvider(_world.Field).GetAllFreePosition(2).ToList())
            _world.Field.AddToField(new Rock { GridPosition = cell, Cells = [cell] });
        LastOpen = 1;

        new Tutorial9MysteryBarrelActivity(new Tutorial9MysteryBarrelActivityData { Action = Tutorial9MysteryBarrelActivityData.MysteryBarrelAction.Shoot }, _spawner)
            .Initialize();
        Assert.Equal(0, Barrels);
        Assert.Equal(global::Runtime.Data.ServerTime.CurrentUtc, LastOpen);

        // Lock and unlock only switch IsEnabled, the flag that makes Tick leave the timer alone.
        new Tutorial9MysteryBarrelActivity(new Tutorial9MysteryBarrelActivityData { Action = Tutorial9MysteryBarrelActivityData.MysteryBarrelAction.Lock }, _spawner)
            .Initialize();
        Assert.False(_spawner.IsEnabled);
        new Tutorial9MysteryBarrelActivity(new Tutorial9MysteryBarrelActivityData { Action = Tutorial9MysteryBarrelActivityData.MysteryBarrelAction.Unlock }, _spawner)
            .Initialize();
        Assert.True(_spawner.IsEnabled);
        // The value 9 matches no handled action, so the activity must throw instead of silently
        // doing nothing.
        var stray = new Tutorial9MysteryBarrelActivity(
            new Tutorial9MysteryBarrelActivityData { Action = (Tutorial9MysteryBarrelActivityData.MysteryBarrelAction)9 }, _spawner);
        Assert.Throws<ArgumentOutOfRangeException>(stray.Initialize);
    }
}
