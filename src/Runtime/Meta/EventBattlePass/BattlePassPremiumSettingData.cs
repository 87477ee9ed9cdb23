namespace Runtime.Meta.EventBattlePass;

/// <summary>One Premium offer row: the player segments it fits, its label, store ids and price text.</summary>
public class BattlePassPremiumSettingData
{
    /// <summary>Range text over the weighted average receipt in dollars.</summary>
    [JsonProperty("payerSegment")]
    public string PayerSegment = "";

    /// <summary>Range text over the average event points.</summary>
    [JsonProperty("progressSegmetPointRange")]
    public string ProgressSegmentPointRange = "";

    [JsonProperty("discountText")]
    public string BonusText = "";

    [JsonProperty("androidId")]
    public string AndroidId = "";

    [JsonProperty("iOSId")]
    public string IOSId = "";

    [JsonProperty("premiumPrice")]
    public string PremiumPrice = "";

    [JsonProperty("WebShopImageUrl")]
    public string WebShopImageUrl = "";
}
