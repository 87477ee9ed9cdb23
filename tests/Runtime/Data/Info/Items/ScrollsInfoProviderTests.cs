/*
 * Exercises how ScrollsInfoProvider shares out random scrolls between rare items. Each test calls
 * Build, which fills the configs and resources of one PlayerDataWorld and wires a provider over
 * them with a real formula engine. The tests then compare the returned counts with the
 * ScrollsHistory list in that world, because the draws both read and extend it. The world is
 * shared state within a test and is disposed after it.
 */
using System.Numerics;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.User.Items;
using Runtime.Formulas;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Items;

[Collection(ProcessWideState.Name)]
public sealed class ScrollsInfoProviderTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A level of -1 stands for an item still locked, while 0 or more takes part in a normal draw.
    /// The world must be filled before the providers are constructed over it.
    /// </summary>
    private ScrollsInfoProvider Build(int historyCap, params (RareItemType Type, string Formula, int Level)[] items)
    {
        var configs = new RareItemsConfig();
        foreach (var (type, formula, level) in items)
        {
            configs[type] = new RareItemConfig { Type = type, RandomScrollFormula = formula };
            _world.Global.RareItemsContainer[type] = new global::Runtime.Data.User.Resource.RareItemResource { Level = level };
        }
        _world.GlobalConfig.RareItemsConfig = configs;
        _world.GlobalConfig.ItemsAndMagicConfig = new ItemsAndMagicConfig { MaxScrollsHistoryLength = historyCap };
        _world.GlobalConfig.ItemsUnlockConfig = [new ItemUnlockConfig { Level = 3, RareItems = [RareItemType.WorkerLimit] }];
        var rare = new RareItemsInfoProvider(_world.Global, _world.GlobalConfig, _world.Global, _world.Global, new FixedLocale());
        return new ScrollsInfoProvider(new RandomScrollsFormulaInfo(new FormulaEngine()), rare, _world.Global, _world.GlobalConfig);
    }

    private List<RareItemType> History => _world.Global.GlobalResources.ReadWrite.ScrollsHistory.Values;

    [Fact]
    public void Scrolls_go_to_unlocked_items_by_weight_and_the_history_steers_the_draw()
    {
        // Each item takes a scroll only while the history holds fewer than two of its type.
        var provider = Build(40, (RareItemType.ObstacleReward, "givenCount < 2 ? 1 : 0", 1), (RareItemType.CriticalHitChance, "givenCount < 2 ? 1 : 0", 2),
            (RareItemType.WorkerLimit, "1", -1));
        // Five scrolls are asked for but four are given: after two of each unlocked type both
        // weights are 0, and the locked WorkerLimit gets nothing despite its weight of 1.
        var typed = provider.GetTypedScrolls(5);
        Assert.Equal(new Dictionary<RareItemType, BigInteger> { [RareItemType.ObstacleReward] = 2, [RareItemType.CriticalHitChance] = 2 }, typed);
        Assert.Equal(4, History.Count);
        // Both weights are still 0 here, yet the forced variant must hand out all three scrolls.
        Assert.Equal(3, provider.GetTypedScrollsForce(3).Values.Aggregate(BigInteger.Zero, (a, b) => a + b));
    }

    [Fact]
    public void Zero_scrolls_give_an_empty_map_and_the_soft_unlock_still_opens_the_closest_items()
    {
        var provider = Build(40, (RareItemType.ObstacleReward, "0", 1), (RareItemType.WorkerLimit, "1", -1));
        Assert.Empty(provider.GetTypedScrolls(0));
        Assert.Empty(History);
        Assert.Empty(provider.GetTypedScrolls(3));
        // The only unlocked item weighs 0, so the plain call gave nothing. The soft unlock raises
        // WorkerLimit from -1 to 0, and it then takes all three.
        var typed = provider.GetTypedScrollsWithSoftUnlock(3);
        Assert.Equal(new Dictionary<RareItemType, BigInteger> { [RareItemType.WorkerLimit] = 3 }, typed);
        Assert.Equal(0, _world.Global.RareItemsContainer[RareItemType.WorkerLimit].Level);
    }

    [Fact]
    public void A_history_cap_of_zero_keeps_the_history_empty()
    {
        // Four scrolls are possible only if each draw sees an empty history. One kept entry would
        // make the sum at least 1, turn the weight to 0 and end the draws early.
        var provider = Build(0, (RareItemType.ObstacleReward, "givenCount + historyLength < 1 ? 1 : 0", 1));
        Assert.Equal(4, (int)provider.GetTypedScrolls(4)[RareItemType.ObstacleReward]);
        Assert.Empty(History);
    }
}
