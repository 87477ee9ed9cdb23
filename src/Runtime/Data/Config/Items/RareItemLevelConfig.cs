namespace Runtime.Data.Config.Items;

/// <summary>One level of a rare item.</summary>
public class RareItemLevelConfig : ItemLevelConfigBase
{
    [JsonProperty("priceScrolls")]
    public BigInteger PriceScrolls;

    [JsonProperty("priceCrystals")]
    public BigInteger PriceCrystals;

    /// <summary>No prices, reward or bonus; shared, never to be changed.</summary>
    public static readonly RareItemLevelConfig Default = new();
}
