/*
 * Pins down the lookup rules of the item configs: how a level or index outside the table is
 * handled, and what is returned and logged when an entry is missing. The configs are built in
 * code, mostly without files or a container, and asked directly. The rules differ between the
 * kinds of item: some lookups throw, some return null and some a shared default. The log capture
 * takes part in most missing-entry checks, and the last test reads the built-in texts to see that
 * each scroll kind has a title.
 */
using Runtime.Common;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using System.Numerics;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Items;

[Collection(ProcessWideState.Name)]
public sealed class ItemsRecordsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // One test sets an event world, so the static event is put back to the main one after each
        // test.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _log.Dispose();
    }

    /// <summary>
    /// Level n costs 10 * n crystals, so three bonuses give prices of 10, 20 and 30. Without
    /// bonuses the item has an empty level list, which the error and cut-down tests rely on.
    /// </summary>
    private static ItemConfig Item(ItemType type, params float[] bonuses) => new()
    {
        Item = type,
        Levels = bonuses.Select((b, i) => new ItemLevelConfig { Crystals = 10 * (i + 1), Bonus = b }).ToList(),
    };

    /// <summary>
    /// Which bonus changes nothing depends on the type: 1 for CoinBonus and ShortCoinBoost, 0 for
    /// the other two. The configured bonus is 5, so level 0 must not fall through to the first
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(ItemType.CoinBonus, 1f)]
    [InlineData(ItemType.RockDamageBonus, 0f)]
    [InlineData(ItemType.KeyRewardBonus, 0f)]
    [InlineData(ItemType.ShortCoinBoost, 1f)]
    public void An_item_not_upgraded_yet_has_no_price_and_the_neutral_bonus(ItemType type, float bonus)
    {
        var level = Item(type, 5f).GetLevel(0);
        Assert.Equal(bonus, level.Bonus);
        Assert.Equal(BigInteger.Zero, level.Crystals);
    }

    [Fact]
    public void Item_levels_count_from_1_and_repeat_the_last_past_the_end()
    {
        var item = Item(ItemType.CoinBonus, 1.5f, 2f, 3f);
        Assert.Equal(3, item.MaxLevel);
        // Level 1 is the first entry of the list, so level n sits at index n - 1. Level 9 of 3 is
        // past the end and gives the third entry again.
        Assert.Equal(1.5f, item.GetLevel(1).Bonus);
        Assert.Equal(3f, item.GetLevel(3).Bonus);
        Assert.Equal(3f, item.GetLevel(9).Bonus);
        // With no levels there is no last one to repeat, so the call throws and names the item and
        // the level.
        var error = Assert.Throws<InvalidOperationException>(() => Item(ItemType.CoinBonus).GetLevel(2));
        Assert.Equal("Item level data not found. Item: CoinBonus Level:2", error.Message);
    }

    /// <summary>
    /// A cut-down counts only when it is above 0 and at most 1. Anything else, such as 1.5 or -0.2,
    /// gives the factor 1, which leaves the value uncut.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Only_a_cut_down_above_0_up_to_1_cuts(float configured, float factor)
    {
        var item = Item(ItemType.CoinBonus);
        item.CutdownConfig.CutdownMotivated.Main = configured;
        var main = new LoadedWorld();
        Assert.Equal(factor, item.GetCutdownPercent(isMotivated: true, main));
        // Only the motivated value was configured, so the other kind must stay at 1 and not pick
        // it up.
        Assert.Equal(1f, item.GetCutdownPercent(isMotivated: false, main));
    }

    [Fact]
    public void The_cut_down_of_an_event_world_is_its_event_value()
    {
        var item = Item(ItemType.CoinBonus);
        item.CutdownConfig.CutdownBase.Main = 0.8f;
        item.CutdownConfig.CutdownBase.Event = 0.3f;
        var world = new LoadedWorld();
        Assert.Equal(0.8f, item.GetCutdownPercent(false, world));
        // The same item gives another factor once the world changes from main to event, so the
        // choice is made on each call from the world passed in.
        world.Set("Event7", EventType.Candy);
        Assert.Equal(0.3f, item.GetCutdownPercent(false, world));
    }

    [Fact]
    public void Missing_items_are_logged_or_made_empty_with_the_asked_type()
    {
        var config = new ItemsConfig { Items = { [ItemType.CoinBonus] = Item(ItemType.CoinBonus, 2f) } };
        Assert.Same(config.Items[ItemType.CoinBonus], config.GetSafe(ItemType.CoinBonus));
        // Here GetSafe logs the missing type but returns null, so callers must check the result.
        Assert.Null(config.GetSafe(ItemType.GeneratorSpeed));
        Assert.Contains(_log.Errors, e => e.Contains("GeneratorSpeed"));

        // GetOrEmpty gives a stand-alone item of the asked type and does not add it to Items, so
        // asking leaves the config unchanged.
        Assert.Equal(ItemType.GeneratorSpeed, config.GetOrEmpty(ItemType.GeneratorSpeed).Item);
        Assert.False(config.Items.ContainsKey(ItemType.GeneratorSpeed));
        config.GetOrEmpty(ItemType.Undefined);
        Assert.Contains("Cannot create correct config for Item", _log.Errors);
    }

    [Fact]
    public void Crystal_milestones_clamp_their_index_and_tell_the_previous_threshold()
    {
        var config = new ItemsConfig { Rewards = { new() { Crystals = 100 }, new() { Crystals = 300 }, new() { Crystals = 700 } } };
        // The index counts from 0, and the second value tells whether it had to be moved into the
        // list: 5 becomes the last entry and -1 is reported as clamped too.
        var (first, firstClamped) = config.GetCrystalsRewardClamped(0);
        Assert.Equal(100, first.Crystals);
        Assert.False(firstClamped);
        var (last, lastClamped) = config.GetCrystalsRewardClamped(5);
        Assert.Equal(700, last.Crystals);
        Assert.True(lastClamped);
        Assert.True(config.GetCrystalsRewardClamped(-1).IsClamped);

        // The previous threshold is that of the entry before the index, and 0 for the first one.
        // Index 2 gives 300; index 9 is first clamped to the last entry and so gives 300 as well.
        Assert.Equal(BigInteger.Zero, config.GetCrystalsRewardPreviousThreshold(-1));
        Assert.Equal(BigInteger.Zero, config.GetCrystalsRewardPreviousThreshold(0));
        Assert.Equal(new BigInteger(300), config.GetCrystalsRewardPreviousThreshold(2));
        Assert.Equal(new BigInteger(300), config.GetCrystalsRewardPreviousThreshold(9));
    }

    [Fact]
    public void Unlock_table_lists_the_items_of_the_levels_below()
    {
        // The rows are not sorted by level on purpose: the results below follow the order of the
        // table, so WorkerLimit of level 5 comes before the items of level 2.
        var table = new ItemsUnlockConfig
        {
            new() { Level = 5, RareItems = [RareItemType.WorkerLimit], LegendaryItems = [LegendaryItemType.GeneratorIncome] },
            new() { Level = 2, RareItems = [RareItemType.CriticalHitChance, RareItemType.ObstacleReward] },
            new() { Level = 2, LegendaryItems = [LegendaryItemType.GeneratorSpeed] },
        };
        // An item counts as unlocked only when its row's level is lower than the one asked: at
        // level 5 the row of level 5 is left out, at level 6 it is in.
        Assert.Equal([RareItemType.CriticalHitChance, RareItemType.ObstacleReward], table.GetUnlockedRareItemsAtLevel(5));
        Assert.Equal([RareItemType.WorkerLimit, RareItemType.CriticalHitChance, RareItemType.ObstacleReward], table.GetUnlockedRareItemsAtLevel(6));
        Assert.Equal([LegendaryItemType.GeneratorSpeed], table.GetUnlockedLegendaryItemsAtLevel(3));
        // Get wants an exact level and does not look for the nearest, so level 4 gives the
        // default. GetClosestToUnlock picks the first of the two rows with the lowest level.
        Assert.Same(table[0], table.Get(5));
        Assert.Same(ItemUnlockConfig.Default, table.Get(4));
        Assert.Same(table[1], table.GetClosestToUnlock());
        Assert.Same(ItemUnlockConfig.Default, new ItemsUnlockConfig().GetClosestToUnlock());
    }

    [Fact]
    public void Rare_legendary_and_magic_levels_clamp_and_fall_back_to_defaults()
    {
        // Rare items count their levels from 0, unlike ItemConfig: three entries make a MaxLevel
        // of 2. Levels outside that range go to the nearest end, so 7 gives 2 and -3 gives 0.
        var rare = new RareItemConfig { Type = RareItemType.WorkerLimit, Levels = [new() { Bonus = 0 }, new() { Bonus = 1 }, new() { Bonus = 2 }] };
        Assert.Equal(2, rare.MaxLevel);
        Assert.Equal(2f, rare.GetLevelSafe(7).Bonus);
        Assert.Equal(0f, rare.GetLevelSafe(-3).Bonus);
        // An empty level list does not throw here. It logs the type and level and returns the
        // shared Default, which the test checks by reference.
        Assert.Same(RareItemLevelConfig.Default, new RareItemConfig { Type = RareItemType.WorkerLimit }.GetLevelSafe(1));
        Assert.Contains("Rare item level data not found. Type:WorkerLimit Level:1", _log.Errors);
        Assert.Same(LegendaryItemLevelConfig.Default, new LegendaryItemConfig { Type = LegendaryItemType.GeneratorSpeed }.GetLevelSafe(0));
        Assert.Contains("Legendary item level data not found. Type:GeneratorSpeed Level:0", _log.Errors);

        // A missing legendary config comes back as an object with no levels, not as null as in
        // ItemsConfig.GetSafe.
        Assert.Empty(new LegendaryItemsConfig().GetSafe(LegendaryItemType.GeneratorIncome).Levels);
        Assert.Contains("Legendary item config not found. GeneratorIncome", _log.Errors);
        new RareItemsConfig().GetSafe(RareItemType.ObstacleReward);
        Assert.Contains("Rare item config not found. ObstacleReward", _log.Errors);

        // Magic levels start at 0 as well, so three entries give a highest level of 2, and 8 is
        // clamped to it. The default for an empty table, however, has level 1.
        var magic = new MagicLevelsConfig { new() { Level = 0, MagicPoints = 0 }, new() { Level = 1, MagicPoints = 50 }, new() { Level = 2, MagicPoints = 90 } };
        Assert.Equal(90, magic.GetLevelSafe(8).MagicPoints);
        Assert.Equal(0, magic.GetLevelSafe(-1).MagicPoints);
        Assert.Equal(2, magic.MaxMagicLevel);
        Assert.Same(MagicLevelConfig.Default, new MagicLevelsConfig().GetLevelSafe(3));
        Assert.Equal(1, MagicLevelConfig.Default.Level);
    }

    [Fact]
    public void Text_keys_carry_the_type_name()
    {
        Assert.Equal("item_parameter_format_CoinBonus", Item(ItemType.CoinBonus).ParameterFormattingToken);
        Assert.Equal("legendary_item_icon_GeneratorSpeed", new LegendaryItemConfig { Type = LegendaryItemType.GeneratorSpeed }.Icon);
        Assert.Equal("rare_item_name_WorkerLimit", new RareItemConfig { Type = RareItemType.WorkerLimit }.NameToken);
    }

    // A scroll's tile (the surprise box, the storage game, the promotions' summaries) is named by its title key.
    [Fact]
    public void Every_scroll_kind_has_its_title_in_both_languages()
    {
        var texts = global::Runtime.Addressables_.GameContent.LoadBuiltInLocale();
        foreach (var kind in Enum.GetValues<RareItemType>().Where(static k => k != RareItemType.Undefined))
        {
            // A locale keeps its strings in the same order as the shared key list, so the index of
            // a key finds its text in every locale. The check for -1 must come first, because the
            // index is used right after it.
            var at = texts.Keys.IndexOf(kind.GetScrollTitle());
            Assert.True(at >= 0, kind.GetScrollTitle() + " is not among the texts");
            Assert.All(texts.Locales, l => Assert.False(string.IsNullOrWhiteSpace(l.LocalizedStrings[at]), l.Code + ": " + kind));
        }
    }
}
