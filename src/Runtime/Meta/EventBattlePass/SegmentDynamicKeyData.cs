namespace Runtime.Meta.EventBattlePass;

/// <summary>One row of a bonus-key table: inclusive percentage bounds of common and cool keys, and the count they give.</summary>
public class SegmentDynamicKeyData
{
    [JsonProperty("minCommonKeys")]
    public string MinCommonKeys = "";

    [JsonProperty("maxCommonKeys")]
    public string MaxCommonKeys = "";

    [JsonProperty("minCoolKeys")]
    public string MinCoolKeys = "";

    [JsonProperty("maxCoolKeys")]
    public string MaxCoolKeys = "";

    [JsonProperty("numberBonusKey")]
    public string NumberBonusKey = "";
}
