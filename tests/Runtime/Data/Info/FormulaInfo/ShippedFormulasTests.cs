/*
 * Loads the real balance configs and runs their formula texts with sample arguments, so a text
 * that uses an unknown parameter name or gives an out-of-bounds result fails here. The constructor
 * starts the content system, resolves the latest config version and builds a container; each test
 * then pulls its configs through Load and feeds the texts to the formula classes or straight to
 * the engine. Results are checked against loose bounds, not exact numbers, so ordinary balance
 * changes pass.
 */
using Engine.Device;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.Config.RockFill;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User;
using Runtime.Formulas;
using Tests.Support;

namespace Tests.Runtime.Data.Info.FormulaInfo;

/// <summary>The shipped balance's formula texts compile with the parameter names of their families, and run.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedFormulasTests : ShippedContentTest
{
    /// <summary>
    /// Assigned at the end of the constructor, once content and version configs are available; Load
    /// depends on it.
    /// </summary>
    private readonly Container _container;
    private readonly FormulaEngine _engine = new();

    public ShippedFormulasTests()
    {
        // Content has to be started first: the config service below reaches ContentSystem.Default
        // through a delegate when it needs it.
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        // The versions are looked up only after initialization has run, because Latest and its
        // configs are used right after.
        Run(versions.Initialize(null));
        Assert.True(versions.TryGetVersionConfigs(versions.Latest, out var provider));
        var userData = new GlobalUserDataContainer(_tool);
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(versions, new()));
        _container = new Container(new ConfigGroupProvider(userData, appConfigs, global::Runtime.Events.LoadedWorld.Current)) { ConfigProvider = provider.MainGameConfigs };
    }

    /// <summary>
    /// Runs the load to its end before reading Result, so that read does not wait. The log check
    /// makes a config that loads but reports errors fail the test. It covers the whole log, so
    /// errors from earlier steps of the same test fail here too.
    /// </summary>
    private T Load<T>(string configId = "") where T : class, new()
    {
        var task = _container.CreateConfigOfType<T>(configId);
        Run(task);
        Assert.Empty(_log.Errors);
        return task.Result!;
    }

    [Fact]
    public void The_shaft_and_rock_fill_formulas_compile_and_run()
    {
        var shafts = new ShaftFormulaInfo(_engine);
        // Shafts that share an income text are reduced to one, so each distinct text is checked
        // once and appears as the failure message.
        var incomes = Load<ShaftsConfig>().SelectMany(static l => l.Shafts.Values).Select(static s => s.IncomeFormula).Distinct().ToList();
        Assert.NotEmpty(incomes);
        Assert.All(incomes, text => Assert.True(shafts.ParseShaftRewardFormula(text)(10, 1.5, 2, 1, 1.0, 1f) >= 0, text));

        var rocks = new RewardFromRockFillFormulaInfo(_engine);
        var coins = Load<CoinRewardsFromRockFillConfig>();
        // Coins must be strictly positive for these arguments, while the two elixir formulas below
        // may give 0.
        Assert.True(rocks.ParseCoinRewardFormula(coins.RewardFormula)(100, 1f, 1, 2, 0.1f, 0.1f, 0.1f) > 0);
        var fill = Load<RewardFromRockFillConfig>();
        Assert.True(rocks.ParseElixirInRockFormula(fill.ElixirInRockFormula)() >= 0);
        Assert.True(rocks.ParseRandomDropElixirFormula(fill.RandomDropElixirFormula)() >= 0);
    }

    [Fact]
    public void Every_shipped_shaft_earns_coins_in_every_zone_of_every_level()
    {
        // The income multiplies by the zone's shaft bonus, so a zone bonus below 1 cuts every shaft of that zone down.
        var shafts = new ShaftFormulaInfo(_engine);
        var zones = Load<ZonesConfig>(ComplexitySpecificConfig.Default.GatesOnLevelsConfigName);
        Assert.NotEmpty(zones);
        // Combines each shaft of each level entry with every zone of every level number, not just
        // matching levels, so one low zone bonus fails for many shafts.
        foreach (var level in Load<ShaftsConfig>())
        foreach (var (type, shaft) in level.Shafts)
        foreach (var (levelNumber, levelZones) in zones)
        foreach (var (zoneId, zone) in levelZones)
        {
            // The other factors are set to 1, leaving the zone bonus as the varying one. With a
            // base income of 10 and a bonus of 0.5, the income would be 5 and the check would
            // fail.
            var income = shafts.ParseShaftRewardFormula(shaft.IncomeFormula)(shaft.BaseIncome, 1.0, 1, 1, zone.ShaftBonus, 1f);
            Assert.True(income >= shaft.BaseIncome, $"{type} in zone {zoneId} of level {levelNumber}: {income}");
        }
    }

    [Fact]
    public void The_chest_card_weight_slot_and_chance_formulas_compile_and_run()
    {
        var chests = new ChestFormulaInfo(_engine);
        var config = Load<global::Runtime.Data.Config.Chests.ChestsConfig>();
        Assert.NotEmpty(config);
        foreach (var chest in config.Values)
        {
            // All seven texts go through the common card parser whatever their rarity, so they
            // must restrict themselves to the parameter names that parser declares.
            foreach (var text in new[]
                     {
                         chest.GuaranteedUncommonCardFormula, chest.GuaranteedRareCardFormula, chest.GuaranteedEpicCardFormula,
                         chest.RandomCommonCardFormula, chest.RandomUncommonCardFormula, chest.RandomRareCardFormula, chest.RandomEpicCardFormula,
                     })
                Assert.True(chests.ParseRandomCommonCardFormula(text)(2, 5, 3) > 0, chest.Id + ": " + text);
            // The upper bound 6 is the first argument, so a slot formula may not return more than
            // it was given.
            Assert.InRange(chests.ParseRandomCommonCardSlotFormula(chest.RandomCommonCardSlotFormulaA)(6, 2), 0f, 6f);
            Assert.InRange(chests.ParseRandomCommonCardSlotFormula(chest.RandomCommonCardSlotFormulaB)(6, 2), 0f, 6f);
            Assert.InRange(chests.ParseJettonsDropChanceFormula(chest.JettonsDropChanceFormula)(1, 5), 0f, 100f);
            Assert.InRange(chests.ParseScrollsDropChanceFormula(chest.ScrollsDropChanceFormula)(1, 5), 0f, 100f);
            // The formula is requested for each rarity that has a weight, so a weighted rarity
            // whose chance formula cannot be obtained or run fails.
            foreach (var rarity in chest.RarityWeights.Keys)
                Assert.True(chest.CardDropChances.GetFormula(rarity, _engine)(1, 5) >= 0, chest.Id + " " + rarity);
        }
    }

    [Fact]
    public void The_bonus_level_elixir_candidates_and_their_comparison_compile_and_run()
    {
        var dust = Load<ShaftBonusLevelMagicDustFormulasConfig>();
        var comparison = _engine.ParseAsDelegate<Func<float, int>>(dust.ComparisonFormula, ["value"]);
        // Only a sanity range: the result is not compared with the number of candidates.
        Assert.InRange(comparison(0.5f), 0, 100);
        // Empty candidates are allowed in the config and are skipped, not compiled.
        foreach (var text in dust.ShaftBonusLevelFormulas.Values.SelectMany(static c => c).Where(static c => !string.IsNullOrEmpty(c)))
        {
            // The delegate type must match the declared names: a text that mentions the shaft
            // level is compiled with one int parameter and run with 3, any other text is compiled
            // without parameters.
            var elixir = text.Contains(ShaftBonusLevelFormulaInfo.FormulaParamName, StringComparison.Ordinal)
                ? _engine.ParseAsDelegate<Func<int, System.Numerics.BigInteger>>(text, [ShaftBonusLevelFormulaInfo.FormulaParamName])(3)
                : _engine.ParseAsDelegate<Func<System.Numerics.BigInteger>>(text, [])();
            Assert.True(elixir >= 0, text);
        }
    }

    /// <summary>
    /// Closes the generic base over SpecificConfigProvider so that the test can create a container
    /// and set its provider directly.
    /// </summary>
    private sealed class Container(ConfigGroupProvider groups) : ConfigContainerBase<SpecificConfigProvider>(groups);
}
