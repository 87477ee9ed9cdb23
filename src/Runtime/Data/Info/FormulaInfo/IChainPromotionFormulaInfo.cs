namespace Runtime.Data.Info.FormulaInfo;

/// <summary>
/// Chain promotion amounts; the caller picks the form by the bonus names the text holds and passes the
/// player's magic level bonuses.
/// </summary>
public interface IChainPromotionFormulaInfo
{
    /// <summary>A function of ("magicEventBonus", "magicChestBonus").</summary>
    Func<float, float, BigInteger> ParseRewardAmountFormulaWithMagicEventAndChestBonus(string formula);

    /// <summary>A function of ("magicEventBonus").</summary>
    Func<float, BigInteger> ParseRewardAmountFormulaWithMagicEventBonus(string formula);

    /// <summary>A function of ("magicChestBonus").</summary>
    Func<float, BigInteger> ParseRewardAmountFormulaWithMagicChestBonus(string formula);

    Func<BigInteger> ParseRewardAmountFormula(string formula);
}
