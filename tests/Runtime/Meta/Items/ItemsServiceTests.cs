/*
 * Covers the item rules of ItemsService and ItemInfoProvider: the bonus at a level, its change
 * inside events, its cutdown past a threshold, upgrades for crystals and the order of unlocking.
 * Tests describe an item with the Item helper, which writes both the config and the player's level
 * into the shared GiverWorld, and then read results through the service. The current event is
 * process-wide state, so Dispose puts the main mode back after each test.
 */
using Runtime.Data.Config;
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Events;
using Runtime.Meta.Items;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Meta.Items;

[Collection(ProcessWideState.Name)]
public sealed class ItemsServiceTests : IDisposable
{
    private readonly GiverWorld _world = new();
    private readonly ItemInfoProvider _infos;
    private readonly ItemsService _items;

    public ItemsServiceTests()
    {
        var journal = _world.Journal;
        _infos = new ItemInfoProvider(journal.Global, journal.Config, journal.Global, null, null, journal.User, LoadedWorld.Current);
        _items = new ItemsService(journal.Global, journal.User, journal.Config, journal.Events, null, _world.Taker, _infos, world: LoadedWorld.Current);
    }

    public void Dispose()
    {
        // A test may have switched the process to an event. Without this reset later tests reading
        // LoadedWorld.Current would start in that event and get event bonuses.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    /// <summary>
    /// Registers an item with one config level per bonus, priced 10, 20, 30 and so on. Level n uses
    /// the n-th bonus, so level 1 reads bonuses[0]. Level 0 is unlocked but has no bonus of its own
    /// yet, and -1 is locked. The config is returned so a test can go on to set the unlock or event
    /// fields.
    /// </summary>
    private ItemConfig Item(ItemType type, int level, params float[] bonuses)
    {
        var config = new ItemConfig { Item = type, Levels = bonuses.Select((b, i) => new ItemLevelConfig { Bonus = b, Crystals = 10 * (i + 1) }).ToList() };
        _world.Journal.Config.ItemsConfig.Items[type] = config;
        _world.Journal.Global.ItemsContainer.GetItemSafe(type).Level = level;
        return config;
    }

    /// <summary>
    /// Sets the threshold and the percent for each mode. The event percent stays at 1 unless given,
    /// as the cutdown tests here run in the main mode.
    /// </summary>
    private static void Cutdown(ItemConfig config, float after, float main, float ev = 1f)
    {
        config.CutdownConfig.CutdownAfter = after;
        config.CutdownConfig.CutdownBase = new ItemBonusCutdownByModeConfig { Main = main, Event = ev };
    }

    [Theory]
    [InlineData(ItemType.RockDamageBonus, 0f)]
    [InlineData(ItemType.KeyRewardBonus, 0f)]
    [InlineData(ItemType.CoinBonus, 1f)]
    [InlineData(ItemType.ShortCoinBoost, 1f)]
    public void An_item_at_level_0_gives_the_neutral_bonus_of_its_kind(ItemType type, float bonus)
    {
        // The configured 5 belongs to level 1 and must not show at level 0. Bonuses that are added
        // start from 0 and those that multiply start from 1, so an item without a level changes
        // nothing.
        Item(type, 0, 5f);
        Assert.Equal(bonus, _items.GetItemData(type).GetBonus(false));
        Assert.Equal(bonus, _items.GetItemData(type).GetConfigBonus());
    }

    [Fact]
    public void In_an_event_an_item_with_a_snapshot_counts_only_its_growth_since_the_start()
    {
        Item(ItemType.CoinBonus, 1, 3f).HasSpecialEventBehavior = true;
        Item(ItemType.RockDamageBonus, 1, 0.5f).HasSpecialEventBehavior = true;
        var snapshot = _world.Journal.Global.MiscData.ReadWrite.ItemsWithSpecialEventBehavior;
        snapshot[ItemType.CoinBonus] = 2f;
        snapshot[ItemType.RockDamageBonus] = 0.2f;

        // In the main mode the snapshot is ignored and the whole bonus of 3 counts.
        Assert.Equal(3f, _items.GetItemData(ItemType.CoinBonus).GetBonus(false));
        EventsService.SetEventId("Event7", EventType.Candy);
        // Growth is measured by the kind of bonus: a multiplier is divided by its snapshot, 3 / 2
        // = 1.5, while an additive one has it subtracted, 0.5 - 0.2 = 0.3. The subtraction is
        // compared to five decimals because of float rounding.
        Assert.Equal(1.5f, _items.GetItemData(ItemType.CoinBonus).GetBonus(false));
        Assert.Equal(0.3f, _items.GetItemData(ItemType.RockDamageBonus).GetBonus(false), 5);
    }

    [Fact]
    public void An_item_follows_the_world_of_the_provider_that_made_it_not_the_process_s()
    {
        Item(ItemType.CoinBonus, 1, 3f).HasSpecialEventBehavior = true;
        _world.Journal.Global.MiscData.ReadWrite.ItemsWithSpecialEventBehavior[ItemType.CoinBonus] = 2f;
        // A world of its own, set to an event while LoadedWorld.Current stays in the main mode.
        // Both providers read the same config and user data, so the differing results, 1.5 and 3,
        // can come only from the world each was given.
        var eventWorld = new LoadedWorld();
        eventWorld.Set("Event7", EventType.Candy);
        var journal = _world.Journal;
        var inEvent = new ItemInfoProvider(journal.Global, journal.Config, journal.Global, null, null, journal.User, eventWorld);

        Assert.True(LoadedWorld.Current.IsMainMode);
        Assert.Equal(1.5f, inEvent.GetItemData(ItemType.CoinBonus).GetBonus(false));
        Assert.Equal(3f, _infos.GetItemData(ItemType.CoinBonus).GetBonus(false));
    }

    [Fact]
    public void The_event_snapshot_replaces_the_map_with_the_items_of_special_behaviour()
    {
        Item(ItemType.CoinBonus, 1, 3f).HasSpecialEventBehavior = true;
        // No special behaviour is set here, so this item must be missing from the snapshot.
        Item(ItemType.RockDamageBonus, 1, 0.5f);
        // A leftover entry that has to disappear: the snapshot is rebuilt at the start of an
        // event, not merged into the old map.
        _world.Journal.Global.MiscData.ReadWrite.ItemsWithSpecialEventBehavior[ItemType.AfkCoinBonus] = 9f;
        // Must come before the notification, since the service takes the snapshot in answer to the
        // event's start.
        _items.Initialize();

        _world.Journal.Events.NotifyEventStarted("Event7");

        Assert.Equal(new Dictionary<ItemType, float> { [ItemType.CoinBonus] = 3f },
            _world.Journal.Global.MiscData.ReadOnly.ItemsWithSpecialEventBehavior);
        _items.Dispose();
    }

    /// <summary>
    /// A bonus exactly at the threshold is left whole. Past it, the rows without the delta end at
    /// the threshold: 0.8 gives 0.4 and 1.5 gives 1. With the delta, half of the excess is added
    /// back: 1 + (3 - 1) * 0.5 = 2. Percents of 0 and 1.5 cut nothing. ShortCoinBoost comes out as
    /// a ratio to the full bonus: (1 + (4 - 1) * 0.5) / 4 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(ItemType.RockDamageBonus, 0.4f, 0.4f, 0.5f, false, 0.4f)]
    [InlineData(ItemType.RockDamageBonus, 0.8f, 0.4f, 0.5f, false, 0.4f)]
    [InlineData(ItemType.AfkCoinBonus, 3f, 1f, 0.5f, true, 2f)]
    [InlineData(ItemType.AfkCoinBonus, 3f, 1f, 0f, true, 3f)]
    [InlineData(ItemType.AfkCoinBonus, 3f, 1f, 1.5f, true, 3f)]
    [InlineData(ItemType.ObstacleReward, 1.5f, 1f, 0.5f, false, 1f)]
    [InlineData(ItemType.ShortCoinBoost, 4f, 1f, 0.5f, true, 0.625f)]
    public void A_bonus_past_its_threshold_is_cut_down_by_the_group_percent(ItemType type, float bonus, float after, float percent,
        bool withDelta, float expected)
    {
        Cutdown(Item(type, 1, bonus), after, percent);

        Assert.Equal(expected, _items.GetItemData(type).GetBonus(withDelta), 5);
    }

    [Fact]
    public void An_item_upgraded_on_the_level_in_play_keeps_its_whole_bonus_there()
    {
        // The same numbers as a cutdown row above, where 0.8 falls to 0.4. Here the item reaches
        // level 1 through an upgrade during the current level, which holds the cutdown off.
        Cutdown(Item(ItemType.RockDamageBonus, 0, 0.8f, 0.9f), 0.4f, 0.5f);
        _world.Journal.Global.CrystalResource.IncrementWithoutRedraw(100);
        Assert.True(_items.TryUpgradeItem(ItemType.RockDamageBonus));

        Assert.Equal(0.8f, _items.GetItemData(ItemType.RockDamageBonus).GetBonus(false));
        // The threshold check itself still answers true for 0.8, so the whole bonus comes from the
        // upgrade on this level and not from the threshold being missed.
        Assert.True(_items.GetItemData(ItemType.RockDamageBonus).IsNeedShaftBaseIncomeCutdown(0.8f));
    }

    [Fact]
    public void An_upgrade_takes_the_price_in_crystals_and_journals_it()
    {
        Item(ItemType.CoinBonus, 0, 1.1f, 1.2f);
        _world.Journal.Global.CrystalResource.IncrementWithoutRedraw(25);
        var upgraded = new List<ItemType>();
        // The subscription has to exist before the upgrade, or the announcement would be missed.
        using var _ = _items.ItemUpgraded.Subscribe(t => upgraded.Add(t));

        Assert.True(_items.TryUpgradeItem(ItemType.CoinBonus));

        var global = _world.Journal.Global;
        // The first level costs 10: 25 - 10 leaves 15, and the same 10 is added to CrystalsSpent,
        // the counter that the crystal milestones are paid from.
        Assert.Equal((1, new BigInteger(15), new BigInteger(10)),
            (global.ItemsContainer[ItemType.CoinBonus].Level, global.CrystalResource.Value, global.MiscData.ReadOnly.CrystalsSpent));
        var record = Assert.Single(_world.Journal.Store.Records);
        // The journal keeps the change as signed text, and its level is the one reached, not the
        // one left.
        Assert.Equal(("Crystal", "SpendItemUpgrade", "-10", "CoinBonus", "1"),
            (record.Resource, record.Reason, record.Delta, record.Extra["id"], record.Extra["level"]));
        Assert.Equal([ItemType.CoinBonus], upgraded);
        Assert.True(global.MiscData.ReadOnly.HasItemLevelUp(ItemType.CoinBonus, 0, "Main"));
    }

    [Fact]
    public void At_its_maximum_an_item_shows_the_last_price_but_is_neither_offered_nor_bought()
    {
        // Two config levels and level 2 make this the maximum. There is no next price, so the last
        // one, 20, is shown.
        Item(ItemType.CoinBonus, 2, 1.1f, 1.2f);
        _world.Journal.Global.CrystalResource.IncrementWithoutRedraw(500);

        var info = _items.GetItemData(ItemType.CoinBonus);
        Assert.Equal(20, info.Upgrade().CrystalsPrice);
        // The info's own flag stays true at the maximum, so it cannot tell whether an item can be
        // bought. The service's IsUpgradeAvailable and TryUpgradeItem do take the maximum into
        // account.
        Assert.True(info.Upgrade().IsUpgradeAvailable);
        Assert.False(_items.IsUpgradeAvailable);
        Assert.False(_items.TryUpgradeItem(ItemType.CoinBonus));

        Assert.Equal((2, new BigInteger(500), BigInteger.Zero),
            (info.Item.Level, _world.Journal.Global.CrystalResource.Value, _world.Journal.Global.MiscData.ReadOnly.CrystalsSpent));
        Assert.Empty(_world.Journal.Store.Records);
    }

    [Fact]
    public void A_locked_item_or_short_crystals_refuse_the_upgrade()
    {
        Item(ItemType.CoinBonus, -1, 1.1f);
        Item(ItemType.AfkCoinBonus, 0, 1.1f);
        // The first level costs 10, so a balance of 5 cannot pay for it. A refusal must leave the
        // balance as it was.
        _world.Journal.Global.CrystalResource.IncrementWithoutRedraw(5);

        Assert.False(_items.TryUpgradeItem(ItemType.CoinBonus));
        Assert.False(_items.TryUpgradeItem(ItemType.AfkCoinBonus));
        Assert.False(_items.IsUpgradeAvailable);
        Assert.Equal(5, _world.Journal.Global.CrystalResource.Value);
    }

    [Fact]
    public void The_unlock_pass_stops_at_the_first_locked_item_that_fails()
    {
        var first = Item(ItemType.CoinBonus, -1, 1.1f);
        var second = Item(ItemType.AfkCoinBonus, -1, 1.1f);
        var third = Item(ItemType.RockDamageBonus, -1, 0.1f);
        (first.UnlockLevel, first.Order) = (1, 1);
        (second.UnlockLevel, second.Order) = (2, 2);
        (third.UnlockLevel, third.Order) = (3, 1);
        // Level 5 satisfies all three unlock levels, so only the rule about found items can hold
        // an item back.
        _world.Journal.User.Persistent.ReadWrite.Level = 5;

        _items.UnlockItemsIfRequired();

        // The second needs one found item ahead of it: none is found yet, so the third stays locked as well.
        var items = _world.Journal.Global.ItemsContainer;
        // The first becomes unlocked at level 0, which does not count as found. The third has
        // Order 1 and needs nothing ahead of it, so it stays at -1 only because the pass ended at
        // the second.
        Assert.Equal((0, -1, -1), (items[ItemType.CoinBonus].Level, items[ItemType.AfkCoinBonus].Level, items[ItemType.RockDamageBonus].Level));
        // Order does not decide this list: the third has Order 1 yet stands after the second with
        // Order 2.
        Assert.Equal([ItemType.CoinBonus, ItemType.AfkCoinBonus, ItemType.RockDamageBonus], _items.OrderedItems);
    }

    /// <summary>
    /// An item at place n needs the n - 1 items ahead of it to be found, meaning level 1 or higher.
    /// At place 3 both others count, so levels 0 and 1 leave only CoinBonus to wait for.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, "")]
    [InlineData(0, 1, 3, "CoinBonus")]
    [InlineData(1, 0, 3, "AfkCoinBonus")]
    [InlineData(0, 0, 3, "CoinBonus AfkCoinBonus")]
    // Second in the order, it waits only for the first.
    [InlineData(1, 0, 2, "")]
    public void An_item_waits_for_the_items_ahead_of_its_place_that_are_not_found(int firstLevel, int secondLevel, int order, string waiting)
    {
        Item(ItemType.CoinBonus, firstLevel, 1.1f).UnlockLevel = 1;
        Item(ItemType.AfkCoinBonus, secondLevel, 1.1f).UnlockLevel = 2;
        var third = Item(ItemType.RockDamageBonus, -1, 0.1f);
        (third.UnlockLevel, third.Order) = (3, order);

        Assert.Equal(waiting, string.Join(" ", _items.ItemsToFindFirst(ItemType.RockDamageBonus)));
        // Both members must agree: progression is fine exactly when there is nothing left to find
        // first.
        Assert.Equal(waiting.Length == 0, _items.IsUnlockProgressionOk(ItemType.RockDamageBonus));
    }

    /// <summary>
    /// 0.125 is 12.5 percent and keeps its half, while 0.124 is 12.4 percent and is rounded to 12.
    /// </summary>
    [Theory]
    [InlineData(0.125f, ItemType.RockDamageBonus, "12.5")]
    [InlineData(0.124f, ItemType.RockDamageBonus, "12")]
    [InlineData(0.2f, ItemType.GeneratorSpeed, "20")]
    public void A_percent_bonus_reads_as_a_percentage_with_a_decimal_only_for_halves(float bonus, ItemType type, string text) =>
        Assert.Equal(text, ItemInfoExtensions.FormatBonus(bonus, type));
}
