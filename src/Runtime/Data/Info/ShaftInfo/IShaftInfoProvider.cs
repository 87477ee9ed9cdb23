using System.Numerics;
using Runtime.Entities;

namespace Runtime.Data.Info.ShaftInfo;

/// <summary>A shaft's income per work cycle and the length of its cycle.</summary>
public interface IShaftInfoProvider
{
    /// <summary>The coins of one work cycle.</summary>
    BigInteger GetRewardFromShaft(Shaft shaft);

    /// <summary>Seconds of one work cycle.</summary>
    float GetFillTime(Shaft shaft);
}
