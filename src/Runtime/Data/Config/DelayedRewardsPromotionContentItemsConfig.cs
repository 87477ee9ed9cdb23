namespace Runtime.Data.Config;

/// <summary>One portion of a delayed-rewards package and when it is due.</summary>
public class DelayedRewardsPromotionContentItemsConfig
{
    /// <summary>Written by name.</summary>
    [JsonProperty("requirementType")]
    [JsonConverter(typeof(StringEnumConverter))]
    public DelayedRewardsPromotionContentRequirementType RequirementType;

    /// <summary>Counted from 1: day 1 is the day of purchase, level 1 the level of purchase.</summary>
    [JsonProperty("requirementValue")]
    public int RequirementValue;

    [JsonProperty("priceType")]
    public PriceType PriceType;

    [JsonProperty("price")]
    public string Price = "";

    [JsonProperty("androidId")]
    public string AndroidId = "";

    [JsonProperty("iOSId")]
    public string IOSId = "";

    [JsonProperty("bonusText")]
    public string BonusText = "";

    [JsonProperty("items")]
    public List<ContentConfig> Items = new();
}
