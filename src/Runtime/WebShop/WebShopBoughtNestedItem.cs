namespace Runtime.WebShop;

/// <summary>One reward inside a bought content, decoded from the content's nested-items text.</summary>
public class WebShopBoughtNestedItem : IWebShopReward
{
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("sku")]
    public string? Sku;

    [JsonProperty("name")]
    public string? Name;

    [JsonProperty("quantity")]
    public int Quantity;

    [JsonProperty("description")]
    public string? Description;

    [JsonProperty("fallback_item")]
    public string? FallbackItem;

    [JsonIgnore]
    public string WebShopId => Sku ?? "";

    [JsonIgnore]
    public int Count => Quantity;
}
