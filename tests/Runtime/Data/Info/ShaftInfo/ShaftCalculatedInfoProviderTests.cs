/*
 * Checks the numbers a shaft works by: its income, fill speed and upgrade price, and the cut of
 * the coin boost that is frozen per level or per event. The constructor sets up one plain First
 * shaft record, and a test changes config, cards, zones or items through the helpers before it
 * asks the provider. Income passes through the base income, the frozen cut, the record's formula
 * and the coin item, in tests that mostly vary one of these at a time. Errors raised on the way
 * are collected in _analytics, which a test can inspect afterwards.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_.MobServices;
using Tests.Runtime.Data.Info.Economy;
using Tests.Support;

namespace Tests.Runtime.Data.Info.ShaftInfo;

/// <summary>
/// One test here changes the static event id, so it must not run beside tests that read it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShaftCalculatedInfoProviderTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly MobService _mobs = new();
    private readonly ShaftCalculatedInfoProvider _provider;

    public ShaftCalculatedInfoProviderTests()
    {
        Record(ShaftType.First, new ShaftConfig { BaseIncome = 100, FillTime = 10, UpgradePrice = 1000, PriceIncrease = 1.5f, IncomeFormula = "baseIncome" });
        // Registers First with an empty list. Without an entry the shaft would pay nothing, as the
        // test for the Third type shows.
        BonusLevels(ShaftType.First);
        _provider = new ShaftCalculatedInfoProvider(_world.Formulas.Shafts, _world.Cards, _world.Data.Config, _world.Zones, _world.Data.User, _mobs,
            _world.Data.Global, LoadedWorld.Current, new FixedAnalytics(_analytics));
        // The items arrive after construction, for the provider as well as for the mob service it
        // was built with. Both calls must come before the first question about income.
        _provider.SetLateDependencies(_world.Items);
        _mobs.SetLateDependencies(_world.Items);
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Finds the record of the game level or adds it, then replaces the config of that shaft type.
    /// A test can therefore override what the constructor stored for First.
    /// </summary>
    private void Record(ShaftType type, ShaftConfig config, int level = 1)
    {
        var shafts = _world.Data.Config.Shafts;
        var leveled = shafts.Find(s => s.Level == level);
        if (leveled == null) shafts.Add(leveled = new ShaftsConfigLeveled { Level = level });
        leveled.Shafts[type] = config;
    }

    /// <summary>
    /// Writes for game level 1 only; Level in the pairs is the shaft's own level. Passing no pairs
    /// still creates the entry, which a shaft needs to earn at all.
    /// </summary>
    private void BonusLevels(ShaftType type, params (int Level, int Bonus)[] levels)
    {
        var byLevel = _world.Data.Config.ShaftBonusLevels.Levels;
        if (!byLevel.TryGetValue(1, out var shafts)) byLevel[1] = shafts = new();
        shafts[type] = levels.Select(static l => new ShaftBonusLevelConfig { Level = l.Level, Bonus = l.Bonus }).ToArray();
    }

    private static Shaft Shaft(int level = 1, ShaftType type = ShaftType.First) => new() { Type = type, Level = level };

    /// <summary>
    /// The bonuses multiply each other and are not added: 1 / 10 s is 0.1 per second, and 0.1 * 1.5
    /// * 1.2 = 0.18. Adding them would give 0.17.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0.5f, 0.2f, 0.18f)]
    public void Fill_per_second_follows_the_fill_time_and_the_speed_cards_and_zone(float card, float zone, float fill)
    {
        _world.Card(CardType.GeneratorSpeed, card);
        _world.Zone(new ZoneInfo { ShaftSpeedBonus = zone });

        Assert.Equal(fill, _provider.GetFillPerSecondForShaft(Shaft()), 5);
        // The fill time is the inverse of the rate with the bonuses included, about 5.56 seconds
        // for 0.18.
        Assert.Equal(1f / fill, _provider.GetFillTime(Shaft()), 3);
    }

    /// <summary>
    /// Level 1 costs the base price, and the increase applies once for each further level: 1000 *
    /// 1.5 * 1.5 = 2250 at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(3, 2250)]
    public void The_upgrade_price_grows_by_the_increase_per_level(int level, int price) =>
        Assert.Equal(new BigInteger(price), _provider.GetUpgradePriceForLevel(Shaft(), level));

    /// <summary>
    /// A bonus counts from its own level on, and reached bonuses are multiplied: level 9 has none,
    /// level 10 has 2, and level 30 has 2 * 3 = 6.
    /// </summary>
    [Theory]
    [InlineData(9, 100)]
    [InlineData(10, 200)]
    [InlineData(30, 600)]
    public void Bonus_levels_reached_multiply_the_income(int shaftLevel, int income)
    {
        Record(ShaftType.First, new ShaftConfig { BaseIncome = 100, IncomeFormula = "baseIncome * bonusLevelMultiplier" });
        BonusLevels(ShaftType.First, (10, 2), (25, 3));
        Assert.Equal(new BigInteger(income), _provider.GetRewardFromShaft(Shaft(shaftLevel)));
    }

    /// <summary>
    /// 99 * 1.05 is 103.95 and becomes 104, where plain truncation would give 103. A factor of 1
    /// must leave 99 as it is and not round up to 100.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 104)]
    [InlineData(1f, 99)]
    public void The_coin_item_factor_rounds_the_income_up(float factor, int income)
    {
        Record(ShaftType.First, new ShaftConfig { BaseIncome = 99, IncomeFormula = "baseIncome" });
        _world.Item(ItemType.CoinBonus, factor);
        Assert.Equal(new BigInteger(income), _provider.GetRewardFromShaft(Shaft()));
    }

    [Fact]
    public void The_frozen_coin_boost_cuts_the_base_income_of_every_shaft_but_the_smithy()
    {
        // A boost of 2 past its threshold of 0.5, cut by half: 1 + (2 - 1) * 0.5 = 1.5 of 2, a factor of 0.75.
        var boost = _world.Item(ItemType.ShortCoinBoost, 2f);
        boost.CutdownConfig.CutdownAfter = 0.5f;
        boost.CutdownConfig.CutdownBase.Main = 0.5f;
        Record(ShaftType.Smithy, new ShaftConfig { BaseIncome = 100, IncomeFormula = "baseIncome" });
        BonusLevels(ShaftType.Smithy);

        // The first income question also computes the cut and stores it: 100 * 0.75 = 75.
        Assert.Equal(new BigInteger(75), _provider.GetRewardFromShaft(Shaft()));
        Assert.Equal(new BigInteger(100), _provider.GetRewardFromShaft(Shaft(type: ShaftType.Smithy)));
        Assert.Equal(0.75f, _world.Data.Global.MiscData.ReadOnly.MainLevelsCutdown[0]);

        // Frozen for the level: a stronger item later does not change the level's cut.
        boost.Levels[0].Bonus = 3f;
        // Computed anew, a bonus of 3 would give (1 + 2 * 0.5) / 3, about 0.67. The stored 0.75
        // shows that warming up the cache respects the frozen value.
        _provider.WarmupCutdownMobBonusCache();
        Assert.Equal(0.75f, _world.Data.Global.MiscData.ReadOnly.MainLevelsCutdown[0]);
    }

    [Fact]
    public void A_failing_income_formula_is_reported_and_pays_the_corrected_base_income()
    {
        // The text is valid and fails only when evaluated, as the divisor is 0 at any shaft level.
        Record(ShaftType.First, new ShaftConfig { BaseIncome = 100, IncomeFormula = "baseIncome / (shaftLevel - shaftLevel)" });

        // With no boost item the corrected base income equals the configured 100, so the shaft
        // still pays despite the failure.
        Assert.Equal(new BigInteger(100), _provider.GetRewardFromShaft(Shaft()));
        var error = Assert.Single(_analytics.Errors);
        Assert.Equal(ShaftCalculatedInfoProvider.IncomeFailureGroup, error.Group);
        // The literal is checked next to the constant, so changing the constant's text makes this
        // test fail.
        Assert.Equal("QUILLON2-4960", error.Group);
    }

    [Fact]
    public void The_formulas_compiled_ahead_are_those_the_level_s_shafts_are_first_paid_filled_and_priced_by()
    {
        Record(ShaftType.Second, new ShaftConfig { BaseIncome = 100, FillTime = 5, IncomeFormula = "baseIncome * 3" });
        BonusLevels(ShaftType.Second);
        // Belongs to game level 2 while the player is on level 1. It is there to show that its
        // formula is not compiled ahead.
        Record(ShaftType.Second, new ShaftConfig { BaseIncome = 100, IncomeFormula = "baseIncome * 9" }, level: 2);
        var formulas = new Tests.Support.RecordingFormulaEngine();
        // A separate provider is needed because the shared one was built with the world's own
        // formulas, not with the recording engine.
        var provider = new ShaftCalculatedInfoProvider(new global::Runtime.Data.Info.FormulaInfo.ShaftFormulaInfo(formulas), _world.Cards, _world.Data.Config,
            _world.Zones, _world.Data.User, _mobs, _world.Data.Global, LoadedWorld.Current, new FixedAnalytics(_analytics));
        provider.SetLateDependencies(_world.Items);

        // Must run before the loop, which then uses the three kinds of formula for both shafts.
        provider.CompileFormulasAhead();
        foreach (var shaft in new[] { Shaft(), Shaft(type: ShaftType.Second) })
        {
            provider.GetRewardFromShaft(shaft);
            provider.GetFillPerSecondForShaft(shaft);
            provider.GetUpgradePriceForLevel(shaft, 2);
        }

        // Two income texts, one per record, plus one fill text and one price text shared by both
        // shafts.
        Assert.Equal(4, formulas.Parsed.Distinct().Count());
        // A text missing from Ahead would mean that it was first compiled in the middle of play.
        Assert.All(formulas.Parsed, parsed => Assert.Contains(parsed, formulas.Ahead));
        Assert.DoesNotContain(formulas.Ahead, static ahead => ahead.Contains("baseIncome * 9", StringComparison.Ordinal));
        // The prepared formula also has to give the right amount: 100 * 3.
        Assert.Equal(new BigInteger(300), provider.GetRewardFromShaft(Shaft(type: ShaftType.Second)));
    }

    [Fact]
    public void Each_record_pays_by_its_own_income_text()
    {
        Record(ShaftType.Second, new ShaftConfig { BaseIncome = 100, IncomeFormula = "baseIncome * 3" });
        BonusLevels(ShaftType.Second);

        // Both records have the same base income, so an answer cached without regard to the
        // formula text would show up as 100 for both.
        Assert.Equal(new BigInteger(100), _provider.GetRewardFromShaft(Shaft()));
        Assert.Equal(new BigInteger(300), _provider.GetRewardFromShaft(Shaft(type: ShaftType.Second)));
    }

    [Fact]
    public void Answers_are_kept_by_their_inputs_and_a_mob_entering_changes_them()
    {
        _world.Item(ItemType.ShortCoinBoost, 2f);
        // The mob bonus counts only while a mob is in the shaft: it is 1 without one and 2 from
        // the item with one.
        Record(ShaftType.First, new ShaftConfig { BaseIncome = 100, IncomeFormula = "baseIncome.MultiplyBy(mobBonus)" });
        var shaft = Shaft();

        Assert.Equal(new BigInteger(100), _provider.GetRewardFromShaft(shaft));
        var compiles = _world.Formulas.Compiles;
        Assert.Equal(new BigInteger(100), _provider.GetRewardFromShaft(shaft));
        // Type and level stay the same, so the presence of a mob has to be part of what a kept
        // answer is looked up by. Otherwise the next call would still return 100.
        shaft.HasMob = true;
        Assert.Equal(new BigInteger(200), _provider.GetRewardFromShaft(shaft));
        // One text, compiled once for the scene.
        Assert.Equal(compiles, _world.Formulas.Compiles);
        Assert.Empty(_analytics.Errors);
    }

    [Fact]
    public void A_shaft_without_bonus_levels_in_any_game_level_pays_nothing()
    {
        // There is a base income but no call to BonusLevels for this type, and the missing entry
        // alone brings the income to zero.
        Record(ShaftType.Third, new ShaftConfig { BaseIncome = 100 });
        Assert.Equal(BigInteger.Zero, _provider.GetRewardFromShaft(Shaft(type: ShaftType.Third)));
    }

    [Fact]
    public void An_event_freezes_its_coin_boost_under_its_event_id()
    {
        _world.Item(ItemType.ShortCoinBoost, 1.5f);
        // The event id is static and outlives this test, which is why the rest of the body sits in
        // a try block.
        EventsService.SetEventId("candy", EventType.Candy);
        try
        {
            // The item has no cutdown set, so the bonus of 1.5 comes back whole. The event map
            // then holds that same number under the event id.
            Assert.Equal(1.5f, _provider.GetCutdownMobBonus());
            Assert.Equal(1.5f, _world.Data.Global.MiscData.ReadOnly.EventLevelsCutdown["candy"]);
            // The main levels must stay untouched, since an event keeps its frozen boost apart
            // from them.
            Assert.Empty(_world.Data.Global.MiscData.ReadOnly.MainLevelsCutdown);
        }
        finally
        {
            // Runs even when an assertion fails; otherwise later tests in the process would take
            // themselves to be inside the event.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
    }
}
