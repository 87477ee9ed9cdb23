using System.Numerics;

namespace Runtime.Data.Info.FormulaInfo;

/// <summary>Compiles the rewards of broken blocks.</summary>
public interface IRewardFromRockFillFormulaInfo
{
    Func<BigInteger> ParseElixirInRockFormula(string formula);

    Func<BigInteger> ParseRandomDropElixirFormula(string formula);

    /// <summary>
    /// A function of ("income", "baseCoefficient", "automatedMines", "allMines", "obstacleRewardsBonus" or
    /// "itemBonus", "zoneBonus", "itemObstacleRewardsBonus").
    /// </summary>
    Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula);
}
