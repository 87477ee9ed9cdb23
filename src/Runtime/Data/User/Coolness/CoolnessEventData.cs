namespace Runtime.Data.User.Coolness;

/// <summary>What the coolness score counts of one event.</summary>
public class CoolnessEventData
{
    [JsonProperty("eventId")]
    public string EventId = "";

    [JsonProperty("gemsSpentForEvent")]
    public int GemsSpentForEvent;

    /// <summary>Start of the event (UTC seconds).</summary>
    [JsonProperty("startEventTime")]
    public long StartEventTime;
}
