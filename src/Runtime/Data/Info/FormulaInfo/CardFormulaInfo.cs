using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class CardFormulaInfo : ICardFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public CardFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<float, float, float, float> ParseGemX2Formula(string formula) =>
        _formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, ["cardValue", "givenCount", "historyLength"]);

    public Func<double> ParseCrystalDepositAmountFormula(string formula) => _formulas.ParseAsDelegate<Func<double>>(formula, []);
}
