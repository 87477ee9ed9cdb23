/*
 * Checks the three item containers, for common, rare and legendary items, which share on-demand
 * entries, an integrity check and change streams. CheckIntegrity takes the configured kinds, drops
 * the others, adds what is missing and starts watching the items; changes to an item made before
 * it go unreported. The common container first moves retired kinds into their successors. The last
 * test pins the JSON forms, which differ between the containers.
 */
using System.Numerics;
using Newtonsoft.Json;
using R3;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Tests.Support;
using Runtime.Common.Items;

namespace Tests.Runtime.Data.User.Items;

public sealed class ItemContainerTests
{
    [Fact]
    public void Entries_are_made_on_demand_locked_and_unlocking_touches_only_locked_items()
    {
        var items = new ItemsContainer();
        // Marking an absent item as shown does not create it, unlike GetItemSafe and TryUnlock
        // below.
        items.SetInfoShowed(ItemType.CoinBonus);
        Assert.Empty(items);

        Assert.Equal(-1, items.GetItemSafe(ItemType.CoinBonus).Level);
        items.TryUnlock(ItemType.RockDamageBonus);
        Assert.Equal(0, items[ItemType.RockDamageBonus].Level);
        // Level 0 reads as NotFound for a common item but as Found for a legendary one, as the end
        // of this test shows.
        Assert.Equal(LockingState.NotFound, items[ItemType.RockDamageBonus].State);

        items[ItemType.GeneratorSpeed] = new ItemResource { Level = 2 };
        items.TryUnlock(ItemType.GeneratorSpeed);
        Assert.Equal(2, items[ItemType.GeneratorSpeed].Level);

        var legendary = new LegendaryItemsContainer();
        legendary.TryUnlock(LegendaryItemType.GeneratorIncome);
        Assert.Equal(0, legendary[LegendaryItemType.GeneratorIncome].Level);
        Assert.Equal(LockingState.Found, legendary[LegendaryItemType.GeneratorIncome].State);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(5, 1)]
    public void Adding_scrolls_finds_a_kind_only_for_a_positive_amount_and_always_tells(int amount, int level)
    {
        var rare = new RareItemsContainer();
        var added = new List<(RareItemType, BigInteger, string)>();
        rare.ScrollsAdded += (kind, n, source) => added.Add((kind, n, source));

        // The entry is made here if it is absent. An amount of 0 leaves it locked at -1, while 5
        // scrolls lift it to level 1; the event is raised in both cases.
        rare.AddScrolls(RareItemType.WorkerLimit, amount, "chest");

        var item = rare[RareItemType.WorkerLimit];
        Assert.Equal(level, item.Level);
        Assert.Equal(new BigInteger(amount), item.ScrollCount);
        Assert.Equal(new BigInteger(amount), item.LifetimeValue);
        Assert.Equal([(RareItemType.WorkerLimit, new BigInteger(amount), "chest")], added);
    }

    [Theory]
    [InlineData(null, 3)] // no successor entry: it is made from the old kind
    [InlineData(4, 4)] // a successor at a higher level stays
    [InlineData(3, 3)] // and so does one at the same level
    [InlineData(1, 3)] // a lower one is replaced by the copy
    public void The_item_check_carries_replaced_kinds_into_their_successors(int? coinBonusLevel, int expectedLevel)
    {
        var items = new ItemsContainer
        {
            [ItemType.AfkCoinBonus] = new() { Level = 3, IsInfoShowed = true, Value = 7 },
        };
        if (coinBonusLevel is { } l) items[ItemType.CoinBonus] = new ItemResource { Level = l, Value = 1 };
        using var log = new LogCapture();

        items.CheckIntegrity([ItemType.CoinBonus, ItemType.ShortCoinBoost]);

        var coinBonus = items[ItemType.CoinBonus];
        Assert.Equal(expectedLevel, coinBonus.Level);
        // The old kind has level 3, so it moves when the successor is absent or lower. The copy
        // takes the whole entry, amount 7 and shown flag included, and the successor's own amount
        // of 1 is replaced, not added.
        var migrated = coinBonusLevel is null or < 3;
        Assert.Equal(migrated ? new BigInteger(7) : BigInteger.One, coinBonus.Value);
        Assert.Equal(migrated, coinBonus.IsInfoShowed);
        // Other messages may be logged too, so only those of the migration are compared: one for a
        // move, none otherwise.
        Assert.Equal(migrated ? ["ItemABMigrationService> Migrating item AfkCoinBonus to CoinBonus with level 3"] : [],
            log.Messages.Select(static m => m.Text).Where(static t => t.StartsWith("ItemAB", StringComparison.Ordinal)));
        // The old kind is no longer configured, so the base check drops it; configured kinds get an entry.
        Assert.Equal([ItemType.ShortCoinBoost, ItemType.CoinBonus], items.Keys.Order());
        Assert.Equal(-1, items[ItemType.ShortCoinBoost].Level);
    }

