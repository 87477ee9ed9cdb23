namespace Runtime.Meta.EventBattlePass;

/// <summary>The key progress of the running event, as its scoring last saw it.</summary>
public class BPCurrentEventProgress
{
    [JsonProperty("eventId")]
    public string? EventId;

    /// <summary>0 to 100.</summary>
    [JsonProperty("commonKeysPercent")]
    public float CommonKeysPercent;

    [JsonProperty("coolKeysPercent")]
    public float CoolKeysPercent;

    [JsonProperty("overallProgressPercent")]
    public float OverallProgressPercent;

    [JsonProperty("points")]
    public int Points;
}
