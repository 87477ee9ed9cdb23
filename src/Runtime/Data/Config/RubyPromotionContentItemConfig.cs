namespace Runtime.Data.Config;

/// <summary>One ruby promotion: its store products, price, and the rewards that unlock by player level.</summary>
public class RubyPromotionContentItemConfig
{
    /// <summary>Picture of the offer when the config names none.</summary>
    public const string DefaultWebShopImageUrl = "https://shop.mineandmerge.game/images/ruby_promotion.png";

    [JsonProperty("androidId")]
    public string AndroidId = "";

    [JsonProperty("iOSId")]
    public string IOSId = "";

    [JsonProperty("price")]
    public string Price = "";

    /// <summary>Copied into the saved promotion as its bonus amount text.</summary>
    [JsonProperty("bonusText")]
    public string BonusText = "";

    /// <summary>Main-world player level to the rewards that unlock at it.</summary>
    [JsonProperty("levelRewards")]
    public Dictionary<int, List<RubyPromotionLevelRewardConfig>> LevelRewards = new();

    [JsonProperty("webShopImageUrl")]
    public string WebShopImageUrl = DefaultWebShopImageUrl;

    [JsonIgnore]
    public string OfferId => AndroidId;
}
