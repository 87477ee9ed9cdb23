using Runtime.Formulas;

namespace Runtime.Data.Info.FormulaInfo;

public sealed class RewardFromRockFillFormulaInfo(IFormulaEngine formulas) : IRewardFromRockFillFormulaInfo
{
    private const string ObstacleRewardsBonus = "obstacleRewardsBonus";

    public Func<BigInteger> ParseElixirInRockFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    public Func<BigInteger> ParseRandomDropElixirFormula(string formula) => formulas.ParseAsDelegate<Func<BigInteger>>(formula, []);

    public Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula)
    {
        // Older texts call the obstacle bonus "itemBonus"; both names take the same value.
        var bonusName = formula.Contains(ObstacleRewardsBonus, StringComparison.Ordinal) ? ObstacleRewardsBonus : "itemBonus";
        return formulas.ParseAsDelegate<Func<BigInteger, float, int, int, float, float, float, BigInteger>>(formula,
            ["income", "baseCoefficient", "automatedMines", "allMines", bonusName, "zoneBonus", "itemObstacleRewardsBonus"]);
    }

    /// <summary>Weights of random rock rewards compile through <see cref="IHistoryWeightFormulaInfo"/>.</summary>
    public Func<float, float, float> ParseRandomRewardWeightFormula(string formula) =>
        throw new NotImplementedException("Random reward weights compile through the history weight formulas.");
}
