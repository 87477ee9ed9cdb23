/*
 * Runs the damage, health and shaft income queries of one mining frame against hand-wired
 * services. Setup fills configs and user data, builds the providers on top of them, creates the
 * blocks, workers and shafts, and calls Frame once to warm the caches. Frame pairs each block with
 * the worker at the same index, then goes through the shafts, adding everything into one returned
 * sum. The entities and data stay unchanged between calls, so each frame repeats the same
 * questions.
 */
using Runtime.Events;
using BenchmarkDotNet.Attributes;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Items;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Data.User;
using Runtime.Data.User.Items;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.MobServices;
using Runtime.Field_.Zones;
using Runtime.Formulas;
using Runtime.Meta.Items;
using Runtime.Meta.Promotions;

namespace Bench.Runtime.Data.Info;

/// <summary>
/// One frame of mining economics once warm: 500 blocks asking their health, a worker's damage and the fill it
/// gives, and 20 shafts asking their income and fill speed, with a saved health modifier, items, cards and a
/// mob in every other shaft. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EconomyFrameBenchmarks
{
    private const int BlockCount = 500;
    private const int ShaftCount = 20;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-economy-frame-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private MainEntityDamageAndHealthInfoProvider _damageAndHealth = null!;
    private ShaftCalculatedInfoProvider _shafts = null!;
    private readonly Rock[] _blocks = new Rock[BlockCount];
    private readonly Worker[] _workers = new Worker[BlockCount];
    private readonly Shaft[] _shaftEntities = new Shaft[ShaftCount];

    [GlobalSetup]
    public void Setup()
    {
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var global = player.Global;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        config.Cards = new CardsConfig();
        // Five rock formulas match the block levels 1 to 5 used below, while worker levels run to
        // 7, past the five damage formulas.
        config.DamageAndHealth = new DamageAndHealthConfig
        {
            RockHealth = ["bi(100)", "bi(250)", "bi(600)", "bi(900)", "bi(1500)"], WorkerDamage = ["bi(10)", "bi(18)", "bi(30)", "bi(45)", "bi(70)"],
        };
        // The campaign name must equal the source campaign set on the statistics below for this
        // modifier to apply; its levels 1 to 99 cover every block.
        config.DamageAndHealthModifier = new DamageAndHealthModifierConfig { Conditions = [new() { Campaign = "fb_1", StartLevel = 1, EndLevel = 99, HealthModifier = 1.2f }] };
        config.Shafts.Add(new ShaftsConfigLeveled { Level = 1 });
        // The entry for level 1 has to exist before the loop below adds shaft types to it, just as
        // the shaft list needs its first element.
        config.ShaftBonusLevels.Levels[1] = new();
        foreach (var type in new[] { ShaftType.First, ShaftType.Second, ShaftType.Third, ShaftType.Fourth })
        {
            // With a bonus multiplier of 1, a level 3 shaft comes to 500 * 1 * 3 = 1500 before any
            // other bonuses.
            config.Shafts[0].Shafts[type] = new ShaftConfig { BaseIncome = 500, FillTime = 8, IncomeFormula = "baseIncome * bonusLevelMultiplier * shaftLevel" };
            // The shafts have levels 1 to 20, so nine lie below this bonus level and eleven at or
            // above it.
            config.ShaftBonusLevels.Levels[1][type] = [new ShaftBonusLevelConfig { Level = 10, Bonus = 2 }];
        }
        var user = player.User;
        global.Statistics.ReadWrite.SourceCampaign = "fb_1";
        // These cards bring speed, income, critical chance and shaft manager effects into the
        // sums, so the card look-ups find something.
        Card(config, user, "speed", CardType.GeneratorSpeed, RarityType.Common);
        Card(config, user, "income", CardType.GeneratorIncome, RarityType.Common);
        Card(config, user, "chance", CardType.CriticalHitChance, RarityType.Common);
        Card(config, user, "manager", CardType.FirstShaftManager, RarityType.Uncommon);
        foreach (var item in new[] { ItemType.CoinBonus, ItemType.ShortCoinBoost, ItemType.GeneratorSpeed, ItemType.RockDamageBonus })
        {
            // One bonus level is configured per item and the user holds each at level 1, so the
            // item bonuses are found as well.
            globalConfig.ItemsConfig.Items[item] = new ItemConfig { Item = item, Levels = [new ItemLevelConfig { Bonus = 1.1f }] };
            global.ItemsContainer.GetItemSafe(item).Level = 1;
        }

        var engine = new FormulaEngine();
        var cards = new CardInfoProvider(config, LoadedWorld.Current, user);
        var field = new Field { GridSize = new Int2(11, 60) };
        var zones = new ZonesService(field, cards, new EntityStateChanged(), config, user);
        var items = new ItemsService(global, user, globalConfig, null, null, null, new ItemInfoProvider(globalConfig, global), LoadedWorld.Current);
        var modifiers = new DamageAndHealthModificatorFormulaInfo(engine, new CriteriaInfo(global, globalConfig, global, config, user), global, user);
        _damageAndHealth = new MainEntityDamageAndHealthInfoProvider(null, config, zones, user, global, new CampaignsService(globalConfig, global, null), null,
            new EntityDamageBoosterInfoProvider(config, user, cards), cards, items, new UniversalRewardFormulaInfo(engine, null), modifiers);
        var mobs = new MobService();
        // Items are handed over after construction, here and for the shaft provider, and must be
        // set before the first Frame call.
        mobs.SetLateDependencies(items);
        _shafts = new ShaftCalculatedInfoProvider(new ShaftFormulaInfo(engine), cards, config, zones, user, mobs, global, LoadedWorld.Current,
            new global::Runtime.Analytics.DizuravAnalyticsController(new External.Analytics.AnalyticsController()));
        _shafts.SetLateDependencies(items);

        for (var i = 0; i < BlockCount; i++)
        {
            // Cells fill rows of 11: block 0 is at (0, 0) and block 499 at (4, 45), inside the 11
            // by 60 field, so no two blocks share a cell.
            var cell = new Int2(i % 11, i / 11);
            _blocks[i] = new Rock { Level = 1 + i % 5, GridPosition = cell, Cells = [cell] };
            // Since 5 and 7 share no factor, the pairs run through all 35 combinations of block
            // and worker level; every third worker is boosted.
            _workers[i] = new Worker { Level = 1 + i % 7, Cells = [cell], IsBoostedByWizard = i % 3 == 0 };
        }
        for (var i = 0; i < ShaftCount; i++)
            _shaftEntities[i] = new Shaft { Type = (ShaftType)(i % 4), Level = 1 + i, HasMob = i % 2 == 0 };
        // This first pass fills caches, so the measured frames should show the warm cost.
        Frame();
    }

    private static void Card(SpecificConfigContainer config, UserDataContainer user, string id, CardType type, RarityType rarity)
    {
        // Config and user entry share the id, which links the owned level to the card's
        // parameters.
        config.Cards[id] = new CardConfig { Id = id, Type = type, Rarity = rarity, Parameters = [0.1f, 0.2f] };
        user.CardContainer[id] = new CardResource { Level = 1 };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark]
    public float Frame()
    {
        var sum = 0f;
        for (var i = 0; i < BlockCount; i++)
        {
            var block = _blocks[i];
            var damage = _workers[i].GetDamage(block.Level, block.EntityType, 1.5f, _damageAndHealth);
            // The damage just computed is the input here, so the fill depends on the worker as
            // well as on the block's health.
            sum += block.TransformDamageToFillPerSecond(damage, _damageAndHealth);
            // Health counts towards the sum when the provider reports one.
            if (_damageAndHealth.TryGetHealth(block, out var health)) sum += health;
        }
        for (var i = 0; i < ShaftCount; i++)
        {
            var shaft = _shaftEntities[i];
            sum += _shafts.GetFillPerSecondForShaft(shaft);
            sum += (float)_shafts.GetRewardFromShaft(shaft);
        }
        // Returning the sum keeps the queries from being optimized away.
        return sum;
    }
}
