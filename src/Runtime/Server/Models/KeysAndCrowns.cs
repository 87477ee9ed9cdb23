namespace Runtime.Server.Models;

/// <summary>The player's event progress: the current or last event, past events and the opponents' crowns.</summary>
public class KeysAndCrowns
{
    [JsonProperty("last")]
    public Event LastEvent { get; set; } = new();

    [JsonProperty("history")]
    public EventsHistory EventsHistory { get; set; } = new();

    [JsonProperty("rating")]
    public EventRating EventRating { get; set; } = new();
}
