using Newtonsoft.Json;
using Runtime.Data.Config;

namespace Runtime.TrophyRoad;

/// <summary>One milestone of the saved road: the count at which it is reached and its reward (none for the start).</summary>
public class TrophyRoadRewardData
{
    [JsonProperty("actionsCount")]
    public int ActionsCount;

    [JsonProperty("reward")]
    public ContentConfig? Reward;
}
