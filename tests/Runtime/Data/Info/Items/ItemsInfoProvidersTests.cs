/*
 * Tests the providers that turn item configs, levels and resource amounts into prices, upgrade
 * flags, bonus texts and magic level data. Each test writes config and amounts into the shared
 * player world, then asks a provider and compares the derived values. The golden glory bonus
 * differs: it is measured in the main world, cached, and read from that cache in event worlds.
 * That cache and the locale are process-wide, so they are set up and cleared around each test.
 */
using Runtime.Data.Config;
using System.Numerics;
using External.Locale_;
using Tests.External.Locale_;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Items;
using Runtime.Data.Info;
using Runtime.Data.Info.Items;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.Items;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Items;

/// <summary>
/// Locale, bonus cache and event id are shared by the whole process, so classes in this collection
/// must not overlap.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ItemsInfoProvidersTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly LocaleFixture _locale = new();
    private readonly Locale _texts;

    public ItemsInfoProvidersTests()
    {
        // The cached bonus outlives a provider instance. It is cleared here and again in Dispose
        // so that no test reads a value measured by another.
        GoldenGloryBonusProvider.ClearCache();
        // The texts follow the order of the keys: the first format belongs to the rare item, the
        // second to the legendary one.
        _texts = Locale.Init(LocaleFixture.Table(["rare_item_parameter_format_CriticalHitChance", "legendary_item_parameter_format_GeneratorSpeed"],
            ("en", ["{0}% chance", "+{0}% speed"])));
    }

    public void Dispose()
    {
        Locale.Clear();
        _locale.Dispose();
        GoldenGloryBonusProvider.ClearCache();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The same global container fills several constructor roles, so a change made through
    /// _world.Global reaches all of them.
    /// </summary>
    private RareItemsInfoProvider Rare() => new(_world.Global, _world.GlobalConfig, _world.Global, _world.Global, new FixedLocale(_texts));

    /// <summary>
    /// Sets up one rare item with three level entries. The list is indexed by level, so the price
    /// to reach level n sits in entry n and the empty first entry stands for level 0. At level 1
    /// the next upgrade costs 10 scrolls and 100 crystals.
    /// </summary>
    private void ConfigureRare(RareItemType type, int level, BigInteger scrolls)
    {
        _world.GlobalConfig.RareItemsConfig = new RareItemsConfig
        {
            [type] = new()
            {
                Type = type,
                Levels = [new(), new() { PriceScrolls = 5, PriceCrystals = 50, Bonus = 0.1f }, new() { PriceScrolls = 10, PriceCrystals = 100, Bonus = 0.25f }],
            },
        };
        var item = _world.Global.RareItemsContainer.GetItemSafe(type);
        item.Level = level;
        item.Value = scrolls;
    }

    [Fact]
    public void A_rare_item_short_of_crystals_lists_only_the_crystals_missing()
    {
        ConfigureRare(RareItemType.CriticalHitChance, 1, 20);
        _world.Global.CrystalResource.Value = 30;
        var rare = Rare();
        var upgrade = rare.GetItemData(RareItemType.CriticalHitChance).Upgrade;
        // IsUpgradable holds although crystals are short, while IsUpgradeAvailable also needs
        // them: 30 are held and 100 asked. The two provider-wide flags below split in the same
        // way.
        Assert.Equal((true, 10, 100), (upgrade.IsUpgradable, (int)upgrade.ScrollsPrice, (int)upgrade.CrystalsPrice));
        Assert.False(upgrade.IsUpgradeAvailable);
        Assert.True(rare.IsUpgradableAndEnoughScrolls);
        Assert.False(rare.IsUpgradableAndEnoughScrollsAndEnoughCristalls);

        // 20 scrolls cover the price of 10 and are not listed; the crystals lack 100 - 30 = 70.
        var (resource, amount) = Assert.Single(rare.GetAbsentResourcesForRareItemUpgrade(RareItemType.CriticalHitChance));
        Assert.Same(_world.Global.CrystalResource, resource);
        Assert.Equal(new BigInteger(70), amount);
        // The bonus fraction of level 2, 0.25, is shown as a whole percentage in the item's own
        // format.
        Assert.Equal("25% chance", rare.GetBonusString(2, _world.GlobalConfig.RareItemsConfig[RareItemType.CriticalHitChance]));
    }

    [Fact]
    public void An_item_at_its_last_level_or_not_found_is_never_upgradable()
    {
        ConfigureRare(RareItemType.WorkerLimit, 2, 1000);
        _world.Global.CrystalResource.Value = 1000;
        // Level 2 is the last entry, so there is no next price. Both prices read 0, and that must
        // not make the upgrade look affordable.
        var atMax = Rare().GetItemData(RareItemType.WorkerLimit).Upgrade;
        Assert.Equal((false, BigInteger.Zero, BigInteger.Zero), (atMax.IsUpgradeAvailable, atMax.ScrollsPrice, atMax.CrystalsPrice));
        Assert.True(Rare().GetViewModel(RareItemType.WorkerLimit).IsMaxLevel);

        // Level 0 means the rare item is not found yet: the price of the first level is still
        // reported, but no amount of scrolls makes it upgradable.
        ConfigureRare(RareItemType.WorkerLimit, 0, 1000);
        var notFound = Rare().GetItemData(RareItemType.WorkerLimit).Upgrade;
        Assert.Equal(new BigInteger(5), notFound.ScrollsPrice);
        Assert.False(notFound.IsUpgradable);
    }

    [Fact]
    public void Legendary_items_price_in_mystery_pages_and_show_a_new_marker_at_level_0()
    {
        _world.GlobalConfig.LegendaryItemsConfig = new LegendaryItemsConfig
        {
            [LegendaryItemType.GeneratorSpeed] = new() { Type = LegendaryItemType.GeneratorSpeed, Levels = [new(), new() { PriceMysteryPages = 4, Bonus = 0.155f }] },
        };
        // The unlock level comes from this separate list, by finding the entry that names the
        // item, not from the item's own config.
        _world.GlobalConfig.ItemsUnlockConfig = new ItemsUnlockConfig { new() { Level = 7, LegendaryItems = [LegendaryItemType.GeneratorSpeed] } };
        _world.Global.LegendaryItemsContainer.GetItemSafe(LegendaryItemType.GeneratorSpeed).Level = 0;
        _world.Global.MysteryPageResource.Value = 4;
        var legendary = new LegendaryItemsInfoProvider(_world.Global, _world.Global, _world.GlobalConfig, _world.Config, new FixedLocale(_texts));

        var view = legendary.GetViewModel(LegendaryItemType.GeneratorSpeed);
        Assert.Equal((7, 4, 4, true), (view.UnlockLevel, (int)view.ResourceCurrent, (int)view.ResourceTarget, view.IsNewMarkerVisible));
        // Legendary items are found from level 0: enough pages make the upgrade available, one page short does not.
        Assert.True(legendary.IsUpgradeAvailable);
        // The same provider is asked again after the change, so availability has to follow the
        // current amount.
        _world.Global.MysteryPageResource.Value = 3;
        Assert.False(legendary.IsUpgradeAvailable);
        // 0.155 is 15.5 percent and is shown rounded as 16.
        Assert.Equal("+16% speed", legendary.GetBonusString(1, _world.GlobalConfig.LegendaryItemsConfig[LegendaryItemType.GeneratorSpeed]));
    }

    [Fact]
    public void The_magic_level_reads_its_neighbours_clamped_to_the_list()
    {
        _world.GlobalConfig.MagicLevelsConfig = new MagicLevelsConfig
        {
            new() { Level = 0, MagicPoints = 0, ChestBonus = 0 },
            new() { Level = 1, MagicPoints = 100, ChestBonus = 0.1f, EventBonus = 0.2f },
            new() { Level = 2, MagicPoints = 250, ChestBonus = 0.3f, EventBonus = 0.5f },
        };
        var magic = new MagicLevelInfoProvider(_world.Global, _world.GlobalConfig);
        _world.Global.MagicLevelResource.Level = 0;
        // Level 0 has no predecessor, so the previous level is the current one.
        Assert.Same(magic.CurrentLevel, magic.PrevLevel);

        _world.Global.MagicLevelResource.Level = 2;
        _world.Global.MagicLevelResource.Value = 260;
        var info = magic.GetInfoViewData();
        // At the last level the next one is clamped to level 2 itself. Its threshold is 250, the
        // span is 250 - 250 = 0, and with 260 points held the rest is 250 - 260 = -10.
        Assert.Equal((250, 0, -10), ((int)info.NextLevelMagicPoints, (int)info.MagicPointsForThisLevel, (int)info.ToNextLevelMagicPoints));
        // The points exceed the clamped threshold, yet no level-up is offered because there is no
        // higher level.
        Assert.False(magic.IsLevelUpAvailable);
        var upgrade = magic.GetUpgradeViewData();
        // The upgrade view describes the level just reached: level 2 is the new one and level 1
        // the previous one.
        Assert.Equal((2, 0.3f, 0.1f), (upgrade.NewLevel, upgrade.NewChestBonus, upgrade.PrevChestBonus));

        _world.Global.MagicLevelResource.Level = 1;
        // At level 1 the 260 points cover the 250 needed for level 2.
        Assert.True(magic.IsLevelUpAvailable);
        Assert.Equal(0.2f, magic.EventBonus);
    }

    [Fact]
    public void The_golden_glory_bonus_measured_in_the_main_world_is_what_an_event_world_reads()
    {
        _world.Config.Cards = new CardsConfig
        {
            ["glory"] = new() { Id = "glory", Type = CardType.GoldenGlory, Parameters = [0.1f, 0.2f] },
            ["glory_far"] = new() { Id = "glory_far", Type = CardType.GoldenGlory, Parameters = [0.5f] },
        };
        _world.User.CardContainer["glory"] = new CardResource { Level = 2 };
        _world.User.CardContainer["glory_far"] = new CardResource { Level = 3 };
        var glory = new GoldenGloryBonusProvider(_world.User, _world.Config, LoadedWorld.Current);
        // Card level 2 reads the second parameter, 0.2. The other card's level 3 lies beyond its
        // single parameter and adds nothing; clamping it would bring in 0.5.
        Assert.Equal(0.2f, glory.RatingRewardBonus);
        var made = Tests.Support.Allocations.Least(() => _ = glory.RatingRewardBonus);
        // Reading the bonus must not allocate, but this is asserted only for an optimized build,
        // where the measurement is meaningful.
        if (Tests.Support.Allocations.Optimized(typeof(GoldenGloryBonusProvider))) Assert.Equal(0, made);
        // Has to happen before the event id changes, because caching is refused in event mode.
        glory.CacheCurrentBonus();

        EventsService.SetEventId("Event7", EventType.Candy);
        // Level 1 would give 0.1 if the card were read directly; the unchanged 0.2 shows that the
        // cache is used.
        _world.User.CardContainer["glory"].Level = 1;
        Assert.Equal(0.2f, glory.RatingRewardBonus);
        // In an event this only logs an error and leaves the cached value as it was.
        glory.CacheCurrentBonusAfterUpgrade("glory");
        Assert.Contains("[GoldenGlory] ERROR: CacheCurrentBonus called from event mode! Ignoring.", _log.Errors);
        Assert.Equal(0.2f, glory.RatingRewardBonus);

        _world.GlobalConfig.ItemsConfig = new ItemsConfig { Items = { [ItemType.KeyRewardBonus] = new() { Item = ItemType.KeyRewardBonus, Levels = [new() { Bonus = 0.3f }] } } };
        // Level 1 reads the first entry here, unlike the rare items above, whose first entry
        // stands for level 0.
        _world.Global.ItemsContainer.GetItemSafe(ItemType.KeyRewardBonus).Level = 1;
        var bonus = new BonusInfoProvider(new ItemInfoProvider(_world.GlobalConfig, _world.Global), glory);
        Assert.Equal((0.2f, 0.3f), (bonus.GoldenGloryBonus, bonus.KeyRewardBonus));
    }
}
