namespace Runtime.WebShop;

/// <summary>One item of a web-checkout order.</summary>
public class WebShopCheckoutItem
{
    /// <summary>The store product id the shop sells.</summary>
    [JsonProperty("sku")]
    public string? SKU;
}
