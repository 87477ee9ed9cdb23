using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class HistoryWeightFormulaInfo : IHistoryWeightFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public HistoryWeightFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<float, float, float> ParseRandomRewardWeightFormula(string formula) =>
        _formulas.ParseAsDelegate<Func<float, float, float>>(formula, ["givenCount", "historyLength"]);
}
