namespace Runtime.Data.Config.Bubbles;

/// <summary>The possible rewards of one reward quality.</summary>
public class RewardQualityConfig
{
    [JsonProperty("rewardQuality")]
    public int RewardQuality;

    [JsonProperty("rewards")]
    public List<BubbleReward> Rewards = new();
}
