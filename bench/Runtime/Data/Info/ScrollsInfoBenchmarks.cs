/*
 * Times how ScrollsInfoProvider splits a large number of scrolls over rare item types by evaluated
 * formulas. Setup takes its containers from PeripheryInfoSetup, writes the item records and
 * configs into them, and then builds the providers over the same containers. The benchmark reuses
 * that one provider for its calls, and Cleanup disposes the containers together with their folder.
 */
using BenchmarkDotNet.Attributes;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Runtime.Formulas;

namespace Bench.Runtime.Data.Info;

/// <summary>10,000 scrolls typed over four rare items with history-weighted formulas, as a large chest or promotion gives them.</summary>
[MemoryDiagnoser]
public class ScrollsInfoBenchmarks
{
    private PeripheryInfoSetup _setup = null!;
    private ScrollsInfoProvider _scrolls = null!;

    [GlobalSetup]
    public void Setup()
    {
        _setup = new PeripheryInfoSetup();
        var configs = new RareItemsConfig();
        foreach (var type in new[] { RareItemType.ObstacleReward, RareItemType.CriticalHitChance, RareItemType.MysteryBarrelGoldBonus, RareItemType.WorkerLimit })
        {
            // With givenCount 0 the weight is 10 plus foundRareItemCount, so 4 found items give
            // 14. A growing givenCount lowers it, and the + 1 keeps the division valid for an
            // empty history.
            configs[type] = new RareItemConfig { Type = type, RandomScrollFormula = "(int)(10 * (1 - givenCount / (historyLength + 1)) + foundRareItemCount)" };
            // Each configured type also gets a level 1 record in the user data, so config and
            // owned items cover the same four types.
            _setup.Global.RareItemsContainer[type] = new RareItemResource { Level = 1 };
        }
        _setup.GlobalConfig.RareItemsConfig = configs;
        _setup.GlobalConfig.ItemsAndMagicConfig = new ItemsAndMagicConfig { MaxScrollsHistoryLength = 50 };
        var rare = new RareItemsInfoProvider(_setup.Global, _setup.GlobalConfig, _setup.Global, _setup.Global, new External.Locale_.CurrentLocale());
        _scrolls = new ScrollsInfoProvider(new RandomScrollsFormulaInfo(new FormulaEngine()), rare, _setup.Global, _setup.GlobalConfig);
    }

    [GlobalCleanup]
    public void Cleanup() => _setup.Dispose();

    [Benchmark]
    public int GetTypedScrolls() => _scrolls.GetTypedScrolls(10_000).Count;
}
