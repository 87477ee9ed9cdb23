namespace Runtime.Data.Config.Shop;

/// <summary>A promotion gem slot that replaces a regular one for a while.</summary>
public class ShopGemWithPromotionConfig : ShopGemConfig
{
    [JsonProperty("purchaseLimit")]
    public int PurchaseLimit;

    [JsonProperty("bonusPercent")]
    public int BonusPercent;

    /// <summary>The regular slot this promotion slot replaces.</summary>
    [JsonProperty("originalSlotId")]
    public string OriginalSlotId = "";
}
