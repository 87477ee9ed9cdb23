/*
 * Loads eleven balance records of the main world from the real content and puts their formulas
 * through the engine with sample numbers. The single test starts the content, takes the newest
 * version's main provider, places it in a small container and reads each record through Load.
 * After the structural checks it walks the rarities, the shafts and the mined entity kinds, so a
 * gap or a broken formula shows up for the enum value it belongs to.
 */
using System.Numerics;
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Shafts;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Formulas;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>The main world's balance records shipped in content/ read with no error line, and their formulas compile.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedMainConfigsTests : ShippedContentTest
{
    /// <summary>
    /// Shared by Evaluate and the parse calls of the test.
    /// </summary>
    private readonly FormulaEngine _engine = new();

    /// <summary>
    /// Drives the runner until the load completes, then takes the result, which rethrows a load
    /// failure. The variant picks one of a config's assets; empty is used for those without a named
    /// one.
    /// </summary>
    private T Load<T>(Container container, string variant = "") where T : class, new()
    {
        var task = container.CreateConfigOfType<T>(variant);
        _runner.Until(() => task.IsCompleted, 60);
        return task.GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// For formulas without variables, since no parameter names are supplied.
    /// </summary>
    private BigInteger Evaluate(string formula)
    {
        _engine.Eval(formula, out BigInteger value);
        return value;
    }

    [Fact]
    public void Every_main_world_record_of_the_manifest_reads_and_its_formulas_compile()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        var userData = new GlobalUserDataContainer(_tool);
        var groups = new ConfigGroupProvider(userData, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current);
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        Assert.True(versions.TryGetVersionConfigs(versions.Latest, out var provider));
        // The count and key checks below look at this map, so it is filled before the records are
        // loaded.
        provider.MainGameConfigs.PopulateMap();
        var container = new Container(groups) { ConfigProvider = provider.MainGameConfigs };

        var cards = Load<CardsConfig>(container);
        var costs = Load<CardsUpgradeCostsConfig>(container);
        var rewards = Load<CardsUpgradeRewardsConfig>(container);
        var shafts = Load<ShaftsConfig>(container);
        // The bonus level and automation records are asked for by the variant name "default",
        // unlike the others here.
        var bonusLevels = Load<ShaftBonusLevelsConfig>(container, "default");
        var automation = Load<ShaftAutomateRequirementsConfig>(container, "default");
        var chests = Load<ShaftActivationChestRewardsConfig>(container);
        var dust = Load<ShaftBonusLevelMagicDustFormulasConfig>(container);
        var buyWorker = Load<BuyWorkerConfigs>(container);
        var damage = Load<DamageAndHealthConfig>(container);
        var modifier = Load<DamageAndHealthModifierConfig>(container);

        // Checked before the content assertions so that a read failure is reported as such and not
        // as a missing value.
        Assert.Empty(_log.Errors);
        // Pins the size of the main world's set of configs; adding or removing one means changing
        // this number as well.
        Assert.Equal(48, provider.MainGameConfigs.Map.Count);
        // Superset takes the required names first, so the map may hold more than these eleven.
        Assert.Superset(new HashSet<string>
        {
            nameof(CardsConfig), nameof(CardsUpgradeCostsConfig), nameof(CardsUpgradeRewardsConfig), nameof(ShaftsConfig), nameof(ShaftBonusLevelsConfig),
            nameof(ShaftAutomateRequirementsConfig), nameof(ShaftActivationChestRewardsConfig), nameof(ShaftBonusLevelMagicDustFormulasConfig),
            nameof(BuyWorkerConfigs), nameof(DamageAndHealthConfig), nameof(DamageAndHealthModifierConfig),
        }, provider.MainGameConfigs.Map.Keys.ToHashSet());
        Assert.All(cards, static c => Assert.Equal(c.Key, c.Value.Id));
        // Undefined is left out because it is no real rarity with costs of its own.
        foreach (var rarity in Enum.GetValues<RarityType>().Where(static r => r != RarityType.Undefined))
        {
            Assert.True(costs.GetCardUpgradeMaxLevel(rarity) > 0);
            Assert.True(rewards.GetUpgradeRewardCrystals(rarity, 0) > 0);
        }
        Assert.NotEmpty(chests);
        Assert.NotEmpty(buyWorker);
        Assert.NotNull(modifier.Conditions);

        // The order is part of the contract: the names are matched by position with the Func's
        // arguments, so shaftLevel is the third, a BigInteger, and mobBonus the sixth, a float.
        string[] income = ["baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus"];
        foreach (var shaft in Enum.GetValues<ShaftType>())
        {
            var config = shafts.GetConfig(shaft, 0);
            Assert.True(config.BaseIncome > 0, shaft.ToString());
            var formula = _engine.ParseAsDelegate<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(config.IncomeFormula, income);
            // With the other five inputs at 1, the formula must still give a positive income from
            // the shaft's own base income.
            Assert.True(formula(config.BaseIncome, 1, 1, 1, 1, 1) > 0);
            Assert.True(bonusLevels.TryGetShaftBonusLevelConfigs(1, shaft, null, out _));
            Assert.NotEmpty(automation[shaft]);
            // Tried at shaft level 10. An empty text is not allowed here, though the record itself
            // can hold one.
            foreach (var text in dust.ShaftBonusLevelFormulas[shaft])
                Assert.True(_engine.ParseAsDelegate<Func<int, BigInteger>>(text, ["shaftLevel"])(10) > 0);
        }
        Assert.True(Evaluate(bonusLevels.ElixirRewardFormula) > 0);
        // The comparison formula returns an int, and a value of 2000 has to give 1.
        Assert.Equal(1, _engine.ParseAsDelegate<Func<float, int>>(dust.ComparisonFormula, ["value"])(2000));

        var formulas = new DamageAndHealthRecordsTests.Formulas();
        EntityType[] mined =
        [
            EntityType.Worker, EntityType.Dynamite, EntityType.Rock, EntityType.Shaft, EntityType.Gate, EntityType.Portal, EntityType.GemInRock,
            EntityType.ElixirInRock, EntityType.CrystalInRock, EntityType.WoodenChestInRock, EntityType.IronChestInRock,
            EntityType.ForgedChestInRock, EntityType.SilverChestInRock, EntityType.GoldChestInRock,
        ];
        // Fourteen kinds at levels 1 to 15 make 210 lookups; the message names the kind and level
        // that failed.
        foreach (var kind in mined)
            for (var level = 1; level <= 15; level++)
            {
                Assert.True(damage.TryGetCachedValue(kind, level, formulas, out var value));
                Assert.True(value > 0, $"{kind} {level}");
            }
        // Asserted again because the lookups and formulas above run after the first check and
        // could have logged errors of their own.
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Adds nothing to the base class; it lets the test set the provider directly.
    /// </summary>
    private sealed class Container(ConfigGroupProvider groups) : ConfigContainerBase<SpecificConfigProvider>(groups);
}
