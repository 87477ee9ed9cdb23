namespace Runtime.WebShop;

/// <summary>A bonus added to a published bundle (bonus gems).</summary>
public class WebShopBonusItem : WebShopItemBase
{
    [JsonProperty("quantity")]
    public int Quantity;
}
