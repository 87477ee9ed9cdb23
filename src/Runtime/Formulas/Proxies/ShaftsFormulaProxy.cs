using Runtime.Data.User.Balance;

namespace Runtime.Formulas.Proxies;

/// <summary>"shaft" in formulas: the activated shafts and the automated income over a time span.</summary>
public sealed class ShaftsFormulaProxy : BaseFormulaProxy<ShaftsFormulaProxyData>
{
    private readonly ShaftWorkService _shaftWork;
    private readonly FormulaSnapshots _snapshots;

    internal ShaftsFormulaProxy(ShaftWorkService shaftWork, FormulaSnapshots snapshots)
    {
        _shaftWork = shaftWork;
        _snapshots = snapshots;
    }

    public int ActivatedShaftsCount => Override?.ActivatedShaftsCount ?? _shaftWork.ActivatedShaftsCount;

    /// <summary>
    /// The automated income of <paramref name="seconds"/>; without any automated shaft a stand-in shaft earning
    /// one coin per second counts, so income formulas never read zero.
    /// </summary>
    public BigInteger CalculateAutomatedIncomeForSeconds(long seconds)
    {
        var list = Override?.ShaftsWorkData ?? _shaftWork.ShaftsWorkData;
        if (list.Count == 0) list = [new ShaftWorkData { FillTime = 3, RewardFromShaft = 3 }];
        return _shaftWork.CalculateAutomatedIncomeForSeconds(seconds, list);
    }

    protected override ShaftsFormulaProxyData MainData => _snapshots.Main.Shafts;

    protected override ShaftsFormulaProxyData EventData => _snapshots.Event.Shafts;

    protected override void UpdateOverrideData(ShaftsFormulaProxyData data)
    {
        data.ActivatedShaftsCount = _shaftWork.ActivatedShaftsCount;
        // Kept while it still matches: a save every minute need not make the same list anew.
        if (!_shaftWork.IsCurrentShaftsWorkData(data.ShaftsWorkData)) data.ShaftsWorkData = _shaftWork.ShaftsWorkData;
    }
}
