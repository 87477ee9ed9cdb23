using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventRewardFromRockFormulaInfo : IEventRewardFromRockFormulaInfo
{
    private readonly IFormulaEngine _formulas;
    private readonly IRewardFromRockFillFormulaInfo _rewardFromRockFill;

    public EventRewardFromRockFormulaInfo(IFormulaEngine formulas, IRewardFromRockFillFormulaInfo rewardFromRockFillFormulaInfo)
    {
        _formulas = formulas;
        _rewardFromRockFill = rewardFromRockFillFormulaInfo;
    }

    public Func<BigInteger> ParseCrownInRockFormula(string formula) => _formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    public Func<BigInteger> ParseRandomDropCrownFormula(string formula) => _formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    public Func<BigInteger> ParseElixirInRockFormula(string formula) => _rewardFromRockFill.ParseElixirInRockFormula(formula);

    public Func<BigInteger> ParseRandomDropElixirFormula(string formula) => _rewardFromRockFill.ParseRandomDropElixirFormula(formula);

    public Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula) =>
        _rewardFromRockFill.ParseCoinRewardFormula(formula);
}
