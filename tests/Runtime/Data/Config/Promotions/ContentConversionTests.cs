/*
 * Checks how the lines of a promotion's content become typed reward objects. Each test writes the
 * lines as JSON, and Convert passes them to GetRewards with the auto promo data, the daily
 * packages, the segmentation data and a formula engine held in fields. A test that needs
 * multipliers or a required card puts them under the promotion id before it converts. xUnit builds
 * a new instance for each test, so those entries and the list of compiled formulas do not leak
 * between tests.
 */
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Promotions;
using Runtime.Data.User.Promotions;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Promotions;

public sealed class ContentConversionTests
{
    private readonly EngineFormulas _formulas = new();
    private readonly AutoPromoData _autoPromo = new();
    private readonly PromotionSegmentationData _segmentation = new();

    /// <summary>
    /// The package that a DailyRewards line finds through its rewardId; "week" is the only key, so
    /// other ids fail.
    /// </summary>
    private readonly DailyRewardsCollectionConfig _daily = JsonConvert.DeserializeObject<DailyRewardsCollectionConfig>("""
        {"week":{"id":"week","duration":7,"content":[{"rewardType":"Gem","rewardAmount":"10"},{"rewardType":"Chest","rewardId":"iron","rewardAmount":"1"}]}}
        """)!;

    /// <summary>
    /// The lines are pasted between the brackets of a JSON array, so several of them must be
    /// separated by commas.
    /// </summary>
    private static PromotionContentConfigList Content(string lines) =>
        JsonConvert.DeserializeObject<PromotionContentConfigList>("{\"id\":\"c\",\"content\":[" + lines + "]}")!;

    /// <summary>
    /// The promotion id is the key for both the segmentation multipliers and the required card, so
    /// passing another id converts the same lines without them.
    /// </summary>
    private List<BasePromotionReward> Convert(string lines, string promoId = "promo") =>
        Content(lines).GetRewards(_autoPromo, _daily, promoId, _segmentation, _formulas);

    [Fact]
    public void Amounts_are_scaled_by_the_promotions_segmentation_multipliers_but_bonus_lines_are_not()
    {
        // The two multipliers combine by multiplication: 100 * 1.5 * 2.0 = 300.
        _segmentation.ExtendedSegmentationContentData["promo"] = new ExtendedSegmentationContentData { TypeMultiplier = 1.5, CriteriaMultiplier = 2.0 };
        const string gem = """{"rewardType":"Gem","rewardAmount":"100"}""";

        Assert.Equal(300, Assert.IsType<GemPromotionReward>(Assert.Single(Convert(gem))).Amount);
        // No segmentation entry exists for "other", so the amount stays 100 instead of dropping to
        // 0 or raising.
        Assert.Equal(100, Assert.IsType<GemPromotionReward>(Assert.Single(Convert(gem, "other"))).Amount);
        var bonus = JsonConvert.DeserializeObject<MegaPromotionBonusRewardsConfig>("[" + gem + "]")!;
        // The bonus conversion receives only the formulas, so it has no multipliers to apply.
        Assert.Equal(100, Assert.IsType<GemPromotionReward>(bonus.GetAsMegaPromotionRewards(_formulas)[0].Reward).Amount);
    }

    [Fact]
    public void Each_kind_builds_its_own_reward_and_an_unknown_kind_a_bare_one_without_amount()
    {
        // A RequiredSpecificCard line carries no card id; it takes this one through the promotion
        // id.
        _autoPromo.RequiredSpecificCardData["promo"] = "card_7";
        var rewards = Convert("""
            {"rewardType":"Coin","rewardAmount":"40"},{"rewardType":"Worker","rewardAmount":"5"},
            {"rewardType":"TimePotion","rewardAmount":"2","timePotionSlotId":"6"},{"rewardType":"RandomCard","rewardAmount":"3","cardRarity":3},
            {"rewardType":"SpecificCard","rewardId":"card_1","rewardAmount":"1"},{"rewardType":"RequiredSpecificCard","rewardAmount":"2"},
            {"rewardType":"JettonEvent","rewardAmount":"6"},{"rewardType":"TemporaryCoinsX2","rewardAmount":"600"},
            {"rewardType":"NoAds"},{"rewardType":"Crown","rewardAmount":"9"}
            """);

        Assert.Equal(40, Assert.IsType<CoinPromotionReward>(rewards[0]).Amount);
        Assert.Equal(5, Assert.IsType<WorkerPromotionReward>(rewards[1]).Amount);
        var potion = Assert.IsType<TimePotionPromotionReward>(rewards[2]);
        Assert.Equal(("6", 2L), (potion.SlotId, potion.Amount));
        var random = Assert.IsType<RandomCardPromotionReward>(rewards[3]);
        // The rarity is given as the number 3 in the line and reads as Rare.
        Assert.Equal((RarityType.Rare, 3L), (random.Rarity, random.Amount));
        Assert.Equal("card_1", Assert.IsType<CardPromotionReward>(rewards[4]).Id);
        Assert.Equal("card_7", Assert.IsType<RequiredSpecificCardPromotionReward>(rewards[5]).Id);
        Assert.Equal(6, Assert.IsType<JettonEventPromotionReward>(rewards[6]).Amount);
        Assert.Equal(600, Assert.IsType<TemporaryCoinsX2PromotionReward>(rewards[7]).Amount);
        Assert.IsType<NoAdsPromotionReward>(rewards[8]);
        // Crown falls through to the base class; comparing the exact type matters, because a
        // derived reward would also pass as a BasePromotionReward.
        Assert.Equal(typeof(BasePromotionReward), rewards[9].GetType());
        Assert.Equal(UniversalRewardType.Gem, rewards[9].Type); // the line's kind is not taken over

        // Nothing is stored for "p2", so the id becomes an empty string and the conversion does
        // not fail.
        Assert.Equal("", Assert.IsType<RequiredSpecificCardPromotionReward>(Convert("""{"rewardType":"RequiredSpecificCard"}""", "p2")[0]).Id);
    }

    [Fact]
    public void A_daily_rewards_line_carries_its_packages_duration_and_converted_days()
    {
        var daily = Assert.IsType<PromotionDailyReward>(Assert.Single(Convert("""{"rewardType":"DailyRewards","rewardId":"week"}""")));

        // The line has no rewardAmount: the 7 is the duration of the package, although only two
        // days have content.
        Assert.Equal(("week", 7L), (daily.Id, daily.Amount));
        // Days are converted by the same rules as ordinary lines and keep the order of the
        // package.
        Assert.Equal(10, Assert.IsType<GemPromotionReward>(daily.RewardsPerDay[0]).Amount);
        Assert.Equal("iron", Assert.IsType<ChestPromotionReward>(daily.RewardsPerDay[1]).Id);
    }

    [Fact]
    public void An_empty_amount_is_0_without_a_formula_and_one_bad_line_fails_the_whole_list_with_its_error_logged()
    {
        Assert.Equal(0, Assert.IsType<GemPromotionReward>(Assert.Single(Convert("""{"rewardType":"Gem"}"""))).Amount);
        // Checked after the conversion above: an absent amount becomes 0 without the empty text
        // reaching the engine.
        Assert.Empty(_formulas.Compiled);

        using var log = new LogCapture();
        // The Gem line is valid, but "month" names no package, so the exception discards the
        // finished reward too and the caller gets no partial list.
        Assert.Throws<KeyNotFoundException>(() => Convert("""{"rewardType":"Gem","rewardAmount":"1"},{"rewardType":"DailyRewards","rewardId":"month"}"""));
        Assert.Single(log.Errors);
    }
}
