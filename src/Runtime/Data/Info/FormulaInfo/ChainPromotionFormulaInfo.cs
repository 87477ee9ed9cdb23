using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class ChainPromotionFormulaInfo : IChainPromotionFormulaInfo
{
    private readonly IFormulaEngine _formulas;

    public ChainPromotionFormulaInfo(IFormulaEngine formulas)
    {
        _formulas = formulas;
    }

    public Func<float, float, BigInteger> ParseRewardAmountFormulaWithMagicEventAndChestBonus(string formula) =>
        _formulas.ParseAsDelegate<Func<float, float, BigInteger>>(formula, ["magicEventBonus", "magicChestBonus"]);

    public Func<float, BigInteger> ParseRewardAmountFormulaWithMagicEventBonus(string formula) =>
        _formulas.ParseAsDelegate<Func<float, BigInteger>>(formula, ["magicEventBonus"]);

    public Func<float, BigInteger> ParseRewardAmountFormulaWithMagicChestBonus(string formula) =>
        _formulas.ParseAsDelegate<Func<float, BigInteger>>(formula, ["magicChestBonus"]);

    public Func<BigInteger> ParseRewardAmountFormula(string formula) => _formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);
}
