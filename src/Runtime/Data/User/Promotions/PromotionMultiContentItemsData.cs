namespace Runtime.Data.User.Promotions;

/// <summary>One content of a multi-content promotion, bought on its own.</summary>
public class PromotionMultiContentItemsData
{
    [JsonProperty("contentId")]
    public string? ContentId;

    [JsonProperty("priceType")]
    public PriceType PriceType;

    /// <summary>The store product id.</summary>
    [JsonProperty("offerId")]
    public string? OfferId;

    [JsonProperty("isPurchased")]
    public bool IsPurchased;

    [JsonProperty("items")]
    public List<PromotionContentData>? Items;
}
