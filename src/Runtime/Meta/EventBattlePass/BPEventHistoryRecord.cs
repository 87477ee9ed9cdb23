namespace Runtime.Meta.EventBattlePass;

/// <summary>One scored past event of the battle-pass history.</summary>
public class BPEventHistoryRecord
{
    [JsonProperty("eventId")]
    public string? EventId;

    [JsonProperty("commonKeysPercent")]
    public float CommonKeysPercent;

    [JsonProperty("coolKeysPercent")]
    public float CoolKeysPercent;

    [JsonProperty("points")]
    public int Points;
}
