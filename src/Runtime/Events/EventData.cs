using Newtonsoft.Json;

namespace Runtime.Events;

/// <summary>
/// The saved state of the player's current or last event. What is here is which event it belongs to; the
/// visits, variant, ratings and the rest join with the events service and its "event.json".
/// </summary>
public class EventData
{
    /// <summary>The event whose data is saved; "Main" after the data was cleared.</summary>
    [JsonProperty("EventId")]
    public string? EventId;

    /// <summary>The type of the event whose data is loaded.</summary>
    /// <summary>The player's level in the main world.</summary>
    [JsonProperty("PlayerLevelInMain")]
    public int PlayerLevelInMain;

    /// <summary>The complexity chosen for the event; none until the first entry chooses one.</summary>
    [JsonProperty("Variant")]
    public Runtime.Data.Config.Events.EventVariantConfig? Variant;

    [JsonProperty("LoadedEventType")]
    public EventType LoadedEventType = EventType.None;
}
