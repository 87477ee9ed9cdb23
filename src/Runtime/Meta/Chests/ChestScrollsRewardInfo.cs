using System.Numerics;

namespace Runtime.Meta.Chests;

/// <summary>The scrolls of a chest's content: the total is the base plus the magic-level bonus.</summary>
public record ChestScrollsRewardInfo(BigInteger ScrollTotal, BigInteger ScrollsBase, BigInteger ScrollsBonus, float DropChance, float MagicLevelBonus);
