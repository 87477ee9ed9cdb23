namespace Runtime.Data.Config.TrophyRoad;

/// <summary>One milestone of a trophy road.</summary>
public class TrophyRoadRewardConfig
{
    /// <summary>Actions counted since the road started at which the milestone is reached.</summary>
    [JsonProperty("actionsCount")]
    public int ActionsCount;

    [JsonProperty("reward")]
    public ContentConfig Reward = new();
}
