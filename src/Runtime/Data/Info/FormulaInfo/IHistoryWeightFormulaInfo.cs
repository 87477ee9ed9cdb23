namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Weights of random rewards that depend on how often each was given.</summary>
public interface IHistoryWeightFormulaInfo
{
    /// <summary>A function of ("givenCount", "historyLength").</summary>
    Func<float, float, float> ParseRandomRewardWeightFormula(string formula);
}
