namespace Runtime.Data.User.Items;

public static class ItemTypeExtensions
{
    /// <summary>Items whose bonus is an added share (0 when not upgraded); the others multiply (1 when not upgraded).</summary>
    public static bool IsPercentBonus(this ItemType type) => type is ItemType.MysteryBarrelDoubleReward
        or ItemType.GeneratorAndGateDamageBonus or ItemType.RockDamageBonus or ItemType.AddChestInRockChance
        or ItemType.GeneratorSpeed or ItemType.KeyRewardBonus;
}
