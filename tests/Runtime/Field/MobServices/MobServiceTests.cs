/*
 * Checks the mob service's rules: what must hold before a mob barrel appears, when a boost runs
 * out, and when and how a mob can be detached. The constructor sets the durations and thresholds
 * and joins the services that depend on each other. Tests then set the item level, add shafts,
 * advance the clock and call Tick by hand, reading results from the field, the shaft and the user
 * data.
 */
using Runtime.Events;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Meta.Items;
using Tests.Runtime.Field_.ShaftServices;
using Tests.Support;

namespace Tests.Runtime.Field_.MobServices;

[Collection(ProcessWideState.Name)]
public sealed class MobServiceTests : IDisposable
{
    private readonly ShaftWorld _world = new();
    private readonly global::Runtime.Field_.MobServices.MobService _mobs;

    public MobServiceTests()
    {
        var data = _world.Data;
        // Two levels are configured so that the item can reach level 2, where detaching unlocks.
        data.GlobalConfig.ItemsConfig.Items[ItemType.ShortCoinBoost] = new ItemConfig
        {
            Item = ItemType.ShortCoinBoost,
            Levels = [new ItemLevelConfig { Bonus = 2 }, new ItemLevelConfig { Bonus = 3 }],
        };
        // Thirty minutes is the 1800 seconds that the expiry test advances.
        data.Config.Parameters.MobDurationInMinutes = 30;
        data.Config.Parameters.MobDetachUnlockLevel = 2;
        // An absence of 10 seconds, as the tests use, is below this minimum and so earns nothing.
        data.Config.Parameters.OfflineIncomeMinSeconds = 300;
        _world.Field.AddToField(new Cannon { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] });
        var items = new ItemsService(data.Global, data.User, data.GlobalConfig, null, null, null, new ItemInfoProvider(data.GlobalConfig, data.Global), world: LoadedWorld.Current);
        _mobs = _world.Mobs;
        // The mob service and the world's Service each need objects that exist only after both are
        // built, so they are joined here, before a test initialises either. Both get the same
        // items service and so see the same item level.
        _mobs.SetLateDependencies(null, _world.Service, items, new SpawnPositionProvider(_world.Field), _world.Level.Manager);
        _world.Service.SetLateDependencies(items);
    }

    /// <summary>
    /// Until a test sets this, the item counts as not found and no barrel comes.
    /// </summary>
    private int ShortCoinBoostLevel
    {
        set => _world.Data.Global.ItemsContainer.GetItemSafe(ItemType.ShortCoinBoost).Level = value;
    }

    private int Barrels => _world.Field.GetAll<MobBarrel>().Count();

    /// <summary>
    /// Each step satisfies one more condition and ticks again, so the assertion after it shows that
    /// the remaining conditions still hold the barrel back.
    /// </summary>
    [Fact]
    public void No_barrel_comes_before_the_first_offline_result_nor_while_the_item_is_not_found()
    {
        _mobs.Initialize();
        _world.Service.Initialize();
        _mobs.Tick();
        Assert.Equal(0, Barrels); // the item is not found

        ShortCoinBoostLevel = 1;
        _mobs.Tick();
        Assert.Equal(0, Barrels); // no offline income result yet

        _world.Downtime_(10); // worth nothing: publishes its result all the same
        _mobs.Tick();
        Assert.Equal(0, Barrels); // no shaft a mob could boost

        _world.AddShaft(ShaftType.Smithy, x: 1);
        _world.AddShaft(ShaftType.Second, x: 2).IsActivated = false;
        _mobs.Tick();
        Assert.Equal(0, Barrels); // the smithy and a shaft still closed take no mob

        _world.AddShaft();
        // The first of these frames may spawn the barrel; the second shows that no other joins it
        // while it is on the field.
        _mobs.Tick();
        _mobs.Tick();
        Assert.Equal(1, Barrels);
    }

    [Fact]
    public void A_mob_dropped_at_T_ends_on_the_first_frame_after_T_plus_its_minutes()
    {
        ShortCoinBoostLevel = 1;
        _mobs.Initialize();
        _world.Service.Initialize();
        _world.Downtime_(10);
        var shaft = _world.AddShaft(automated: true);
        var ended = new List<Shaft>();
        _mobs.MobDeactivated.Subscribe(ended.Add);

        _mobs.OnMobDroppedOnShaft(shaft);
        // The end is exclusive: after exactly 1800 seconds the mob is still on the shaft, and the
        // frame at 1801 removes it, publishes the shaft once and resets the stored end time to 0.
        _world.Data.Advance(1800);
        _mobs.Tick();
        Assert.True(shaft.HasMob);

        _world.Data.Advance(1);
        _mobs.Tick();
        Assert.False(shaft.HasMob);
        Assert.Equal([shaft], ended);
        Assert.Equal(0, _world.Data.User.MobData.ReadOnly.EndTime);
    }

    /// <summary>
    /// The unlock level itself is enough: with it set to 2, level 1 is refused and level 2 is
    /// allowed. The answer needs neither a mob on a shaft nor an initialised service.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Detaching_needs_the_item_at_the_unlock_level(int level, bool canDetach)
    {
        ShortCoinBoostLevel = level;

        Assert.Equal(canDetach, _mobs.CanDetachMob);
    }

    [Fact]
    public void Detaching_ends_the_boost_and_puts_the_mob_back_on_the_field()
    {
        ShortCoinBoostLevel = 2;
        _mobs.Initialize();
        var shaft = _world.AddShaft(automated: true);
        _mobs.OnMobDroppedOnShaft(shaft);

        _mobs.DetachMobToField();

        Assert.False(shaft.HasMob);
        Assert.Single(_world.Field.GetAll<Mob>());
        // With no boost running, the remaining time reads as negative rather than zero.
        Assert.True(_mobs.RemainingTime < 0);
    }

    public void Dispose() => _world.Dispose();
}
