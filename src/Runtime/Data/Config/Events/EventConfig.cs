namespace Runtime.Data.Config.Events;

/// <summary>One event of the events list: its theme, when it runs and from which level.</summary>
public class EventConfig
{
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>The event's theme.</summary>
    [JsonProperty("resourceId")]
    public EventType ResourceId;

    /// <summary>The player level from which the event is available.</summary>
    [JsonProperty("availabilityLevel")]
    public int AvailabilityLevel;

    /// <summary>Unix seconds.</summary>
    [JsonProperty("startDate")]
    public long StartDate;

    /// <summary>Unix seconds.</summary>
    [JsonProperty("endDate")]
    public long EndDate;
}
