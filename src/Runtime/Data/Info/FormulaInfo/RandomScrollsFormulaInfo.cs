using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class RandomScrollsFormulaInfo(IFormulaEngine formulas) : IRandomScrollsFormulaInfo
{
    public Func<float, int, int, int> ParseRandomScrollsFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, int, int, int>>(formula, ["givenCount", "historyLength", "foundRareItemCount"]);
}
