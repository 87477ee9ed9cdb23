namespace Runtime.Data.Config.Shop;

/// <summary>A gem slot of the shop.</summary>
public class ShopGemConfig
{
    /// <summary>Store product id.</summary>
    [JsonProperty("androidId")]
    public string OfferId = "";

    /// <summary>Gems of the slot.</summary>
    [JsonProperty("count")]
    public int Amount;

    /// <summary>Price in dollars.</summary>
    [JsonProperty("price")]
    public float Price;

    [JsonProperty("webShopImageUrl")]
    public string WebShopImageUrl = "";

    [JsonProperty("webShopPrice")]
    public float WebShopPrice;
}
