namespace Runtime.Data.Config.Cards;

/// <summary>Per rarity, the crystals paid back for each upgrade.</summary>
public class CardsUpgradeRewardsConfig : Dictionary<RarityType, CardsUpgradeRewardConfig[]>
{
    /// <summary>The crystals of the upgrade from <paramref name="level"/>, the level clamped to the list.</summary>
    public BigInteger GetUpgradeRewardCrystals(RarityType rarity, int level)
    {
        if (!TryGetValue(rarity, out var rewards))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Card upgrade rewards not found. CardRarity:{0}", rarity));
        if (rewards.Length == 0)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Card rewards list is empty. CardRarity:{0}", rarity));
        return rewards.GetValueClamped(level).Crystals;
    }
}
