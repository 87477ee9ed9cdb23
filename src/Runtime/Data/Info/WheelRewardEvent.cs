using System.Numerics;

namespace Runtime.Data.Info;

/// <summary>One reward given by a spin of the wheel of fortune; the spin source and slot join with the wheel.</summary>
public sealed record WheelRewardEvent(BigInteger Value);
