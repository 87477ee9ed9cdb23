namespace Runtime.Data.Info.FormulaInfo;

/// <summary>An event rating over the minutes played.</summary>
public interface IEventRatingFormulaInfo
{
    /// <summary>A function of ("minutes").</summary>
    Func<double, BigInteger> ParseRatingFormula(string formula);
}
