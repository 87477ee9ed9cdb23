namespace Runtime.Data.Config.Chests;

/// <summary>A chest's elixir: its range, the amount rolled, and the share of it the magic-level bonus added.</summary>
public record ElixirRewardInfo(BigInteger Min, BigInteger Max, BigInteger Total, BigInteger Base, BigInteger Bonus, float MagicLevelBonus);
