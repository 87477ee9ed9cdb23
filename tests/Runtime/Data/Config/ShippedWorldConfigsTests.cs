/*
 * Checks the main world's balance records against the rules that the game places on them, beyond
 * being readable. The constructor starts the content and builds a container over the newest
 * version's main provider; Load then reads one record in two ways, through the container and by a
 * strict parse of the raw text. The tests use those records to compare levels, ids and reward
 * kinds across configs, so editing one balance file can fail a check that also involves another.
 */
using Runtime.Data.Config.Chests;
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using Newtonsoft.Json;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.Ui;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// The main world's records of the shipped balance: each is listed in the version's main-game provider under its
/// config name, loads as the world's container loads it with no error line, and names no member its record lacks.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedWorldConfigsTests : ShippedContentTest
{
    /// <summary>
    /// By default the serializer ignores members it does not know; with this setting a misspelled
    /// or obsolete name in the JSON throws.
    /// </summary>
    private static readonly JsonSerializerSettings Strict = new() { MissingMemberHandling = MissingMemberHandling.Error };

    private readonly Container _container;

    /// <summary>
    /// The test framework creates a new instance for each test, so this setup is repeated and no
    /// test sees a container used by another.
    /// </summary>
    public ShippedWorldConfigsTests()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        Run(versions.Initialize(null));
        Assert.True(versions.TryGetVersionConfigs(versions.Latest, out var provider));
        var userData = new GlobalUserDataContainer(_tool);
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(versions, new()));
        _container = new Container(new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current)) { ConfigProvider = provider.MainGameConfigs };
    }

    /// <summary>
    /// The config name is given by the test to pin the mapping from type to asset; the map itself
    /// is keyed by the type's name.
    /// </summary>
    private T Load<T>(string configName) where T : class, new()
    {
        var provider = _container.ConfigProvider!;
        Assert.Equal(configName, provider.NameMapping[typeof(T).Name]);
        var task = _container.CreateConfigOfType<T>("");
        Run(task);
        // Looks up the asset of group A without a variant, to get at the raw text.
        Assert.True(provider.Map[typeof(T).Name].TryGetAssetReference(AbTestGroup.A, "", out var reference));
        var text = ContentSystem.Default!.LoadAssetAsync<TextAsset>(reference!.Key).WaitForCompletion()!.Text;
        // The result is dropped, as the parse is made only to throw on unknown members.
        JsonConvert.DeserializeObject<T>(text, Strict);
        // Comes after both reads, so an error line from either one fails the test.
        Assert.Empty(_log.Errors);
        return task.Result!;
    }

    [Fact]
    public void The_rock_fill_barrel_and_portal_records_cover_the_same_levels_from_one_without_a_gap()
    {
        var rockFill = Load<RewardFromRockFillConfig>("rewardFromObstacleFill");
        var barrels = Load<MysteryBarrelConfigs>("mysteryBarrel");
        var portal = Load<PortalRewardConfig>("portalReward");
        var coins = Load<CoinRewardsFromRockFillConfig>("coinRewardsFromRockFill");

        // The expected levels are built from the count: twelve rewards must have the keys 1 to 12.
        // A gap such as 1, 2, 4 differs from 1, 2, 3, and the comparison also requires ascending
        // order in the records.
        var levels = Enumerable.Range(1, rockFill.Rewards.Count).ToList();
        Assert.True(levels.Count >= 10);
        Assert.Equal(levels, rockFill.Rewards.Keys);
        Assert.Equal(levels, barrels.MysteryBarrelLevelConfigs.Keys);
        Assert.Equal(levels, portal.Keys);
        Assert.All(portal.Values, reward => Assert.NotEmpty(reward.ChestIds));
        // Every card of the balance unlocks through exactly one portal.
        var cards = Load<global::Runtime.Data.Config.Cards.CardsConfig>("cardsCharacteristics");
        // Sorting removes order but keeps repeats, so a card in two portals makes the right side
        // longer, and a card in none makes it shorter.
        Assert.Equal(cards.Keys.Order(), portal.Values.SelectMany(reward => reward.CardIds).Order());
        Assert.All(barrels.MysteryBarrelLevelConfigs.Values, level => Assert.NotEmpty(level.InstantRewards));
        // A barrel holds a worker, a dynamite or a resource on the field; any other row fails the spawn.
        UniversalRewardType[] holdable = [UniversalRewardType.Worker, UniversalRewardType.Dynamite, UniversalRewardType.Coin, UniversalRewardType.Gem, UniversalRewardType.Elixir];
        Assert.All(barrels.MysteryBarrelLevelConfigs.Values.SelectMany(static level => level.InstantRewards.Concat(level.AdsRewards)),
            row => Assert.Contains(row.Type, holdable));
        // The range relies on the chest kinds being consecutive in the enum. A chest kind with a
        // weight but no chest id could be drawn without a chest to give.
        Assert.All(rockFill.Rewards.Values, level => Assert.True(level.RandomWithHistory.Weights.Keys
            .Where(type => type is >= RandomLevelRewardType.WoodenChest and <= RandomLevelRewardType.SilverChest)
            .All(level.RandomWithHistory.ChestIds.ContainsKey)));
        // The coin coefficients also run from 1 without a gap, but over their own count, which
        // need not match the other records.
        Assert.Equal(Enumerable.Range(1, coins.BaseCoefficients.Count), coins.BaseCoefficients.Keys);
        Assert.NotEmpty(coins.RewardFormula);
    }

    [Fact]
    public void The_bubble_surprise_and_shop_records_load()
    {
        var bubble = Load<BubbleConfig>("bubble");
        var surprise = Load<SurpriseConfig>("surprise");
        var shop = Load<ShopConfig>("shop");
        var absent = Load<GetAbsentResourceConfig>("getAbsentResource");

        Assert.NotEmpty(bubble.BubbleSegmentation);
        // The segments refer to bubbles and reward qualities by id, so both sets are gathered
        // first to show that no reference dangles.
        var kinds = bubble.Bubbles.Select(b => b.Id).ToHashSet();
        var qualities = bubble.Rewards.Select(r => r.RewardQuality).ToHashSet();
        Assert.All(bubble.BubbleSegmentation.SelectMany(s => s.Bubbles), b => Assert.True(kinds.Contains(b.Id) && qualities.Contains(b.RewardQuality)));
        // Exactly four openings have a price, and the probabilities must have the same keys in the
        // same order.
        Assert.Equal([1, 2, 3, 4], surprise.RewardOpenPrice.Keys);
        Assert.Equal(surprise.RewardOpenPrice.Keys, surprise.Probabilities.Keys);
        Assert.NotEmpty(surprise.Rewards);
        // Every shipped surprise reward is of a kind the opening can give.
        UniversalRewardType[] openable =
        [
            UniversalRewardType.Gem, UniversalRewardType.Elixir, UniversalRewardType.Chest, UniversalRewardType.Jetton, UniversalRewardType.TimePotion,
            UniversalRewardType.RandomCard, UniversalRewardType.SpecificCard, UniversalRewardType.MysteryPage, UniversalRewardType.Crystal,
            UniversalRewardType.RandomScroll, UniversalRewardType.Scroll, UniversalRewardType.MagicPoint, UniversalRewardType.CollectAll,
        ];
        // Simplify reduces a reward type to its basic kind first, so the list above needs only the
        // basic kinds.
        Assert.All(surprise.Rewards.Values.SelectMany(static l => l.Values), r => Assert.Contains(r.Type.Simplify().Type, openable));
        Assert.NotEmpty(shop.Gems);
        Assert.Equal(["4", "5", "6"], shop.TimeAccelerationPotions.Keys);
        Assert.True(absent.GetCardPrice(global::Runtime.Common.RarityType.Legendary) > 0);
    }

    [Fact]
    public void The_economy_interface_and_override_records_load()
    {
        // The wheel pays gems, jettons, workers and time; any other kind would pay nothing.
        Assert.All(Load<WheelConfig>("wheel").Slots, slot => Assert.Contains(slot.Type.Simplify().Type,
            new[] { UniversalRewardType.Gem, UniversalRewardType.Jetton, UniversalRewardType.Worker, UniversalRewardType.TimePotion }));
        Assert.NotEmpty(Load<WheelConfig>("wheel").Slots);
        // Gifts and daily rewards repeat their key as an id; the two must agree, or a lookup by
        // one would miss the other.
        Assert.All(Load<GiftConfigs>("gift"), pair => Assert.Equal(pair.Key, pair.Value.Id));
        Assert.All(Load<DailyRewardsCollectionConfig>("dailyRewards"), pair => Assert.Equal(pair.Key, pair.Value.Id));
        Assert.True(Load<MiniGameConfig>("miniGame").FreeJettonsReward > 0);
        Assert.NotEmpty(Load<FreeChestConfig>("freeChest").DefaultChestId);
        // The enum's values and the sorted keys must match one for one, so a new button needs an
        // unlock record.
        Assert.Equal(Enum.GetValues<UIButtons>(), Load<UIUnlockConfigs>("uiUnlockConfigs").Keys.Order());
        Assert.NotEmpty(Load<NotificationsConfig>("notifications").Levels!);
        var rateUs = Load<RateUsConfig>("rateUs");
        Assert.Equal(["Android", "iOS"], rateUs.Keys);
        Assert.NotEmpty(rateUs.CurrentPlatformConfig.Levels);
        Assert.True(Load<RateUsAndIdfaWeightConfig>("rateUsAndIdfaWeight").RateUs > 0);
        // No assertion follows because the checks inside Load are the whole test for this record.
        Load<ParametersConfigMerge>("overrideParameters");
    }

    // A token won before the token shop or a mini-game opens has nothing to buy: the wheel that pays tokens opens
    // no sooner than they do, both by its button and by its own level (a level index, one below the button's number).
    [Fact]
    public void The_wheel_that_pays_tokens_opens_no_sooner_than_the_tokens_can_be_spent()
    {
        var wheel = Load<WheelConfig>("wheel");
        // Guards the premise: if the wheel stopped paying jettons, the comparisons below would say
        // nothing.
        Assert.Contains(wheel.Slots, static slot => slot.Type.Simplify().Type == UniversalRewardType.Jetton);
        var unlocks = Load<UIUnlockConfigs>("uiUnlockConfigs");
        // Buttons that are switched off do not count as a place to spend. The lowest level among
        // the rest is the earliest use.
        var firstUse = new[] { UIButtons.JettonsShop, UIButtons.MiniGameRight, UIButtons.MiniGameLeft }
            .Where(b => unlocks[b].State).Min(b => unlocks[b].Level);
        Assert.True(unlocks[UIButtons.Wheel].Level >= firstUse, $"the wheel's button opens at level {unlocks[UIButtons.Wheel].Level}, tokens at {firstUse}");
        // The added 1 turns the level index into a button's level: if tokens are usable from level
        // 6, an UnlockLevel of 5 is just enough.
        Assert.True(wheel.UnlockLevel + 1 >= firstUse, $"the wheel opens at level {wheel.UnlockLevel + 1}, tokens at {firstUse}");
    }

    [Fact]
    public void The_storage_game_draws_from_positive_weights_and_ships_both_boosters()
    {
        var storage = Load<StorageMiniGameConfig>("storageMiniGame");
        var formulas = new global::Runtime.Data.Info.FormulaInfo.StorageMiniGameFormulaInfo(new global::Runtime.Formulas.FormulaEngine());
        // The kinds a storage prize may have after simplification; a prize of another kind fails
        // the check in the loop below.
        var paid = new[]
        {
            UniversalRewardType.Gem, UniversalRewardType.Elixir, UniversalRewardType.Chest, UniversalRewardType.Jetton, UniversalRewardType.Worker,
            UniversalRewardType.TimePotion, UniversalRewardType.RandomCard, UniversalRewardType.Crystal, UniversalRewardType.RandomScroll,
            UniversalRewardType.Dynamite, UniversalRewardType.DynamiteBundle,
        };
        // Checked first, since the comparisons below would pass trivially with a cost of zero.
        Assert.True(storage.Columns > 0 && storage.Rows > 0 && storage.Cost > 0);
        // A day's free jettons open a handful of blocks, and every ad at least one more.
        var daily = Load<MiniGameConfig>("miniGame");
        // At a cost of 10, for example, the free reward must be at least 50.
        Assert.True(daily.FreeJettonsReward >= 5 * storage.Cost, $"the free {daily.FreeJettonsReward} jettons open fewer than 5 blocks at {storage.Cost}");
        Assert.True(daily.AdsJettonsReward >= storage.Cost);
        foreach (var prize in storage.BasicPrizes.Concat(storage.UltimatePrizes))
        {
            Assert.Contains(prize.RewardType.Simplify().Type, paid);
            // Compiles each prize's formula and evaluates it with both arguments at zero; a chance
            // of zero there would keep the prize out of the draw at that point. The type number
            // identifies the prize on failure.
            Assert.True(formulas.ParseDropChance(prize.DropChanceFormula)(0, 0) > 0, prize.TypeNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Contains(storage.BasicPrizes, static p => p.RewardType == UniversalRewardType.Dynamite);
        Assert.Contains(storage.BasicPrizes, static p => p.RewardType == UniversalRewardType.DynamiteBundle);
        // Boosters belong to the basic prizes alone: both kinds must be there, and none among the
        // ultimate ones.
        Assert.DoesNotContain(storage.UltimatePrizes, static p => p.RewardType.IsBooster());
        // Type numbers must be unique within a list. The two lists are checked separately, so a
        // number may occur once in each.
        Assert.Equal(storage.BasicPrizes.Count, storage.BasicPrizes.Select(static p => p.TypeNumber).Distinct().Count());
        Assert.Equal(storage.UltimatePrizes.Count, storage.UltimatePrizes.Select(static p => p.TypeNumber).Distinct().Count());
    }

    /// <summary>
    /// An empty subclass whose provider the constructor sets by hand, so records load without the
    /// rest of the world's startup.
    /// </summary>
    private sealed class Container(ConfigGroupProvider groups) : ConfigContainerBase<SpecificConfigProvider>(groups);
}
