using Runtime.Data.User.Balance;

namespace Runtime.Formulas.Proxies;

/// <summary>"bonus" in formulas: the golden glory and key reward bonuses.</summary>
public sealed class BonusFormulaInfoProxy : BaseFormulaProxy<BonusFormulaProxyData>
{
    private readonly BonusInfoProvider _bonusInfo;
    private readonly FormulaSnapshots _snapshots;

    internal BonusFormulaInfoProxy(BonusInfoProvider bonusInfo, FormulaSnapshots snapshots)
    {
        _bonusInfo = bonusInfo;
        _snapshots = snapshots;
    }

    public float GoldenGloryBonus => Override?.GoldenGloryBonus ?? _bonusInfo.GoldenGloryBonus;

    public float KeyRewardBonus => Override?.KeyRewardBonus ?? _bonusInfo.KeyRewardBonus;

    protected override BonusFormulaProxyData MainData => _snapshots.Main.Bonus;

    protected override BonusFormulaProxyData EventData => _snapshots.Event.Bonus;

    protected override void UpdateOverrideData(BonusFormulaProxyData data)
    {
        data.GoldenGloryBonus = _bonusInfo.GoldenGloryBonus;
        data.KeyRewardBonus = _bonusInfo.KeyRewardBonus;
    }
}
