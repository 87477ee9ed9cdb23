using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class EventRewardFromRockFormulaInfo(IFormulaEngine formulas, IRewardFromRockFillFormulaInfo rewardFromRockFillFormulaInfo) : IEventRewardFromRockFormulaInfo
{
    public Func<BigInteger> ParseCrownInRockFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    public Func<BigInteger> ParseRandomDropCrownFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    public Func<BigInteger> ParseElixirInRockFormula(string formula) => rewardFromRockFillFormulaInfo.ParseElixirInRockFormula(formula);

    public Func<BigInteger> ParseRandomDropElixirFormula(string formula) => rewardFromRockFillFormulaInfo.ParseRandomDropElixirFormula(formula);

    public Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula) =>
        rewardFromRockFillFormulaInfo.ParseCoinRewardFormula(formula);
}
