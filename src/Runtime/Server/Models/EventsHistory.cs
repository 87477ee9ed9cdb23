namespace Runtime.Server.Models;

/// <summary>Past events by id.</summary>
public class EventsHistory
{
    [JsonProperty("list")]
    public Dictionary<string, Event> Events { get; set; } = new();
}
