namespace Runtime.Data.Config.Shop;

/// <summary>A spending segment of the shop promotions and its slots.</summary>
public class ShopPromotionSegmentConfig
{
    /// <summary>All must hold.</summary>
    [JsonProperty("paymentsCriteria")]
    public CriteriaArray Criteria = new();

    /// <summary>Gem slot ids.</summary>
    [JsonProperty("slots")]
    public string[] Slots = [];

    /// <summary>Crystal slot ids.</summary>
    [JsonProperty("crystalSlots")]
    public string[] CrystalSlots = [];
}
