using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class StorageMiniGameFormulaInfo(IFormulaEngine formulas) : IStorageMiniGameFormulaInfo
{
    private static readonly string[] History = ["givenCount", "historyLength"];

    public Func<float, float, float> ParseUltimatePrizeDropChance(string formula) => formulas.ParseAsDelegate<Func<float, float, float>>(formula, History);

    public Func<float, float, float> ParseDropChance(string formula) => formulas.ParseAsDelegate<Func<float, float, float>>(formula, History);

    /// <summary>A chest id given as a text.</summary>
    public Func<string> ParseChestIdFormula(string formula) => formulas.ParseAsDelegate<Func<string>>(formula, []);
}
