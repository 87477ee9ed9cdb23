using System.Numerics;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Compiles the shaft formulas: income per cycle, fill per second and upgrade price.</summary>
public interface IShaftFormulaInfo
{
    /// <summary>A function of ("baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus").</summary>
    Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> ParseShaftRewardFormula(string formula);

    /// <summary>The fixed fill formula, a function of ("fillTime", "cardBonus", "zoneBonus", "itemBonus").</summary>
    Func<double, float, float, float, float> ParseShaftFillPerSecondFormula();

    /// <summary>The fixed price formula, a function of ("upgradePrice", "priceIncrease", "level").</summary>
    Func<BigInteger, float, int, BigInteger> ParseUpgradePriceForLevelFormula();
}
