/*
 * Exercises how reward, shaft, chest and promotion formula texts become delegates: which literals
 * get rewritten, which parameter names each family declares, what is cached, and which text or
 * stored value wins when player data decides. Every test gets its own engine and player world,
 * because xUnit builds a new instance of the class per test. The tests for bonus levels and level
 * modifiers first build their subject through a private helper, then change the player data in the
 * world and call the subject, so they also rely on that data being read at call time.
 */
using Runtime.Field_.ShaftServices;
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.FormulaInfo;

/// <summary>
/// Classes with this collection name do not run in parallel with one another. That matters here
/// because BonusLevels reads the static LoadedWorld.Current.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FormulaInfoTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly FormulaEngine _engine = new();

    public void Dispose()
    {
        // The world goes before the log, the reverse of their creation, so anything logged while
        // the world shuts down is still captured.
        _world.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Only_the_safe_form_compiles_integer_literals_beyond_64_bits()
    {
        var rewards = new UniversalRewardFormulaInfo(_engine, null);
        const string wide = "1234567890123456789012345";

        // The literal has 25 digits while a 64-bit integer ends at 19, so the safe form turns it
        // into a float. The expected number is therefore the float's rounded value, not the exact
        // digits.
        Assert.Equal(new BigInteger(1234567890123456789012345f), rewards.ParseSafeResourceValueFormula(wide)());
        var error = Assert.ThrowsAny<Exception>(() => rewards.ParseResourceValueFormula(wide));
        Assert.StartsWith("\nExpression:<b>\"" + wide + "\"</b>\nVariables:[]", error.Message);
        // The largest 64-bit value still fits and must stay an integer; as a float it would round
        // up to 9223372036854775808.
        Assert.Equal(9_223_372_036_854_775_807, rewards.ParseSafeResourceValueFormula("9223372036854775807")());
    }

    /// <summary>
    /// The third row is one past the 64-bit maximum, so it alone gains the f suffix. Digits inside
    /// a decimal, an exponent or an identifier stay as they are, even when the identifier carries
    /// 20 of them.
    /// </summary>
    [Theory]
    [InlineData("bi(1.5 * 2)", "bi(1.5 * 2)")]
    [InlineData("1E30 + 2.5E3", "1E30 + 2.5E3")]
    [InlineData("9223372036854775808 * 2", "9223372036854775808f * 2")]
    [InlineData("x12345678901234567890", "x12345678901234567890")]
    public void The_rewrite_touches_only_whole_integer_literals_that_do_not_fit(string text, string rewritten) =>
        Assert.Equal(rewritten, UniversalRewardFormulaInfo.RewriteWideLiterals(text));

    [Fact]
    public void The_coin_formula_names_its_obstacle_bonus_by_the_word_in_the_text()
    {
        var rocks = new RewardFromRockFillFormulaInfo(_engine);

        // The fifth argument, 0.5, is read under either name, so both texts give 100 * (1 + 0.5) =
        // 150. One text gets only one of the two names, which is why mixing them throws.
        var older = rocks.ParseCoinRewardFormula("income.MultiplyBy(1 + itemBonus)");
        Assert.Equal(150, older(100, 1f, 1, 1, 0.5f, 0f, 0f));
        var current = rocks.ParseCoinRewardFormula("income.MultiplyBy(1 + obstacleRewardsBonus)");
        Assert.Equal(150, current(100, 1f, 1, 1, 0.5f, 0f, 0f));
        Assert.ThrowsAny<Exception>(() => rocks.ParseCoinRewardFormula("income.MultiplyBy(obstacleRewardsBonus + itemBonus)"));
    }

    [Fact]
    public void The_event_rock_rewards_compile_crowns_and_forward_the_rest()
    {
        var events = new EventRewardFromRockFormulaInfo(_engine, new RewardFromRockFillFormulaInfo(_engine));
        Assert.Equal(7, events.ParseCrownInRockFormula("bi(7)")());
        // The third argument is automatedMines: 4 * 3 = 12. Had the fourth been bound to that
        // name, the result would be 20.
        Assert.Equal(12, events.ParseCoinRewardFormula("income * automatedMines")(4, 0f, 3, 5, 0f, 0f, 0f));
    }

    [Fact]
    public void The_mystery_barrel_formulas_keep_the_function_of_their_last_text()
    {
        var barrels = new MysteryBarrelFormulaInfo(_engine);

        // An empty text gives null instead of a delegate, so callers have to handle a missing
        // coefficient.
        Assert.Null(barrels.ParseCoefficient(""));
        var first = barrels.ParseCoefficient("0.5");
        Assert.Same(first, barrels.ParseCoefficient("0.5"));
        var other = barrels.ParseCoefficient("0.25");
        Assert.NotSame(first, other);
        Assert.Equal(0.25f, other!());
        // Returning to the earlier text must give its own value again, not that of the text parsed
        // in between.
        Assert.Equal(0.5f, barrels.ParseCoefficient("0.5")!());
        // The engine keeps what it compiled, so a text asked for again is not compiled again.
        Assert.Same(barrels.ParseWorkerCountFormula("bi(levelOfPaidWorker)"), barrels.ParseWorkerCountFormula("bi(levelOfPaidWorker)"));
    }

    [Fact]
    public void The_shaft_formulas_compile_the_fixed_speed_and_price_texts()
    {
        var shafts = new ShaftFormulaInfo(_engine);
        // Neither method takes a text; the class supplies its own. The speed is compared to 5
        // decimals, since the float arithmetic may differ in the last digits.
        Assert.Equal(0.5f * 1.5f, shafts.ParseShaftFillPerSecondFormula()(2.0, 0.5f, 0f, 0f), 5);
        Assert.Equal(400, shafts.ParseUpgradePriceForLevelFormula()(100, 2f, 3));
    }

    /// <summary>
    /// Builds the bonus level formulas over the shared world with two candidates for the First type
    /// and none for any other. The fallback gives 5, the candidates 30 (at shaft level 3) and 20,
    /// so a result alone tells which text was used. The field is returned too, so that a test can
    /// place shafts on it after construction.
    /// </summary>
    private (ShaftBonusLevelFormulaInfo Info, global::Runtime.Field_.Field Field) BonusLevels()
    {
        var config = _world.Config;
        config.ShaftBonusLevels.ElixirRewardFormula = "bi(5)";
        config.ShaftBonusLevelMagicDustFormulas.ShaftBonusLevelFormulas[ShaftType.First] = ["bi(10) * shaftLevel", "bi(20)"];
        var field = new global::Runtime.Field_.Field { GridSize = new Int2(11, 40) };
        var cards = new CardInfoProvider(config, LoadedWorld.Current, _world.User);
        var calculator = new ShaftAutomationInfoCalculator(config, _world.User, cards, _world.Global);
        return (new ShaftBonusLevelFormulaInfo(_engine, config, _world.User, cards, field, calculator), field);
    }

    /// <summary>
    /// Two candidates exist, so index 1 is the last valid one. Index 2 in the final row points past
    /// the list and ends at the fallback value 5 instead of throwing.
    /// </summary>
    [Theory]
    // Level 0 without a choice takes the first candidate, with the shaft level as its parameter.
    [InlineData(0, null, 30)]
    [InlineData(0, 1, 20)]
    // A later level without a choice falls back to the bonus levels' own formula.
    [InlineData(5, null, 5)]
    [InlineData(5, 1, 20)]
    [InlineData(5, 2, 5)]
    public void The_bonus_level_elixir_follows_the_candidate_chosen_for_the_level(int level, int? chosen, int elixir)
    {
        var (info, _) = BonusLevels();
        _world.User.Persistent.ReadWrite.Level = level;
        // The choice is stored under the level it applies to. A null row leaves the dictionary
        // without an entry, which is different from storing index 0.
        if (chosen is { } index) _world.User.Resource.ReadWrite.IssuedElixirBonusLevelFormulasIndex[level] = index;

        Assert.Equal(elixir, info.ElixirRewardFormulaResult(ShaftType.First, 3));
        // Only the fallback yields 5 in these rows, so GetFormula has to report true exactly when
        // a candidate was used.
        Assert.Equal(elixir != 5, info.GetFormula(ShaftType.First, out _));
    }

    [Fact]
    public void A_shaft_type_without_candidates_is_a_lookup_error()
    {
        var (info, _) = BonusLevels();
        // The fallback covers a missing or out-of-range choice, not a shaft type absent from the
        // candidate dictionary.
        Assert.Throws<KeyNotFoundException>(() => info.ElixirRewardFormulaResult(ShaftType.Second, 1));
    }

    /// <summary>
    /// The comparison gives 1 only above 0.5. With the blocked shaft, one of two shafts would be
    /// exactly 0.5 and give 0, so the expected 1 shows that the Smithy is left out of the total.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_next_levels_candidate_is_chosen_by_the_share_of_shafts_that_cannot_be_automated(bool withBlockedShaft, int chosen)
    {
        var (info, field) = BonusLevels();
        _world.Config.ShaftBonusLevelMagicDustFormulas.ComparisonFormula = "value > 0.5f ? 1 : 0";
        _world.User.Persistent.ReadWrite.Level = 2;
        field.AddToField(new Shaft { Type = ShaftType.Smithy, GridPosition = new Int2(1, 1), Cells = [new Int2(1, 1)] });
        // A shaft that is not activated yet cannot be automated with elixir.
        if (withBlockedShaft) field.AddToField(new Shaft { Type = ShaftType.First, GridPosition = new Int2(3, 1), Cells = [new Int2(3, 1)] });

        info.ChooseFormulaIndexOnNextLevel();

        // The player is at level 2, so the choice is stored under 3. The index counts from 0, the
        // logged number from 1.
        Assert.Equal(chosen, _world.User.Resource.ReadOnly.IssuedElixirBonusLevelFormulasIndex[3]);
        Assert.Contains(_log.Infos, l => l.Contains("Formula number: " + (chosen + 1), StringComparison.Ordinal));
    }

    /// <summary>
    /// The tests fill in level and timestamps after this call, so the object must read them when it
    /// calculates.
    /// </summary>
    private DamageAndHealthModificatorFormulaInfo Modificator() =>
        new(_engine, new CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User), _world.Global, _world.User);

    [Fact]
    public void A_levels_health_modifier_is_computed_once_from_its_start()
    {
        var modificator = Modificator();
        var persistent = _world.User.Persistent.ReadWrite;
        persistent.Level = 2;
        // Registration lies 10 days back and the level start 3 days back less 5 seconds. Between
        // them are 7 days and 5 seconds, which count as 7 whole days, so the formula gives 2 * 10
        // + 7 + 2 = 29.
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - 10 * 86_400;
        persistent.LevelStartedTimestamps[2] = _world.Now - 3 * 86_400 + 5;
        persistent.LevelModifiers[1] = 2f;

        Assert.Equal(2f * 10 + 7 + 2, modificator.CalculateModificator("previousLevelModifier * 10 + levelDeltaTime + userLevel", 1f));
        // The second text would give 100, but the modifier stored for level 2 wins and the text
        // has no effect.
        Assert.Equal(29f, modificator.CalculateModificator("100", 1f));
        Assert.Equal(29f, _world.User.Persistent.ReadOnly.LevelModifiers[2]);
    }

    [Fact]
    public void Without_a_start_the_default_modifier_is_returned_and_nothing_is_stored()
    {
        var modificator = Modificator();
        _world.User.Persistent.ReadWrite.Level = 4;

        // Level 4 has no start timestamp, so the text is ignored. Storing the default would fix it
        // for the level, since a stored modifier is not computed again.
        Assert.Equal(1.5f, modificator.CalculateModificator("100", 1.5f));
        Assert.Empty(_world.User.Persistent.ReadOnly.LevelModifiers);
    }

    [Fact]
    public void Each_family_compiles_with_its_own_parameter_names()
    {
        // The arguments differ so that a swapped name shows up where order matters. In the scroll
        // formula the first argument is not named by the text: 2 + 3 = 5.
        Assert.Equal(6f, new ChestFormulaInfo(_engine).ParseRandomRareCardFormula("givenCount + historyLength + idCount")(1, 2, 3));
        Assert.Equal(3f, new ChestFormulaInfo(_engine).ParseFreeChestWeightFormula("counter * 1.5f")(2));
        Assert.Equal(5, new RandomScrollsFormulaInfo(_engine).ParseRandomScrollsFormula("historyLength + foundRareItemCount")(0f, 2, 3));
        Assert.Equal(30, new ChainPromotionFormulaInfo(_engine).ParseRewardAmountFormulaWithMagicEventAndChestBonus("bi(10 * (magicEventBonus + magicChestBonus))")(1f, 2f));
        Assert.Equal(120, new EventRatingFormulaInfo(_engine).ParseRatingFormula("bi(minutes * 2)")(60));
        Assert.Equal(0.25f, new ItemFormulaInfo(_engine).AddChestInRockChanceFormula("itemValue / historyLength")(1f, 0f, 4f));
        Assert.Equal(3.0, new CardFormulaInfo(_engine).ParseCrystalDepositAmountFormula("3")());
        // The formula's result is itself a string, so the text needs its own inner quotes.
        Assert.Equal("chest_1", new StorageMiniGameFormulaInfo(_engine).ParseChestIdFormula("\"chest_1\"")());
    }

    [Fact]
    public void Random_rock_weights_are_not_compiled_by_the_rock_formulas()
    {
        Assert.Throws<NotImplementedException>(() => new RewardFromRockFillFormulaInfo(_engine).ParseRandomRewardWeightFormula("1"));
        // givenCount is the first argument: 1 / (1 + 1) = 0.5. Bound to the second, it would give
        // 1 / 6.
        Assert.Equal(0.5f, new HistoryWeightFormulaInfo(_engine).ParseRandomRewardWeightFormula("1 / (1 + givenCount)")(1f, 5f));
    }
}
