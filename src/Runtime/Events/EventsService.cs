namespace Runtime.Events;

/// <summary>
/// Which world is loaded: the main game ("Main") or one event ("Event" and its number).
/// The world id names the folder of the world's saved records.
/// </summary>
public class EventsService
{
    /// <summary>The id and folder name of the main world.</summary>
    public const string MainEventId = "Main";

    /// <summary>The id of the loaded world; "Main" at start.</summary>
    public static string CurrentEventId { get; private set; } = MainEventId;

    /// <summary>True while the loaded world is the main game.</summary>
    public static bool IsMainMode => CurrentEventId == MainEventId;

    /// <summary>Chooses the loaded world.</summary>
    public static void SetEventId(string eventId)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        CurrentEventId = eventId;
    }
}
