namespace Runtime.Data.Config;

/// <summary>One time potion slot of the shop.</summary>
public sealed class ShopTimeAccelerationPotionConfig
{
    /// <summary>Seconds of income the potion grants.</summary>
    [JsonProperty("transferSeconds")]
    public long AcceleratedSeconds { get; set; }

    [JsonProperty("price")]
    public int PriceInGems { get; set; }

    /// <summary>The slot gathers free uses over time.</summary>
    [JsonProperty("canBeAccumulated")]
    public bool CanBeAccumulated { get; set; }
}
