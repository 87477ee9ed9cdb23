using Runtime.Data.Info.Promotions;

namespace Runtime.Data.Config;

/// <summary>One purchasable promotion content: its price, its store product and its reward lines.</summary>
public partial class PromotionContentConfigList
{
    [JsonProperty("priceType")]
    [JsonConverter(typeof(StringEnumConverter))]
    public PriceType PriceTypeOriginal = PriceType.Real;

    /// <summary>The real-money price in dollars.</summary>
    [JsonProperty("price")] public float Price;

    /// <summary>The configured gem price; 0 or less derives it from <see cref="Price"/>.</summary>
    [JsonProperty("priceInGems")] public int PriceInGemsOriginal;

    /// <summary>The store product id of the offer.</summary>
    [JsonProperty("androidId")] public string? OfferId;

    [JsonProperty("bonusText")] public string? BonusText;

    [JsonProperty("content")] public List<ContentConfig>? Content;

    /// <summary>The content id, under which extended-segmentation contents are added.</summary>
    [JsonProperty("id")] public string? ContentId;

    /// <summary>The price type may switch to gems for this player.</summary>
    [JsonProperty("hasGenericPriceType")] public bool HasGenericPriceType;

    [JsonProperty("viewType")] public PromotionViewType ViewType = PromotionViewType.Configurable;

    [JsonProperty("webShopImageUrl")] public string? WebShopImageUrl;

    [JsonProperty("webShopPrice")] public float WebShopPrice;

    [JsonIgnore] public bool IsPermanentNoAds => HasLineOf(UniversalRewardType.NoAds);

    [JsonIgnore] public bool IsTemporaryNoAds => HasLineOf(UniversalRewardType.TemporaryNoAds);

    /// <summary>The price type of this content for the player.</summary>
    public PriceType GetPriceType(PromotionsContentPriceInfoProvider provider) => provider.GetPriceType(this);

    /// <summary>The gem price of this content for the player; 0 when it is not sold for gems.</summary>
    public int GetPriceInGems(PromotionsContentPriceInfoProvider provider) => provider.GetPriceInGems(this);

    /// <summary>The package ids of the daily-rewards lines, in order; false when there is none.</summary>
    public bool TryGetDailyId(out List<string> dailyIds)
    {
        dailyIds = new List<string>();
        if (Content != null)
            foreach (var line in Content)
                if (line.RewardType == UniversalRewardType.DailyRewards) dailyIds.Add(line.RewardQueryId);
        return dailyIds.Count > 0;
    }

    private bool HasLineOf(UniversalRewardType kind) => Content != null && Content.Exists(line => line.RewardType == kind);
}
