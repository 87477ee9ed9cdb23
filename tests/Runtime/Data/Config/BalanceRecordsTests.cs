/*
 * Checks that balance records read from JSON text keep their values, defaults and order, and that
 * their small look-ups answer correctly at the edges. Most tests build a record with Read, from
 * text holding just the fields in question, and then compare properties, printed forms or look-up
 * results; the absent fields are often the point. The tests do not depend on one another. Two of
 * them touch shared state, the captured log and the static SystemInfo.Device, which is why the
 * class belongs to the ProcessWideState collection.
 */
using Engine.Device;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Config.Shop;
using Runtime.Data.Config.Ui;
using Runtime.Entities;
using Tests.Runtime.Common.Device;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>The small look-ups of the rock-fill, barrel, shop and interface records, and how their texts read.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BalanceRecordsTests
{
    /// <summary>
    /// The exclamation mark only quiets the compiler: the JSON text null would still come back as
    /// null.
    /// </summary>
    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json)!;

    [Fact]
    public void The_random_reward_bag_holds_a_coin_an_elixir_a_gem_and_a_chest_even_when_every_chance_is_zero()
    {
        // Without any config the four kinds stay in the bag with weight 0. Nothing can be drawn
        // from such a bag, so GetFromBag returns false rather than falling back to the first kind.
        var zero = new RandomLevelRewardFromRockFillOld().GetBagForRandomReward();

        Assert.Equal([EntityType.Coin, EntityType.Elixir, EntityType.Gem, EntityType.Chest], zero.Keys.Select(e => e.EntityType));
        Assert.All(zero.Values, weight => Assert.Equal(0f, weight));
        Assert.False(zero.GetFromBag(out _));

        var random = Read<RandomLevelRewardFromRockFillOld>(
            "{\"randomGemDrop\":{\"chance\":0.1,\"amount\":3},\"randomElixirDropChance\":0.2,\"randomCoinDropWeight\":0.6," +
            "\"randomWoodenChestDrop\":{\"chance\":0.05},\"randomIronChestDrop\":{\"chance\":0.025}}");
        var bag = random.GetBagForRandomReward();

        // The bag has one chest entry for both kinds of chest, weighing 0.05 + 0.025 = 0.075. The
        // order is coin, elixir, gem, chest, whatever the order in the text.
        Assert.Equal([0.6f, 0.2f, 0.1f, 0.075f], bag.Values);
        // Position 2 is the gem, and it carries the configured amount of 3.
        Assert.Equal(3, ((Gem)bag.GetAt(2).Key).Value);
    }

    [Fact]
    public void A_chest_id_under_both_chances_fails_the_chest_bag_while_distinct_ids_keep_their_order()
    {
        var random = Read<RandomLevelRewardFromRockFillOld>(
            "{\"randomWoodenChestDrop\":{\"chance\":0.5,\"chestIds\":[\"w1\",\"w2\"]},\"randomIronChestDrop\":{\"chance\":0.25,\"chestIds\":[\"i1\"]}}");

        var bag = random.GetBagForRandomChestReward();

        // Each id gets the full chance of its kind, not a share of it: two wooden ids weigh 0.5
        // each, so the weights add up to 1.25 and are relative rather than probabilities. Wooden
        // ids come before iron ones.
        Assert.Equal([("w1", 0.5f), ("w2", 0.5f), ("i1", 0.25f)], bag.Select(p => (p.Key, p.Value)));

        // Now w2 stands under both kinds. The bag is keyed by id, so the second w2 throws instead
        // of merging or replacing the first weight.
        random.RandomIronChestDrop.ChestIds = ["i1", "w2"];
        Assert.Throws<ArgumentException>(() => random.GetBagForRandomChestReward());
    }

    [Fact]
    public void A_level_of_rock_fill_rewards_reads_its_kinds_by_name_and_its_amounts_of_any_length()
    {
        // The gem count has 24 digits, more than a long can hold, and the crystal count is a
        // quoted number; both must read as whole numbers without loss. Weights are texts, which
        // may be a number or a word such as givenCount.
        var config = Read<RewardFromRockFillConfig>(
            "{\"rewards\":{\"3\":{\"concrete\":{\"gemInRock\":4,\"goldenChestInRock\":[\"g\"]}," +
            "\"randomWithHistory\":{\"gemDropCount\":123456789012345678901234,\"crystalDropCount\":\"17\"," +
            "\"chestIds\":{\"IronChest\":\"iron_1\"},\"weights\":{\"Coin\":\"10\",\"Crystal\":\"givenCount\"}}}}}");

        var level = config.Rewards[3];
        Assert.Equal(4, level.Concrete.GemInRock);
        Assert.Equal(["g"], level.Concrete.GoldenChestInRock);
        // The text names no wooden chests, and the list is empty rather than null, so callers can
        // loop over it without a check.
        Assert.Empty(level.Concrete.WoodenChestsInRock);
        Assert.Equal(System.Numerics.BigInteger.Parse("123456789012345678901234"), level.RandomWithHistory.GemDropCount);
        Assert.Equal(17, level.RandomWithHistory.CrystalDropCount);
        Assert.Equal("iron_1", level.RandomWithHistory.ChestIds[RandomLevelRewardType.IronChest]);
        Assert.Equal([RandomLevelRewardType.Coin, RandomLevelRewardType.Crystal], level.RandomWithHistory.Weights.Keys);
        // The whole random block is absent from the text, yet it and its gem drop exist with a
        // chance of 0.
        Assert.Equal(0f, level.Random.RandomGemDrop.Chance);
    }

    [Fact]
    public void A_mystery_barrel_reward_row_prints_its_type_and_formulas()
    {
        // The text says Coins while the row prints Coin, so the reader accepts a spelling that
        // differs from the printed name.
        var row = Read<MysteryBarrelRewardConfig>("{\"type\":\"Coins\",\"weightFormula\":\"2\",\"valueFormula\":\"10\"}");

        Assert.Equal("[Type:Coin WeightFormula:2 ValueFormula:10]", row.ToString());
        // A formula that was not set prints as nothing after its colon.
        Assert.Equal("[Type:Gem WeightFormula:1 ValueFormula:]", new MysteryBarrelRewardConfig { Type = UniversalRewardType.Gem, WeightFormula = "1" }.ToString());
    }

    [Fact]
    public void A_mystery_barrel_level_keeps_its_segment_formulas_empty_when_the_text_has_none()
    {
        var config = Read<MysteryBarrelConfigs>(
            "{\"mysteryBarrel\":{\"1\":{\"generationTime\":40,\"adsRewardsWeightFormula\":\"5\",\"adsRewardsWeightFormula_High\":\"9\"," +
            "\"adsRewards\":[{\"type\":\"Worker\",\"weightFormula\":\"1\",\"valueFormula\":\"2\"}]}}}");

        // Read through the interface to check that its four properties reach the right JSON
        // fields. Only the plain and the _High formula are in the text; the low and extreme ones
        // must be empty strings, not null.
        IAdsWeightSegmentFormulas level = config.MysteryBarrelLevelConfigs[1];
        Assert.Equal(("5", "", "9", ""), (level.AdsRewardWeightFormula, level.AdsRewardWeightFormulaLow, level.AdsRewardWeightFormulaHigh, level.AdsRewardWeightFormulaExtreme));
        Assert.Equal(UniversalRewardType.Worker, config.MysteryBarrelLevelConfigs[1].AdsRewards[0].Type);
        // The text has no instant rewards, which gives an empty list.
        Assert.Empty(config.MysteryBarrelLevelConfigs[1].InstantRewards);
    }

    [Theory]
    [InlineData(5, null, 4, false)]
    [InlineData(5, null, 5, true)]
    [InlineData(5, null, 1000, true)]
    [InlineData(5, 8, 8, true)]
    [InlineData(5, 8, 9, false)]
    public void A_bubble_level_range_fits_from_its_minimum_up_to_its_maximum_if_any(int min, int? max, int level, bool fits)
    {
        // Both ends belong to the range: with 5 to 8, level 8 fits and 9 does not. A null maximum
        // leaves the range open upwards, so 1000 still fits from 5.
        Assert.Equal(fits, new BubbleLevelsRange { Min = min, Max = max }.Contains(level));
    }

    [Fact]
    public void A_bubble_segment_reads_its_levels_and_formula_and_a_range_prints_an_absent_maximum_empty()
    {
        // The second segment has neither levels nor a formula, to show what their absence turns
        // into.
        var config = Read<BubbleConfig>(
            "{\"bubbleSegmentation\":[{\"levels\":{\"min\":5},\"formula\":{\"type\":\"constant\",\"value\":20.7},\"bubbles\":[{\"id\":2,\"weight\":3,\"rewardQuality\":1}]}," +
            "{\"bubbles\":[]}],\"params\":{\"bubbleCooldown\":120}}");

        var segment = config.BubbleSegmentation[0];
        Assert.Equal("[5,]", segment.BubbleLevels!.ToString());
        Assert.Equal("[5,8]", new BubbleLevelsRange { Min = 5, Max = 8 }.ToString());
        Assert.Equal(("constant", 20.7f), (segment.Formula!.Type, segment.Formula.ConstantValue));
        Assert.Equal((2, 3, 1), (segment.Bubbles[0].Id, segment.Bubbles[0].Weight, segment.Bubbles[0].RewardQuality));
        // Unlike the absent lists of other records, absent levels and formula stay null, so code
        // using a segment has to check for them.
        Assert.Null(config.BubbleSegmentation[1].BubbleLevels);
        Assert.Null(config.BubbleSegmentation[1].Formula);
        Assert.Equal(120, config.Params.BubbleCooldown);
    }

    [Fact]
    public void A_missing_promotion_segment_logs_the_present_ids_on_every_call_and_gives_nothing()
    {
        using var log = new LogCapture();
        // The dolphins segment is empty but present, so it must still be listed among the known
        // ids.
        var config = Read<ShopPromotionsConfig>("{\"segments\":{\"whales\":{\"slots\":[\"g1\"]},\"dolphins\":{}}}");

        Assert.Equal(["g1"], config.GetSegment("whales")!.Slots);
        Assert.Empty(log.Errors);
        // Asked twice on purpose: a miss is not remembered, so two calls log two equal lines, with
        // the ids in the order of the text. The successful look-up before them logged nothing.
        Assert.Null(config.GetSegment("minnows"));
        Assert.Null(config.GetSegment("minnows"));

        Assert.Equal(Enumerable.Repeat("Shop promotion segment \"minnows\" not found. Segments: [whales, dolphins]", 2), log.Errors);
    }

    [Fact]
    public void The_shop_names_its_slot_keys_and_reads_every_kind_of_slot()
    {
        Assert.Equal(("Shop.Slot.Name.7", "Shop.Slot.Icon.7", "New.Shop.Slot.Name.7"),
            (ShopConfig.SlotNameToken("7"), ShopConfig.SlotIconName("7"), ShopConfig.NewSlotNameToken("7")));

        // Several JSON names differ from the properties they fill: androidId becomes OfferId,
        // count becomes Amount and transferSeconds becomes AcceleratedSeconds. Renaming a property
        // must leave the JSON name alone.
        var shop = Read<ShopConfig>(
            "{\"chests\":{\"1\":{\"chestId\":\"wood\",\"priceInGems\":30,\"isFreeChest\":true}},\"elixir\":{\"2\":{\"count\":500,\"priceInGems\":20}}," +
            "\"gems\":{\"3\":{\"androidId\":\"gems_1\",\"count\":80,\"price\":0.99}},\"timeAccelerationPotion\":{\"4\":{\"transferSeconds\":3600,\"price\":15}}}");

        // Slots are looked up by text keys, the same ids that the name and icon tokens above are
        // built from.
        Assert.Equal(("wood", 30, true), (shop.Chests["1"].ChestId, shop.Chests["1"].PriceInGems, shop.Chests["1"].IsFreeChest));
        Assert.Equal((500, 20), (shop.Elixirs["2"].Amount, shop.Elixirs["2"].PriceInGems));
        Assert.Equal(("gems_1", 80, 0.99f), (shop.Gems["3"].OfferId, shop.Gems["3"].Amount, shop.Gems["3"].Price));
        Assert.Equal(3600, shop.TimeAccelerationPotions["4"].AcceleratedSeconds);
    }

    [Fact]
    public void A_card_price_of_a_rarity_absent_from_the_cards_is_zero()
    {
        var config = Read<GetAbsentResourceConfig>("{\"elixir\":0.01,\"crystal\":0.5,\"cards\":{\"Rare\":2.5,\"Legendary\":40}}");

        Assert.Equal(2.5f, config.GetCardPrice(RarityType.Rare));
        Assert.Equal(40f, config.GetCardPrice(RarityType.Legendary));
        // Epic is missing from the cards and costs 0 instead of throwing.
        Assert.Equal(0f, config.GetCardPrice(RarityType.Epic));
        // The same holds for a config without any cards read.
        Assert.Equal(0f, new GetAbsentResourceConfig().GetCardPrice(RarityType.Common));
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, 2)]
    [InlineData(DevicePlatform.Windows, 2)]
    [InlineData(DevicePlatform.Android, 2)]
    [InlineData(DevicePlatform.IOS, 5)]
    [InlineData(DevicePlatform.MacOS, 5)]
    public void Rate_us_takes_the_ios_entry_on_iphone_and_mac_and_the_android_entry_elsewhere(DevicePlatform platform, int maxShowCount)
    {
        var config = Read<RateUsConfig>("{\"Android\":{\"maxShowCount\":2,\"levels\":[5,9]},\"iOS\":{\"maxShowCount\":5,\"levels\":[3]}}");
        // The platform is taken from a static device, so the finally block resets it even when an
        // assertion fails; otherwise later tests would run on the fake one.
        SystemInfo.Device = new FakeDevice { Platform = platform };
        try
        {
            Assert.Equal(maxShowCount, config.CurrentPlatformConfig.MaxShowCount);
            // Removing the entry that belongs to the platform leaves the other one in place. The
            // look-up must then throw, which proves that it does not fall back to the other
            // platform's entry.
            config.Remove(platform is DevicePlatform.IOS or DevicePlatform.MacOS ? RateUsConfig.IOS : RateUsConfig.Android);
            Assert.Throws<KeyNotFoundException>(() => config.CurrentPlatformConfig);
        }
        finally
        {
            SystemInfo.Device = null;
        }
    }

    [Fact]
    public void Notification_shafts_read_their_type_by_name()
    {
        var config = Read<NotificationsConfig>("{\"levels\":[3,8],\"shafts\":[{\"level\":2,\"shaftType\":\"Second\"}]}");

        Assert.Equal([3, 8], config.Levels!);
        Assert.Equal((2, ShaftType.Second), (config.Shafts[0].Level, config.Shafts[0].ShaftType));
        // Levels stays null when nothing sets it, so a missing list can be told from an empty one.
        Assert.Null(new NotificationsConfig().Levels);
    }
}
