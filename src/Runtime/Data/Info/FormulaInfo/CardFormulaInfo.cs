using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class CardFormulaInfo(IFormulaEngine formulas) : ICardFormulaInfo
{
    public Func<float, float, float, float> ParseGemX2Formula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, ["cardValue", "givenCount", "historyLength"]);

    public Func<double> ParseCrystalDepositAmountFormula(string formula) => formulas.ParseAsDelegate<Func<double>>(formula, []);
}
