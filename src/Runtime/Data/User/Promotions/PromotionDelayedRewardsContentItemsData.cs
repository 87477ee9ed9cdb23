namespace Runtime.Data.User.Promotions;

/// <summary>One reward step of a delayed-rewards promotion. A new step names no requirement and no state: the engine fills both.</summary>
public class PromotionDelayedRewardsContentItemsData
{
    [JsonProperty("requirementType")]
    public DelayedRewardsPromotionContentRequirementType RequirementType;

    [JsonProperty("requirementValue")]
    public int RequirementValue;

    [JsonProperty("priceType")]
    public PriceType PriceType;

    [JsonProperty("androidId")]
    public string? AndroidId;

    [JsonProperty("iOSId")]
    public string? IOSId;

    [JsonProperty("bonusText")]
    public string? BonusText;

    [JsonProperty("contentState")]
    public DelayedRewardsPromotionContentState ContentState;

    [JsonProperty("items")]
    public List<PromotionContentData>? Items;

    [JsonProperty("hasBeenViewed")]
    public bool HasBeenViewed;

    /// <summary>The store product id: the Android one on every platform.</summary>
    [JsonIgnore]
    public string? OfferId => AndroidId;

    /// <summary>The days after the purchase, counted from 0; the same number whatever the requirement type.</summary>
    [JsonIgnore]
    public int RequiredDays => RequirementValue - 1;

    /// <summary>The levels after the purchase, counted from 0; the same number whatever the requirement type.</summary>
    [JsonIgnore]
    public int RequiredLevels => RequirementValue - 1;
}
