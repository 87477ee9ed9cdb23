namespace Runtime.Data.User.Promotions;

/// <summary>One reward line of a promotion's content, copied from its config when the promotion started.</summary>
public class PromotionContentData
{
    [JsonProperty("rewardType")]
    public UniversalRewardType RewardType;

    /// <summary>The reward's query id (chest id, card id).</summary>
    [JsonProperty("rewardId")]
    public string? RewardQueryId;

    [JsonProperty("rewardAmount")]
    public BigInteger Amount;

    [JsonProperty("cardRarity")]
    [JsonConverter(typeof(EnumNumberConverter))]
    public RarityType CardRarity;

    [JsonProperty("scrollType")]
    public RareItemType ScrollType;

    [JsonProperty("timePotionSlotId")]
    public string? TimePotionSlotId;

    /// <summary>The rolled rewards of a chest line; null for other lines.</summary>
    [JsonProperty("chestRewards")]
    public ChestRewards? ChestRewards;
}
