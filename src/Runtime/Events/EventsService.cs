namespace Runtime.Events;

/// <summary>
/// Which world is loaded, for the whole process. The schedule and the event record come with the
/// events service itself; what is here is the world state the composition roots read.
/// </summary>
public sealed class EventsService
{
    /// <summary>The event id of the main world.</summary>
    public const string MainEventId = "Main";

    /// <summary>Id of the loaded world; "Main" at process start.</summary>
    public static string CurrentEventId { get; private set; } = MainEventId;

    /// <summary>Theme of the loaded world; <see cref="EventType.Main"/> at process start.</summary>
    public static EventType CurrentEventType { get; private set; } = EventType.Main;

    /// <summary>True while the main world is loaded, false in an event world.</summary>
    public static bool IsMainMode => string.Equals(CurrentEventId, MainEventId, StringComparison.Ordinal);

    /// <summary>Sets the loaded world; called by the reload into a world.</summary>
    public static void SetEventId(string eventId, EventType eventType)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        CurrentEventId = eventId;
        CurrentEventType = eventType;
    }

    /// <summary>The saved data of the current event; null until the events service has loaded it.</summary>
    public EventData? EventData { get; internal set; }
}
