namespace Runtime.Data.Config;

/// <summary>One link of a chain promotion: its price and its reward lines.</summary>
public class PromotionChainContentItemsConfig
{
    [JsonProperty("priceType")]
    [JsonConverter(typeof(StringEnumConverter))]
    public ChainContentItemPriceType PriceType;

    [JsonProperty("price")] public string? Price;

    /// <summary>The store product id on Android.</summary>
    [JsonProperty("androidId")] public string? AndroidId;

    /// <summary>The store product id on iOS.</summary>
    [JsonProperty("iOSId")] public string? IOSId;

    [JsonProperty("items")] public List<ContentConfig> Items = new();
}
