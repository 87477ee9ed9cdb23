namespace Runtime.Data.Config.TrophyRoad;

/// <summary>One trophy road's window and the action it counts.</summary>
public class TrophyRoadConfig
{
    /// <summary>Unix seconds.</summary>
    [JsonProperty("startTime")]
    public long StartTime;

    /// <summary>Unix seconds, exclusive.</summary>
    [JsonProperty("endTime")]
    public long EndTime;

    [JsonProperty("actionType")]
    public TrophyRoadActionType ActionType;

    /// <summary>Key of the road's milestones.</summary>
    [JsonProperty("trophyRoadId")]
    public string TrophyRoadId = "";

    /// <summary>Open from <see cref="StartTime"/> on, up to but not at <see cref="EndTime"/>.</summary>
    public bool IsOpen(long serverTimeUtc) => StartTime <= serverTimeUtc && serverTimeUtc < EndTime;
}
