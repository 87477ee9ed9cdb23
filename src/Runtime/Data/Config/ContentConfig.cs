namespace Runtime.Data.Config;

/// <summary>One reward line of the balance: its kind, the rewarded thing and its amount.</summary>
public class ContentConfig
{
    /// <summary>Kind of the reward.</summary>
    [JsonProperty("rewardType")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType RewardType;

    /// <summary>Id of the rewarded thing (chest id, card id).</summary>
    [JsonProperty("rewardId")]
    public string RewardQueryId = "";

    /// <summary>Amount as a formula text; for worker and dynamite kinds the level.</summary>
    [JsonProperty("rewardAmount")]
    public string Amount = "";

    /// <summary>Rarity of a random card; written as its number, read from a number or a name.</summary>
    [JsonProperty("cardRarity")]
    [JsonConverter(typeof(EnumNumberConverter))]
    public RarityType CardRarity;

    /// <summary>Kind of a scroll.</summary>
    [JsonProperty("scrollType")]
    public RareItemType ScrollType;

    /// <summary>Time-potion slot of the shop; also the fallback id.</summary>
    [JsonProperty("timePotionSlotId")]
    public string TimePotionSlotId = "";

    /// <summary>Sprite name that overrides the default icon.</summary>
    [JsonProperty("icon")]
    public string Icon = "";
}
