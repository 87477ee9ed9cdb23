namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Compiles the weights of random rewards drawn with a history.</summary>
public interface IHistoryWeightFormulaInfo
{
    /// <summary>A function of ("givenCount", "historyLength").</summary>
    Func<float, float, float> ParseRandomRewardWeightFormula(string formula);
}
