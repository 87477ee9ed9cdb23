namespace Runtime.Data.User.Promotions;

/// <summary>One link of a chain promotion.</summary>
public class PromotionChainContentItemsData
{
    [JsonProperty("priceType")]
    public ChainContentItemPriceType PriceType;

    [JsonProperty("number")]
    public int Number;

    [JsonProperty("androidId")]
    public string? AndroidId;

    [JsonProperty("iOSId")]
    public string? IOSId;

    [JsonProperty("items")]
    public List<ChainPromotionContentData>? Items;

    /// <summary>The gem price as text.</summary>
    [JsonProperty("price")]
    public string? GemsPrice;

    /// <summary>The store product id: the Android one on every platform.</summary>
    [JsonIgnore]
    public string? OfferId => AndroidId;
}
