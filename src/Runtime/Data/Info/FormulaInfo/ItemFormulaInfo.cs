using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The item-driven field chances.</summary>
public sealed class ItemFormulaInfo(IFormulaEngine formulas)
{
    private static readonly string[] Parameters = ["itemValue", "givenCount", "historyLength"];

    /// <summary>A function of ("itemValue", "givenCount", "historyLength").</summary>
    public Func<float, float, float, float> ParseMysteryBarrelDoubleRewardFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, Parameters);

    /// <summary>A function of ("itemValue", "givenCount", "historyLength").</summary>
    public Func<float, float, float, float> AddChestInRockChanceFormula(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, Parameters);
}
