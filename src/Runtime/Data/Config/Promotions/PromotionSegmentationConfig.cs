using Runtime.Data.Config.Shop;

namespace Runtime.Data.Config.Promotions;

/// <summary>A content offered to one spending segment, and the criteria of the segment.</summary>
public class PromotionSegmentationConfig
{
    /// <summary>The content offered to this segment.</summary>
    [JsonProperty("contentId")]
    public string PromotionContentId = "";

    [JsonProperty("paymentsCriteria")]
    public CriteriaArray Criteria = new();
}
