namespace Runtime.Data.Config;

/// <summary>A reward of a cones line and the cones that unlock it.</summary>
public class ConesRewardConfig : ContentConfig
{
    /// <summary>Cones collected in the line that unlock this reward.</summary>
    [JsonProperty("conesAmount")]
    public long ConesAmount;

    /// <summary>The reward's number, reported to analytics.</summary>
    [JsonProperty("rewardNumber")]
    public int RewardNumber;
}
