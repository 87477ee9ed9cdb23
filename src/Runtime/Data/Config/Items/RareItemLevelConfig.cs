using Newtonsoft.Json;
using System.Numerics;

namespace Runtime.Data.Config.Items;

/// <summary>One level of a rare item.</summary>
public class RareItemLevelConfig
{
    [JsonProperty("priceScrolls")]
    public BigInteger PriceScrolls;

    [JsonProperty("priceCrystals")]
    public BigInteger PriceCrystals;

    [JsonProperty("rewardMagicPoints")]
    public BigInteger RewardMagicPoints;

    [JsonProperty("bonus")]
    public float Bonus;

    [JsonProperty("hiddenMagicPoints")]
    public BigInteger HiddenMagicPoints;

    /// <summary>No prices, reward or bonus; shared, never to be changed.</summary>
    public static readonly RareItemLevelConfig Default = new();
}
