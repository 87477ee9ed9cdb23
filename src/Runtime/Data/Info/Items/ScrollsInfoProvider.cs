using Runtime.Data.Config.Items;
using Runtime.Common.Items;

namespace Runtime.Data.Info.Items;

/// <summary>
/// Turns a number of scrolls into scrolls of rare item types: each scroll goes to one rare item by a weighted
/// draw over the items' own formulas and the history of earlier assignments.
/// </summary>
public class ScrollsInfoProvider
{
    private readonly IRandomScrollsFormulaInfo _formulaInfo;
    private readonly WeightedBag<RareItemType> _weightedBag;
    private readonly RareItemsInfoProvider _rareItemsInfo;
    private readonly GlobalUserDataContainer _userData;
    private readonly int _maxScrollsHistoryLength;
    private readonly Dictionary<RareItemType, Func<float, int, int, int>> _formulaCache = new();
    private readonly List<RareItemConfig> _foundItems = new();
    private readonly Dictionary<RareItemType, BigInteger> _counts = new();

    /// <param name="bagRandom">The generator of the draws; one of its own when none is given.</param>
    public ScrollsInfoProvider(IRandomScrollsFormulaInfo formulaInfo, RareItemsInfoProvider rareItemsInfo, GlobalUserDataContainer userData,
        GlobalConfigContainer globalConfig, Random? bagRandom = null)
    {
        _weightedBag = new WeightedBag<RareItemType>(new Dictionary<RareItemType, float>(), bagRandom);
        _formulaInfo = formulaInfo;
        _rareItemsInfo = rareItemsInfo;
        _userData = userData;
        _maxScrollsHistoryLength = Math.Max(0, globalConfig.ItemsAndMagicConfig.MaxScrollsHistoryLength);
    }

    /// <summary>Scrolls by type over the rare items that are not locked; a draw with all weights 0 loses its scroll.</summary>
    public IReadOnlyDictionary<RareItemType, BigInteger> GetTypedScrolls(BigInteger scrolls) => GetTyped(scrolls, includeLocked: false);

    /// <summary>The same over every rare item of the player, locked ones included.</summary>
    public IReadOnlyDictionary<RareItemType, BigInteger> GetTypedScrollsForce(BigInteger scrolls) => GetTyped(scrolls, includeLocked: true);

    /// <summary>When no unlocked item takes a scroll, the rare items that unlock first are unlocked and the scrolls drawn again.</summary>
    public IReadOnlyDictionary<RareItemType, BigInteger> GetTypedScrollsWithSoftUnlock(BigInteger scrolls)
    {
        var result = GetTypedScrolls(scrolls);
        if (result.Count > 0) return result;
        foreach (var type in _rareItemsInfo.GetClosestRareItemsToUnlock()) _userData.RareItemsContainer.TryUnlock(type);
        return GetTypedScrolls(scrolls);
    }

    /// <summary>One weighted draw among the configs; Undefined, with nothing recorded, when all weights are 0.</summary>
    public RareItemType GetNextRareItemType(IReadOnlyList<RareItemConfig> foundItems)
    {
        _weightedBag.Clear();
        var history = _userData.GlobalResources.ReadOnly.ScrollsHistory;
        foreach (var config in foundItems)
            _weightedBag[config.Type] = GetOrCreateFormula(config)(history.Count(config.Type), history.Length, foundItems.Count);
        if (!_weightedBag.GetFromBag(out var type)) return RareItemType.Undefined;
        _userData.GlobalResources.ReadWrite.ScrollsHistory.Add(type, _maxScrollsHistoryLength);
        return type;
    }

    public Func<float, int, int, int> GetOrCreateFormula(RareItemConfig config)
    {
        if (_formulaCache.TryGetValue(config.Type, out var formula)) return formula;
        formula = _formulaInfo.ParseRandomScrollsFormula(config.RandomScrollFormula);
        _formulaCache[config.Type] = formula;
        return formula;
    }

    private IReadOnlyDictionary<RareItemType, BigInteger> GetTyped(BigInteger scrolls, bool includeLocked)
    {
        _foundItems.Clear();
        foreach (var info in _rareItemsInfo.GetAllItemsData())
            if (includeLocked || info.Item.State != LockingState.Locked) _foundItems.Add(info.Config);
        _counts.Clear();
        var count = scrolls > int.MaxValue ? int.MaxValue : (int)BigInteger.Max(scrolls, BigInteger.Zero);
        for (var i = 0; i < count; i++)
        {
            var type = GetNextRareItemType(_foundItems);
            if (type == RareItemType.Undefined) continue;
            _counts[type] = _counts.GetValueOrDefault(type) + 1;
        }
        return new Dictionary<RareItemType, BigInteger>(_counts);
    }
}
