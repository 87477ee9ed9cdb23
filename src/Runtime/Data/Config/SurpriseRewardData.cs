namespace Runtime.Data.Config;

/// <summary>One reward of a level surprise as the balance gives it; a pending surprise keeps copies.</summary>
public sealed class SurpriseRewardData
{
    [JsonProperty("type")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType Type { get; set; }

    [JsonProperty("rarity")]
    public RarityType Rarity { get; set; }

    /// <summary>Card or chest id.</summary>
    [JsonProperty("id")]
    public string Id { get; set; } = "";

    /// <summary>The amount as a formula text.</summary>
    [JsonProperty("value")]
    public string Value { get; set; } = "";

    /// <summary>Shop slot of a time potion.</summary>
    [JsonProperty("slot")]
    public string Slot { get; set; } = "";

    [JsonProperty("scroll")]
    [JsonConverter(typeof(StringEnumConverter))]
    public RareItemType Scroll { get; set; }

    /// <summary>The amount of the reward: 0 for an empty value, without compiling anything.</summary>
    public static BigInteger GetAmount(SurpriseRewardData data, IUniversalRewardFormulaInfo formulaInfo) =>
        string.IsNullOrEmpty(data.Value) ? BigInteger.Zero : formulaInfo.ParseResourceValueFormula(data.Value)();
}
