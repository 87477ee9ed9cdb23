namespace Runtime.Data.Config.Shop;

/// <summary>A shop slot that sells an amount of a resource for gems.</summary>
public class ShopResourceConfig
{
    [JsonProperty("count")]
    public int Amount;

    [JsonProperty("priceInGems")]
    public int PriceInGems;
}
