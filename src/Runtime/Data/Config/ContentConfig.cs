using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config;

/// <summary>One configured reward line; records that keep a copy write it with these members.</summary>
public class ContentConfig
{
    [JsonProperty("rewardType")]
    public UniversalRewardType RewardType;

    /// <summary>Id of the rewarded thing (chest id, card id).</summary>
    [JsonProperty("rewardId")]
    public string? RewardQueryId;

    /// <summary>The amount as a formula text; for worker and dynamite kinds the level.</summary>
    [JsonProperty("rewardAmount")]
    public string? Amount;

    [JsonProperty("cardRarity")]
    [JsonConverter(typeof(EnumNumberConverter))]
    public RarityType CardRarity;

    [JsonProperty("scrollType")]
    public RareItemType ScrollType;

    [JsonProperty("timePotionSlotId")]
    public string? TimePotionSlotId;

    /// <summary>A sprite name that overrides the default icon.</summary>
    [JsonProperty("icon")]
    public string? Icon;
}
