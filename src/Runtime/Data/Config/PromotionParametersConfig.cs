using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Runtime.Common;

namespace Runtime.Data.Config;

/// <summary>The parameters of one promotion; here the members the saved promotion records read.</summary>
public class PromotionParametersConfig
{
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("triggerType")]
    [JsonConverter(typeof(StringEnumConverter))]
    public PromotionTriggerType Trigger = PromotionTriggerType.None;

    /// <summary>The kind of promotion.</summary>
    [JsonProperty("type")]
    [JsonConverter(typeof(StringEnumConverter))]
    public PromotionType Type = PromotionType.Standard;

    /// <summary>The parent promotion of a variant; empty for a promotion that is not a variant.</summary>
    [JsonProperty("parentId")]
    public string ParentPromotionId = "";

    /// <summary>A variant belongs to a parent promotion.</summary>
    [JsonIgnore]
    public bool IsVariant => !string.IsNullOrEmpty(ParentPromotionId);

    /// <summary>The VIP subscription offer.</summary>
    [JsonIgnore]
    public bool IsSubscription => Type == PromotionType.Subscription;

    [JsonIgnore]
    public bool IsSpecial => Type == PromotionType.Special;

    /// <summary>A promotion the engine hands out by itself, at most one per level (and zone in an event).</summary>
    [JsonIgnore]
    public bool IsAutoPromo => Constants.PromoTriggers.AutoPromotionTriggers.Contains(Trigger);
}
