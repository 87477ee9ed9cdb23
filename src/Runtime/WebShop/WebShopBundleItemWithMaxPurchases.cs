namespace Runtime.WebShop;

/// <summary>A bundle with a purchase limit: promotion offers, gem-promotion packs and the piggy bank are sold once.</summary>
public class WebShopBundleItemWithMaxPurchases : WebShopBundleItem
{
    [JsonProperty("max_purchases")]
    public int MaxPurchases = 999999;
}
