using Newtonsoft.Json;
using System.Numerics;

namespace Runtime.Data.Config.Items;

/// <summary>One level of a legendary item.</summary>
public class LegendaryItemLevelConfig
{
    /// <summary>The price of reaching this level.</summary>
    [JsonProperty("priceMysteryPages")]
    public BigInteger PriceMysteryPages;

    /// <summary>Magic points granted on reaching it.</summary>
    [JsonProperty("rewardMagicPoints")]
    public BigInteger RewardMagicPoints;

    [JsonProperty("bonus")]
    public float Bonus;

    [JsonProperty("hiddenMagicPoints")]
    public BigInteger HiddenMagicPoints;

    /// <summary>No price, reward or bonus; shared, never to be changed.</summary>
    public static readonly LegendaryItemLevelConfig Default = new();
}