    [Fact]
    public void Checked_items_publish_their_changes_once_however_often_the_check_runs()
    {
        var rare = new RareItemsContainer { [RareItemType.ObstacleReward] = new() { Level = 1 } };
        var levels = new List<RareItemType>();
        var changes = 0;
        rare.LevelChangedStream.Subscribe(levels.Add);
        rare.ChangedStream.Subscribe(_ => changes++);

        rare.GetItemSafe(RareItemType.CriticalHitChance).Level = 1; // made before any check: not watched
        Assert.Equal(0, changes);

        rare.CheckIntegrity([RareItemType.ObstacleReward, RareItemType.CriticalHitChance]);
        // The second check must not hook the items again; if it did, the single level change below
        // would arrive twice.
        rare.CheckIntegrity([RareItemType.ObstacleReward, RareItemType.CriticalHitChance]);
        rare[RareItemType.ObstacleReward].Level = 2;
        Assert.Equal([RareItemType.ObstacleReward], levels);
        Assert.Equal(1, changes);

        rare[RareItemType.CriticalHitChance].IncrementWithoutRedraw(3);
        rare.SetInfoShowed(RareItemType.CriticalHitChance);
        rare.SetInfoShowed(RareItemType.CriticalHitChance);
        // The count goes from 1 to 2 with the amount and to 3 with the first shown flag. Setting
        // the flag again changes nothing and is not reported.
        Assert.Equal(3, changes);

        // An item the check dropped no longer reaches the container.
        var dropped = rare[RareItemType.ObstacleReward];
        rare.CheckIntegrity([RareItemType.CriticalHitChance]);
        dropped.Level = 5;
        // The count stays at 3, so neither dropping the item nor changing it afterwards is
        // reported, even to code that still holds it.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Rare_and_legendary_items_are_written_as_key_value_arrays_and_items_as_an_object_by_name()
    {
        var settings = GlobalSerializerSettings.Default;
        var rare = new RareItemsContainer { [RareItemType.WorkerLimit] = new() { Level = 2, Value = 3 } };
        var legendary = new LegendaryItemsContainer { [LegendaryItemType.CriticalHitDamageBonus] = new() { Level = 0 } };
        var items = new ItemsContainer { [ItemType.CoinBonus] = new() { Level = 1 } };

        var rareJson = JsonConvert.SerializeObject(rare, settings);
        var legendaryJson = JsonConvert.SerializeObject(legendary, settings);
        var itemsJson = JsonConvert.SerializeObject(items, settings);

        // Rare and legendary kinds are saved by number, here 4 and 3, and common ones by name.
        // Renumbering the first two enums or renaming a member of the third would therefore break
        // existing saves.
        Assert.StartsWith("[{\"Key\":4,\"Value\":{", rareJson);
        Assert.StartsWith("[{\"Key\":3,\"Value\":{", legendaryJson);
        Assert.StartsWith("{\"CoinBonus\":{", itemsJson);

        var rareBack = JsonConvert.DeserializeObject<RareItemsContainer>(rareJson, settings)!;
        Assert.Equal(2, rareBack[RareItemType.WorkerLimit].Level);
        Assert.Equal(new BigInteger(3), rareBack[RareItemType.WorkerLimit].Value);
        Assert.Equal(0, JsonConvert.DeserializeObject<LegendaryItemsContainer>(legendaryJson, settings)![LegendaryItemType.CriticalHitDamageBonus].Level);
        Assert.Equal(1, JsonConvert.DeserializeObject<ItemsContainer>(itemsJson, settings)![ItemType.CoinBonus].Level);
    }
}
