namespace Runtime.Events;

/// <summary>
/// Which world the game has loaded: the main game or one event. The app-level root owns one for its game, so
/// two games in one process never see each other's world; <see cref="EventsService.IsMainMode"/> and its
/// siblings read the one of the root of the game this code runs in.
/// </summary>
public sealed class LoadedWorld : IWorldMode
{
    // Code that runs outside any game (tools, a test without a root) shares this one.
    internal static readonly LoadedWorld OutsideAGame = new();

    private static readonly PerLoop<LoadedWorld> Loaded = new();

    /// <summary>The world of the running game's app-level root; outside a game, the process's.</summary>
    public static LoadedWorld Current => Loaded.Value ?? OutsideAGame;

    /// <summary>The app-level root makes its world the running game's when it becomes the game's root.</summary>
    internal static void MakeCurrent(LoadedWorld? world) => Loaded.Value = world;

    /// <summary>Id of the loaded world; "Main" at first.</summary>
    public string EventId { get; private set; } = EventsService.MainEventId;

    /// <summary>Theme of the loaded world; <see cref="EventType.Main"/> at first.</summary>
    public EventType EventType { get; private set; } = EventType.Main;

    /// <summary>True while the main world is loaded, false in an event world.</summary>
    public bool IsMainMode => string.Equals(EventId, EventsService.MainEventId, StringComparison.Ordinal);

    public void Set(string eventId, EventType eventType)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        EventId = eventId;
        EventType = eventType;
    }
}
