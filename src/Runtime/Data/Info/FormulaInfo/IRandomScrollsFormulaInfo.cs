namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The number of random scrolls a rare item gives.</summary>
public interface IRandomScrollsFormulaInfo
{
    /// <summary>A function of ("givenCount", "historyLength", "foundRareItemCount").</summary>
    Func<float, int, int, int> ParseRandomScrollsFormula(string formula);
}
