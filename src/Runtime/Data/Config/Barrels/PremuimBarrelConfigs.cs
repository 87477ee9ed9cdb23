namespace Runtime.Data.Config.Barrels;

/// <summary>The premium barrel and its tiered rewards.</summary>
public class PremuimBarrelConfigs
{
    [JsonProperty("premiumBarrel")]
    public PremuimBarrelConfig? PremiumBarrel;

    [JsonProperty("premiumBarrelRewards")]
    public List<PremuimBarrelReward> PremiumBarrelRewards = new();
}
