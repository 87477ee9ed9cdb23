using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The item-driven field chances.</summary>
public sealed class ItemFormulaInfo
{
    private static readonly string[] Parameters = ["itemValue", "givenCount", "historyLength"];

    private readonly IFormulaEngine _formulas;

    public ItemFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    /// <summary>A function of ("itemValue", "givenCount", "historyLength").</summary>
    public Func<float, float, float, float> ParseMysteryBarrelDoubleRewardFormula(string formula) =>
        _formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, Parameters);

    /// <summary>A function of ("itemValue", "givenCount", "historyLength").</summary>
    public Func<float, float, float, float> AddChestInRockChanceFormula(string formula) =>
        _formulas.ParseAsDelegate<Func<float, float, float, float>>(formula, Parameters);
}
