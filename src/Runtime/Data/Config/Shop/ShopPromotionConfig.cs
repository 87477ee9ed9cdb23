namespace Runtime.Data.Config.Shop;

/// <summary>A timed gem promotion of the shop.</summary>
public class ShopPromotionConfig : BaseShopPromotionConfig
{
    [JsonProperty("minGameLevel")]
    public int MinGameLevel;

    [JsonProperty("startUtc")]
    public long StartUtc;

    [JsonProperty("endUtc")]
    public long EndUtc;
}
