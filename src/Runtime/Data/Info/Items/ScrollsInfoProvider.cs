using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User;
using Runtime.Data.User.Items;

namespace Runtime.Data.Info.Items;

/// <summary>
/// Turns a number of scrolls into scrolls of particular rare items, one weighted draw per scroll over the
/// items that are not locked. What is here is that split; the forced and soft-unlock variants join it
/// with the rare items' own features.
/// </summary>
public sealed class ScrollsInfoProvider
{
    private readonly IRandomScrollsFormulaInfo _formulaInfo;
    private readonly WeightedBag<RareItemType> _weightedBag;
    private readonly RareItemsInfoProvider _rareItemsInfo;
    private readonly GlobalUserDataContainer _userData;
    private readonly GlobalConfigContainer _configs;
    private readonly Dictionary<RareItemType, Func<float, int, int, int>> _formulaCache = new();

    /// <param name="bagRandom">The generator of the draws; one of its own when none is given.</param>
    public ScrollsInfoProvider(IRandomScrollsFormulaInfo formulaInfo, GlobalConfigContainer configs, RareItemsInfoProvider rareItemsInfo,
        GlobalUserDataContainer userData, Random? bagRandom = null)
    {
        _formulaInfo = formulaInfo;
        _configs = configs;
        _rareItemsInfo = rareItemsInfo;
        _userData = userData;
        _weightedBag = new WeightedBag<RareItemType>(new Dictionary<RareItemType, float>(), bagRandom);
    }

    /// <summary>The scrolls per rare item that is not locked, in order of first draw; 0 scrolls draw nothing.</summary>
    public IReadOnlyDictionary<RareItemType, BigInteger> GetTypedScrolls(BigInteger scrolls)
    {
        var found = _rareItemsInfo.GetAllItemsData().Where(static i => i.Item.State != LockingState.Locked).Select(static i => i.Config).ToList();
        var result = new OrderedDictionary<RareItemType, BigInteger>();
        var count = scrolls > int.MaxValue ? int.MaxValue : (int)BigInteger.Max(scrolls, BigInteger.Zero);
        for (var i = 0; i < count; i++)
        {
            var type = GetNextRareItemType(found);
            if (type == RareItemType.Undefined) continue;
            result[type] = result.GetValueOrDefault(type) + 1;
        }
        return result;
    }

    /// <summary>One weighted draw among the given rare items, recorded in the scroll history; Undefined when the weights sum to 0.</summary>
    public RareItemType GetNextRareItemType(IReadOnlyList<RareItemConfig> foundItems)
    {
        var history = _userData.GlobalResources.ReadWrite.ScrollsHistory;
        _weightedBag.Clear();
        foreach (var config in foundItems)
            _weightedBag[config.Type] = GetOrCreateFormula(config)(history.Count(config.Type), history.Length, foundItems.Count);
        if (!_weightedBag.GetFromBag(out var type)) return RareItemType.Undefined;
        history.Add(type, Math.Max(_configs.ItemsAndMagicConfig.MaxScrollsHistoryLength, 0));
        return type;
    }

    public Func<float, int, int, int> GetOrCreateFormula(RareItemConfig config)
    {
        if (_formulaCache.TryGetValue(config.Type, out var formula)) return formula;
        formula = _formulaInfo.ParseRandomScrollsFormula(config.RandomScrollFormula);
        _formulaCache[config.Type] = formula;
        return formula;
    }
}
