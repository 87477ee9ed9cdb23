namespace Runtime.WebShop;

/// <summary>An offer as the web shop sells it: title, pictures, price in cents, categories and its rewards.</summary>
public class WebShopBundleItem : WebShopItemBase
{
    [JsonProperty("name")]
    public string? Name;

    [JsonProperty("description")]
    public string? Description;

    /// <summary>Price in cents.</summary>
    [JsonProperty("price")]
    public int Price;

    [JsonProperty("category_slugs")]
    public List<string>? CategorySlugs;

    [JsonProperty("image_url")]
    public string? ImageUrl;

    [JsonProperty("nested_items")]
    public List<WebShopNestedItem>? NestedItems;

    [JsonProperty("start_at")]
    public long StartAt;

    [JsonProperty("end_at")]
    public long EndAt;

    /// <summary>"default" or "in_title".</summary>
    [JsonProperty("view_option")]
    public string? ViewOption;

    [JsonProperty("image_url_featured")]
    public string? ImageUrlFeatured;

    [JsonProperty("custom_badge")]
    public string CustomBadge = "";

    [JsonProperty("bonus_percent")]
    public decimal BonusPercent;

    [JsonProperty("bonus_fixed")]
    public int BonusFixed;

    /// <summary>Bonus gems of the web-shop test.</summary>
    [JsonProperty("bonus_items")]
    public List<WebShopBonusItem>? BonusItems;

    /// <summary>The shop's price template; left out of the JSON when none.</summary>
    [JsonProperty("price_template_id", NullValueHandling = NullValueHandling.Ignore)]
    public string? priceTemplate;

    /// <summary>Reward points granted with the bundle; left out of the JSON when none.</summary>
    [JsonProperty("reward_points_fixed", NullValueHandling = NullValueHandling.Ignore)]
    public int? RewardPointsFixed;

    [JsonProperty("card_type")]
    public string CardType = "default";

    [JsonProperty("featured_card_background_image_url")]
    public string? BackgroundImageUrlFeatured;
}
