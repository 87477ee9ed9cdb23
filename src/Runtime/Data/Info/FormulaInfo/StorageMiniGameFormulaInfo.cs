using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class StorageMiniGameFormulaInfo : IStorageMiniGameFormulaInfo
{
    private static readonly string[] History = ["givenCount", "historyLength"];

    private readonly IFormulaEngine _formulas;

    public StorageMiniGameFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<float, float, float> ParseUltimatePrizeDropChance(string formula) => _formulas.ParseAsDelegate<Func<float, float, float>>(formula, History);

    public Func<float, float, float> ParseDropChance(string formula) => _formulas.ParseAsDelegate<Func<float, float, float>>(formula, History);

    /// <summary>A chest id given as a text.</summary>
    public Func<string> ParseChestIdFormula(string formula) => _formulas.ParseAsDelegate<Func<string>>(formula, []);
}
