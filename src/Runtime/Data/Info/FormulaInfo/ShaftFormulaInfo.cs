using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class ShaftFormulaInfo(IFormulaEngine formulas) : IShaftFormulaInfo
{
    public const string FillPerSecondFormula = "1.0/fillTime * (1 + cardBonus) * (1 + zoneBonus) * (1 + itemBonus)";
    public const string UpgradePriceForLevelFormula = "upgradePrice.MultiplyBy(Math.Pow(priceIncrease, level - 1))";

    public Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> ParseShaftRewardFormula(string formula) =>
        formulas.ParseAsDelegate<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(formula,
            ["baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus"]);

    public Func<double, float, float, float, float> ParseShaftFillPerSecondFormula() =>
        formulas.ParseAsDelegate<Func<double, float, float, float, float>>(FillPerSecondFormula, ["fillTime", "cardBonus", "zoneBonus", "itemBonus"]);

    public Func<BigInteger, float, int, BigInteger> ParseUpgradePriceForLevelFormula() =>
        formulas.ParseAsDelegate<Func<BigInteger, float, int, BigInteger>>(UpgradePriceForLevelFormula, ["upgradePrice", "priceIncrease", "level"]);
}
