namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The shaft income, fill speed and upgrade price formulas.</summary>
public interface IShaftFormulaInfo
{
    /// <summary>A function of ("baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus").</summary>
    Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> ParseShaftRewardFormula(string formula);

    /// <summary>The fill per second: a function of ("fillTime", "cardBonus", "zoneBonus", "itemBonus").</summary>
    Func<double, float, float, float, float> ParseShaftFillPerSecondFormula();

    /// <summary>The price of an upgrade: a function of ("upgradePrice", "priceIncrease", "level").</summary>
    Func<BigInteger, float, int, BigInteger> ParseUpgradePriceForLevelFormula();

    /// <summary>Lets the formula engine compile these income formulas and the fill and price formulas before they are first parsed.</summary>
    void CompileAhead(IEnumerable<string> rewardFormulas)
    {
    }
}
