namespace Runtime.WebShop;

/// <summary>One bought offer of a web-shop order.</summary>
public class WebShopBoughtContent : IWebShopReward
{
    [JsonProperty("item_id")]
    public string? ItemId;

    [JsonProperty("name")]
    public string? Name;

    /// <summary>The offer's SKU as the game published it or as the web checkout sent it.</summary>
    [JsonProperty("offer_id")]
    public string? Sku;

    [JsonProperty("quantity")]
    public int Quantity;

    [JsonProperty("price")]
    public float Price;

    [JsonProperty("currency")]
    public string? Currency;

    [JsonProperty("item_type")]
    public string? ItemType;

    [JsonProperty("created_at")]
    public int CreatedAt;

    [JsonProperty("updated_at")]
    public int UpdatedAt;

    /// <summary>A JSON array of nested items carried as one text; empty or absent when the offer has none.</summary>
    [JsonProperty("items")]
    public string? NestedItemsJson;

    /// <summary>The nested items, decoded anew at each read; a text that is no JSON array of items throws.</summary>
    [JsonIgnore]
    public List<WebShopBoughtNestedItem> NestedItems =>
        string.IsNullOrEmpty(NestedItemsJson)
            ? new List<WebShopBoughtNestedItem>()
            : JsonConvert.DeserializeObject<List<WebShopBoughtNestedItem>>(NestedItemsJson) ?? new List<WebShopBoughtNestedItem>();

    [JsonIgnore]
    public string WebShopId => Sku ?? "";

    [JsonIgnore]
    public int Count => Quantity;
}
