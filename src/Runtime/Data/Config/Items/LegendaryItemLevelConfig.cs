namespace Runtime.Data.Config.Items;

/// <summary>One level of a legendary item.</summary>
public class LegendaryItemLevelConfig : ItemLevelConfigBase
{
    /// <summary>The price of reaching this level.</summary>
    [JsonProperty("priceMysteryPages")]
    public BigInteger PriceMysteryPages;

    /// <summary>No price, reward or bonus; shared, never to be changed.</summary>
    public static readonly LegendaryItemLevelConfig Default = new();
}
