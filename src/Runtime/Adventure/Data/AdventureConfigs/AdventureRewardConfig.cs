namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>One reward line of an adventure zone.</summary>
public class AdventureRewardConfig
{
    /// <summary>Zone number; informative, the map key decides.</summary>
    [JsonProperty("zone")]
    public int Zone;

    /// <summary>The line serves premium entities.</summary>
    [JsonProperty("premium")]
    public bool IsPremium;

    [JsonProperty("type")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType Type;

    [JsonProperty("rarity")]
    [JsonConverter(typeof(StringEnumConverter))]
    public RarityType Rarity;

    /// <summary>The amount formula; for workers and dynamite the level formula.</summary>
    [JsonProperty("amount")]
    public string Amount = "";
}
