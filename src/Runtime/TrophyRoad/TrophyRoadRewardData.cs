namespace Runtime.TrophyRoad;

/// <summary>One milestone of the saved road: the count at which it is reached and what it pays.</summary>
public class TrophyRoadRewardData
{
    [JsonProperty("actionsCount")]
    public int ActionsCount;

    /// <summary>The reward line; null for the starting milestone.</summary>
    [JsonProperty("reward")]
    public ContentConfig? Reward;
}
