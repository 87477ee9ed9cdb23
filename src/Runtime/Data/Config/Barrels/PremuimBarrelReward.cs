/*
 * Carries one reward row whose fields keep their initial values when the JSON omits them, so an
 * empty row gives 25 gems in the base tier.
 */
namespace Runtime.Data.Config.Barrels;

/// <summary>One reward of a premium barrel tier.</summary>
public class PremuimBarrelReward
{
    [JsonProperty("id_reward")]
    public string Id = "reward_base_1";

    [JsonProperty("tier")]
    public PremiumBarrelTier Tier = PremiumBarrelTier.Base;

    [JsonProperty("type")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType Type = UniversalRewardType.Gem;

    [JsonProperty("value")]
    public BigInteger Value = 25;
}
