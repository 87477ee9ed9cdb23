/*
 * Tests the shaft and worker price records: which JSON shapes they accept, what they return when a
 * level or shaft is missing, and what they report then. Each test deserializes inline JSON and
 * queries the result. The shaft and buy-worker lookups are checked against a LogCapture, whose
 * error list grows through the test, so the point at which it is asserted matters; bonus levels
 * report through a RecordingAnalytics instead.
 */
using System.Numerics;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Shafts;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Data.Config.Shafts;

/// <summary>
/// Shares the collection that keeps these tests from running in parallel with others that touch
/// process-wide state such as the captured log.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShaftRecordsTests
{
    [Fact]
    public void A_shafts_text_of_one_object_is_one_set_of_level_one_for_every_level()
    {
        using var log = new LogCapture();
        // This is the short form, with shaft names at the top level and no list of levels; it is
        // wrapped into one set.
        var shafts = JsonConvert.DeserializeObject<ShaftsConfig>("""
            {"First":{"baseIncome":"123456789012345678901234","fillTime":2.5,"incomeFormula":"baseIncome * 2"},"Smithy":{}}
            """)!;

        var set = Assert.Single(shafts);
        Assert.Equal(1, set.Level);
        // Index 40 is far beyond the single set and still finds it, without an error line.
        var first = shafts.GetConfig(ShaftType.First, 40);
        // The income is written as a string of 24 digits, more than a long can hold, so a detour
        // through a number type would lose digits.
        Assert.Equal(BigInteger.Parse("123456789012345678901234"), first.BaseIncome);
        Assert.Equal((2.5, "baseIncome * 2"), (first.FillTime, first.IncomeFormula));
        var smithy = shafts.GetConfig(ShaftType.Smithy, 0);
        // An empty object leaves the record's defaults: no income, and 1 for fill time, upgrade
        // price, price increase and formula.
        Assert.Equal((BigInteger.Zero, 1.0, BigInteger.One, 1.0f, "1"), (smithy.BaseIncome, smithy.FillTime, smithy.UpgradePrice, smithy.PriceIncrease, smithy.IncomeFormula));
        Assert.Empty(log.Errors);

        // The first 30 characters are enough to show that the short form is written back as a list
        // of levels.
        Assert.Equal("""[{"level":1,"shafts":{"First":""", JsonConvert.SerializeObject(shafts)[..30]);
    }

    [Fact]
    public void A_level_without_its_own_set_takes_the_last_set_and_a_missing_shaft_the_first_set_that_has_it()
    {
        using var log = new LogCapture();
        var shafts = JsonConvert.DeserializeObject<ShaftsConfig>("""
            [{"level":1,"shafts":{"First":{"baseIncome":1},"Second":{"baseIncome":2}}},
             {"level":5,"shafts":{"First":{"baseIncome":5}}}]
            """)!;

        // The argument is a zero-based index, one below the set's level: 0 asks for level 1 and 4
        // for level 5. Index 2 asks for level 3, which has no set, and gets the last set's 5, not
        // the nearest lower set's 1.
        Assert.Equal(new BigInteger(1), shafts.GetConfig(ShaftType.First, 0).BaseIncome);
        Assert.Equal(new BigInteger(5), shafts.GetConfig(ShaftType.First, 2).BaseIncome);
        Assert.Equal(new BigInteger(5), shafts.GetConfig(ShaftType.First, 4).BaseIncome);
        Assert.Empty(log.Errors);
        // Both the fallback and the exact lookup must not allocate. This is measured only when the
        // config assembly is optimized, since unoptimized code may allocate where optimized code
        // does not.
        if (Allocations.Optimized(typeof(ShaftsConfig)))
            Assert.Equal(0, Allocations.Least(() =>
            {
                shafts.GetConfig(ShaftType.First, 2);
                shafts.GetConfig(ShaftType.First, 4);
            }));

        // Level 5 has no Second, so the value 2 comes from the level 1 set. This lookup and the
        // next three each add one error line.
        Assert.Equal(new BigInteger(2), shafts.GetConfig(ShaftType.Second, 4).BaseIncome);
        Assert.Equal(BigInteger.Zero, shafts.GetConfig(ShaftType.Third, 0).BaseIncome);
        Assert.Equal(BigInteger.Zero, shafts.GetConfig(ShaftType.First, -1).BaseIncome);
        Assert.Equal(BigInteger.Zero, new ShaftsConfig().GetConfig(ShaftType.First, 0).BaseIncome);
        // The lines are in call order. The exact count also proves that the earlier lookups,
        // including the one for the level without a set, stayed silent.
        Assert.Equal(
            ["ShaftsConfig> Shaft type Second not found in level 5 config. Returning first matched shaft config.",
             "ShaftsConfig> Shaft type Third not found in level 1 config. Returning first matched shaft config.",
             "ShaftsConfig> Level Index incorrect: -1. Returning empty ShaftConfig.",
             "ShaftsConfig> Shaft config is empty. Returning empty ShaftConfig."],
            log.Errors);
    }

    /// <summary>
    /// One case is a bare string and the other puts an array where a shaft object belongs. Neither
    /// may throw out of DeserializeObject.
    /// </summary>
    [Theory]
    [InlineData("\"nonsense\"")]
    [InlineData("{\"First\":[1]}")]
    public void Unreadable_shafts_are_logged_and_give_an_empty_record(string json)
    {
        using var log = new LogCapture();

        // Flattening the sets accepts both an empty list and sets that hold no shafts.
        Assert.Empty(JsonConvert.DeserializeObject<ShaftsConfig>(json)!.SelectMany(static s => s.Shafts));
        Assert.StartsWith("Failed to deserialize JSON: ", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_single_object_buy_worker_text_is_a_list_of_one_and_the_index_is_clamped_to_its_end()
    {
        using var log = new LogCapture();
        var single = JsonConvert.DeserializeObject<BuyWorkerConfigs>("""{"priceStartValue":100,"priceMultiplier":1.5}""")!;
        var list = JsonConvert.DeserializeObject<BuyWorkerConfigs>("""[{"priceStartValue":10},{"priceStartValue":20,"levelPurchaseCount":3}]""")!;

        var only = Assert.Single(single);
        Assert.Equal((100, 1.5f, 1), (only.PriceStartValue, only.PriceMultiplier, only.LevelPurchaseCount));
        Assert.Equal(10, list.GetConfig(0).PriceStartValue);
        // Index 9 in a list of two is clamped to the last entry, 20, and this is not an error.
        Assert.Equal(20, list.GetConfig(9).PriceStartValue);
        Assert.Empty(log.Errors);

        // A negative index is not clamped to the first entry, 10; it is logged and answered with a
        // default record whose values are all 1.
        var fallback = list.GetConfig(-1);
        Assert.Equal((1, 1f, 1), (fallback.PriceStartValue, fallback.PriceMultiplier, fallback.LevelPurchaseCount));
        Assert.Equal(["BuyWorkerConfigs> Level Index incorrect: -1. Returning empty BuyWorkerConfig"], log.Errors);
        Assert.Equal(1, new BuyWorkerConfigs().GetConfig(3).PriceStartValue);
        Assert.Equal("BuyWorkerConfigs> BuyWorkerConfigs is empty. Returning empty BuyWorkerConfig.", log.Errors.Last());
        // A single object is written back as a list, with the purchase count that was absent from
        // the text filled in as 1.
        Assert.Equal("""[{"priceStartValue":100,"priceMultiplier":1.5,"levelPurchaseCount":1}]""", JsonConvert.SerializeObject(single));
    }

    [Fact]
    public void A_game_level_without_bonus_levels_reports_each_time_and_takes_the_first_level_that_has_the_shaft()
    {
        using var analytics = new RecordingAnalytics();
        var errors = new FixedAnalytics(analytics);
        // Levels 3, 1 and 7 are listed out of order. Only 1 and 7 have First, and level 2 is
        // absent.
        var bonus = JsonConvert.DeserializeObject<ShaftBonusLevelsConfig>("""
            {"elixirRewardFormula":"5","levels":{"3":{"Second":[{"level":10,"bonus":2}]},"1":{"First":[{"level":25,"bonus":3}]},"7":{"First":[{"level":50,"bonus":4}]}}}
            """)!;

        Assert.True(bonus.TryGetShaftBonusLevelConfigs(7, ShaftType.First, errors, out var own));
        Assert.Equal(50, Assert.Single(own!).Level);
        Assert.Empty(analytics.Errors);

        Assert.True(bonus.TryGetShaftBonusLevelConfigs(2, ShaftType.First, errors, out var first));
        Assert.Equal(25, Assert.Single(first!).Level);
        // The same question is asked again to show that reports are not collapsed into one.
        Assert.True(bonus.TryGetShaftBonusLevelConfigs(2, ShaftType.First, errors, out _));
        // Smithy is in none of the levels, so the fallback fails as well: the result is false with
        // null, yet it is still reported.
        Assert.False(bonus.TryGetShaftBonusLevelConfigs(3, ShaftType.Smithy, errors, out var none));
        Assert.Null(none);

        // Two reports come from level 2 and one from Smithy; the direct hit on level 7 added none.
        Assert.Equal(3, analytics.Errors.Count);
        Assert.All(analytics.Errors, static e => Assert.Equal("ShaftBonusLevelConfig", e.Group));
        Assert.Equal("Has No shaft bonus level Configs for current gameLevel: 2 and shaftType First! Returning first matching configs for shaftType", analytics.Errors[0].Reason);
        Assert.NotEmpty(analytics.Errors[0].StackTrace);
    }

    [Fact]
    public void The_plain_shaft_tables_read_their_keys()
    {
        var chests = JsonConvert.DeserializeObject<ShaftActivationChestRewardsConfig>("""{"1":"wooden","25":"iron"}""")!;
        var automate = JsonConvert.DeserializeObject<ShaftAutomateRequirementsConfig>("""{"Smithy":[{"rarity":"Rare","level":2}]}""")!;
        // The JSON names differ from the members in places: formulasWeights fills
        // FormulasMagicDustFromChestDecreasingWeights. The empty formula must survive as an entry,
        // since dropping it would shift the ones after it.
        var dust = JsonConvert.DeserializeObject<ShaftBonusLevelMagicDustFormulasConfig>("""
            {"ShaftBonusLevelFormulas":{"First":["shaftLevel * 2",""]},"formulasWeights":[0.5,0.25],"comparisonFormula":"value / 10","decreaseModifier":0.8}
            """)!;

        Assert.Equal("iron", chests[25]);
        Assert.Equal((RarityType.Rare, 2), (automate[ShaftType.Smithy][0].Rarity, automate[ShaftType.Smithy][0].Level));
        Assert.Equal(["shaftLevel * 2", ""], dust.ShaftBonusLevelFormulas[ShaftType.First]);
        Assert.Equal([0.5f, 0.25f], dust.FormulasMagicDustFromChestDecreasingWeights);
        Assert.Equal(("value / 10", 0.8f), (dust.ComparisonFormula, dust.DecreaseModifier));
    }
}
