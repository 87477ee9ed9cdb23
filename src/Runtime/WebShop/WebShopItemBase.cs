namespace Runtime.WebShop;

/// <summary>
/// An offer the game publishes to the web shop. The kinds of offers derive from it; a list of them is
/// written with each element's own members.
/// </summary>
public class WebShopItemBase
{
    /// <summary>The SKU the shop sells it under and returns in a bought order's content.</summary>
    [JsonProperty("sku")]
    public string? SKU;
}
