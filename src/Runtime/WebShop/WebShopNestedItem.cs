namespace Runtime.WebShop;

/// <summary>One reward inside a published bundle, named by its reward SKU.</summary>
public class WebShopNestedItem : WebShopItemBase
{
    [JsonProperty("quantity")]
    public int Quantity;

    /// <summary>Shown as the bundle's featured part.</summary>
    [JsonProperty("is_featured")]
    public bool IsFeatured;
}
