namespace Runtime.Data.Config.Shop;

/// <summary>The shop's gem promotions, their spending segments and promotion slots.</summary>
public class ShopPromotionsConfig
{
    [JsonProperty("promotions")]
    public List<ShopPromotionConfig> Promotions = new();

    [JsonProperty("segments")]
    public Dictionary<string, ShopPromotionSegmentConfig> Segments = new();

    [JsonProperty("gemSlots")]
    public Dictionary<string, ShopGemWithPromotionConfig> Gems = new();

    [JsonProperty("crystalSlots")]
    public Dictionary<string, ShopCrystalConfig> Crystals = new();

    [JsonProperty("welcomeBonusRuby")]
    public WelcomeBonusRubyConfig? WelcomeBonusRuby;
}
