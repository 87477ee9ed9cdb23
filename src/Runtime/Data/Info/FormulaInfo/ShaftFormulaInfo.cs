using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class ShaftFormulaInfo : IShaftFormulaInfo
{
    public const string FillPerSecondFormula = "1.0/fillTime * (1 + cardBonus) * (1 + zoneBonus) * (1 + itemBonus)";
    public const string UpgradePriceForLevelFormula = "upgradePrice.MultiplyBy(Math.Pow(priceIncrease, level - 1))";

    private readonly IFormulaEngine _formulas;

    public ShaftFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> ParseShaftRewardFormula(string formula) =>
        _formulas.ParseAsDelegate<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(formula,
            ["baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus"]);

    public Func<double, float, float, float, float> ParseShaftFillPerSecondFormula() =>
        _formulas.ParseAsDelegate<Func<double, float, float, float, float>>(FillPerSecondFormula, ["fillTime", "cardBonus", "zoneBonus", "itemBonus"]);

    public Func<BigInteger, float, int, BigInteger> ParseUpgradePriceForLevelFormula() =>
        _formulas.ParseAsDelegate<Func<BigInteger, float, int, BigInteger>>(UpgradePriceForLevelFormula, ["upgradePrice", "priceIncrease", "level"]);
}
