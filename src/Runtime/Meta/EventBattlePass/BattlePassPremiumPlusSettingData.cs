namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// One Premium+ offer row: bought at full price without Premium, or as an upgrade from Premium; it grants
/// <see cref="PremiumPlusBonusKeys"/> bonus keys and names its bonus-key table.
/// </summary>
public class BattlePassPremiumPlusSettingData
{
    [JsonProperty("progressSegmetPointRange")]
    public string ProgressSegmentPointRange = "";

    [JsonProperty("payerSegment")]
    public string PayerSegment = "";

    [JsonProperty("discountTextTotalPrice")]
    public string BonusTextTotalPrice = "";

    [JsonProperty("discountTextUpgradePrice")]
    public string BonusTextUpgradePrice = "";

    [JsonProperty("androidIdTotalPrice")]
    public string AndroidIdTotalPrice = "";

    [JsonProperty("iOSIdTotalPrice")]
    public string IOSIdTotalPrice = "";

    [JsonProperty("premiumPlusTotalPrice")]
    public string PremiumPlusTotalPrice = "";

    [JsonProperty("androidIdUpgradePrice")]
    public string AndroidIdUpgradePrice = "";

    [JsonProperty("iOSIdUpgradePrice")]
    public string IOSIdUpgradePrice = "";

    [JsonProperty("premiumPlusUpgradePrice")]
    public string PremiumPlusUpgradePrice = "";

    /// <summary>Integer text.</summary>
    [JsonProperty("premiumPlusBonusKeys")]
    public string PremiumPlusBonusKeys = "";

    /// <summary>The name of the row's table in <see cref="BattlePassContentConfig.SegmentDynamicKey"/>.</summary>
    [JsonProperty("PremiumPlusKeysMax")]
    public string PremiumPlusKeysMax = "";
}
