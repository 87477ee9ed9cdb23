namespace Runtime.Meta.Chests;

/// <summary>The scrolls a chest may give: the total of base and magic-level bonus, the drop chance (0 to 1) and the bonus fraction used.</summary>
public record ChestScrollsRewardInfo(BigInteger ScrollTotal, BigInteger ScrollsBase, BigInteger ScrollsBonus, float DropChance, float MagicLevelBonus);
