using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class RandomScrollsFormulaInfo : IRandomScrollsFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public RandomScrollsFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<float, int, int, int> ParseRandomScrollsFormula(string formula) =>
        _formulas.ParseAsDelegate<Func<float, int, int, int>>(formula, ["givenCount", "historyLength", "foundRareItemCount"]);
}
