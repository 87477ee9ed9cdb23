namespace Runtime.Data.Info.ShaftInfo;

/// <summary>A shaft's income per work cycle, the length of its cycle and its upgrade prices.</summary>
public interface IShaftInfoProvider
{
    /// <summary>The coins of one work cycle.</summary>
    BigInteger GetRewardFromShaft(Shaft shaft);

    /// <summary>Seconds of one work cycle.</summary>
    float GetFillTime(Shaft shaft);

    /// <summary>The share of a cycle completed per second.</summary>
    float GetFillPerSecondForShaft(Shaft shaft);

    /// <summary>The price of the shaft at <paramref name="level"/>.</summary>
    BigInteger GetUpgradePriceForLevel(Shaft shaft, int level);
}
