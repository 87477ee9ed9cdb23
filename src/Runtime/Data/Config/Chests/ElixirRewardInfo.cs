using System.Numerics;

namespace Runtime.Data.Config.Chests;

/// <summary>The elixir a chest gives: its range and the amount with its magic-level bonus.</summary>
public record ElixirRewardInfo(BigInteger Min, BigInteger Max, BigInteger Total, BigInteger Base, BigInteger Bonus, float MagicLevelBonus);
