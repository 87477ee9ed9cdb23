namespace Runtime.Events;

public static class EventTypeExtension
{
    /// <summary>The localisation key of a world's name: "event_" and the lower-case type name.</summary>
    public static string GetEventNameKey(this EventType eventType) => "event_" + eventType.ToString().ToLowerInvariant();
}
