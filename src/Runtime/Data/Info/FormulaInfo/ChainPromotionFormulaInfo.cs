using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class ChainPromotionFormulaInfo(IFormulaEngine formulas) : IChainPromotionFormulaInfo
{
    public Func<float, float, BigInteger> ParseRewardAmountFormulaWithMagicEventAndChestBonus(string formula) =>
        formulas.ParseAsDelegate<Func<float, float, BigInteger>>(formula, ["magicEventBonus", "magicChestBonus"]);

    public Func<float, BigInteger> ParseRewardAmountFormulaWithMagicEventBonus(string formula) =>
        formulas.ParseAsDelegate<Func<float, BigInteger>>(formula, ["magicEventBonus"]);

    public Func<float, BigInteger> ParseRewardAmountFormulaWithMagicChestBonus(string formula) =>
        formulas.ParseAsDelegate<Func<float, BigInteger>>(formula, ["magicChestBonus"]);

    public Func<BigInteger> ParseRewardAmountFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);
}
