namespace Runtime.Data.Config;

/// <summary>A premium offer of a cones line.</summary>
public class ConesPremiumConfig
{
    [JsonProperty("price")]
    public float Price;

    /// <summary>Store product id.</summary>
    [JsonProperty("androidId")]
    public string StoreID = "";

    [JsonProperty("rewardsModifier")]
    public float RewardsModifier;

    [JsonProperty("conesModifier")]
    public float ConesModifier;

    /// <summary>Gems included in the offer.</summary>
    [JsonProperty("hardAmount")]
    public long HardAmount;

    [JsonIgnore]
    public float RewardsModifierForMultiply => RewardsModifier + 1;

    [JsonIgnore]
    public float ConesModifierForMultiply => ConesModifier + 1;
}
