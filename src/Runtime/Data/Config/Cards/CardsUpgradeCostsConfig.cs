namespace Runtime.Data.Config.Cards;

/// <summary>Per rarity, the price of each upgrade: entry L prices the step from level L to L + 1.</summary>
public class CardsUpgradeCostsConfig : Dictionary<RarityType, CardUpgradeCostConfig[]>
{
    /// <summary>The number of upgrades of the rarity; a rarity without prices fails with a key error.</summary>
    public int GetCardUpgradeMaxLevel(RarityType rarity) => this[rarity].Length;

    /// <summary>The price of the upgrade from <paramref name="level"/>; a missing rarity or level fails.</summary>
    public CardUpgradeCostConfig GetUpgradeCost(RarityType rarity, int level) => this[rarity][level];
}
