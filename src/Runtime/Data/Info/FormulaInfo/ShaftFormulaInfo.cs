using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class ShaftFormulaInfo(IFormulaEngine formulas) : IShaftFormulaInfo
{
    public const string FillPerSecondFormula = "1.0/fillTime * (1 + cardBonus) * (1 + zoneBonus) * (1 + itemBonus)";
    public const string UpgradePriceForLevelFormula = "upgradePrice.MultiplyBy(Math.Pow(priceIncrease, level - 1))";

    private static readonly string[] RewardVariables = ["baseIncome", "cardMultiplier", "shaftLevel", "bonusLevelMultiplier", "shaftBonus", "mobBonus"];
    private static readonly string[] FillVariables = ["fillTime", "cardBonus", "zoneBonus", "itemBonus"];
    private static readonly string[] UpgradePriceVariables = ["upgradePrice", "priceIncrease", "level"];

    public Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> ParseShaftRewardFormula(string formula) =>
        formulas.ParseAsDelegate<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(formula, RewardVariables);

    public Func<double, float, float, float, float> ParseShaftFillPerSecondFormula() =>
        formulas.ParseAsDelegate<Func<double, float, float, float, float>>(FillPerSecondFormula, FillVariables);

    public Func<BigInteger, float, int, BigInteger> ParseUpgradePriceForLevelFormula() =>
        formulas.ParseAsDelegate<Func<BigInteger, float, int, BigInteger>>(UpgradePriceForLevelFormula, UpgradePriceVariables);

    public void CompileAhead(IEnumerable<string> rewardFormulas)
    {
        formulas.CompileAhead<Func<double, float, float, float, float>>(FillPerSecondFormula, FillVariables);
        formulas.CompileAhead<Func<BigInteger, float, int, BigInteger>>(UpgradePriceForLevelFormula, UpgradePriceVariables);
        foreach (var formula in rewardFormulas)
            formulas.CompileAhead<Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>>(formula, RewardVariables);
    }
}
