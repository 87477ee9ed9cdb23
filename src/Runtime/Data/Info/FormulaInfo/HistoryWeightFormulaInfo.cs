using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class HistoryWeightFormulaInfo(IFormulaEngine formulas) : IHistoryWeightFormulaInfo
{
    public Func<float, float, float> ParseRandomRewardWeightFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, float>>(formula, ["givenCount", "historyLength"]);
}
