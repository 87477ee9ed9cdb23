namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The prize chances of the storage mini-game.</summary>
public interface IStorageMiniGameFormulaInfo
{
    /// <summary>A function of ("givenCount", "historyLength").</summary>
    Func<float, float, float> ParseUltimatePrizeDropChance(string formula);

    /// <summary>A function of ("givenCount", "historyLength").</summary>
    Func<float, float, float> ParseDropChance(string formula);
}
