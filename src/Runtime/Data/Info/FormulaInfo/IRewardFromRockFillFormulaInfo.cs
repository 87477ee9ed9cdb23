namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The rewards of broken rocks: elixir and coins.</summary>
public interface IRewardFromRockFillFormulaInfo
{
    Func<BigInteger> ParseElixirInRockFormula(string formula);

    Func<BigInteger> ParseRandomDropElixirFormula(string formula);

    /// <summary>
    /// A function of ("income", "baseCoefficient", "automatedMines", "allMines", the obstacle bonus, "zoneBonus",
    /// "itemObstacleRewardsBonus"). The obstacle bonus is named "obstacleRewardsBonus" when the text holds that
    /// word, else "itemBonus".
    /// </summary>
    Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula);
}
