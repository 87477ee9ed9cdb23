namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The crowns of an event chest.</summary>
public interface IEventChestFormulaInfo
{
    Func<BigInteger> ParseCrownFormula(string formula);
}
