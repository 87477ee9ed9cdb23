namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The card-driven field formulas: the gem doubling chance and the crystal deposit amount.</summary>
public interface ICardFormulaInfo
{
    /// <summary>A function of ("cardValue", "givenCount", "historyLength").</summary>
    Func<float, float, float, float> ParseGemX2Formula(string formula);

    Func<double> ParseCrystalDepositAmountFormula(string formula);
}
