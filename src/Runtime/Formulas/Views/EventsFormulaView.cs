namespace Runtime.Formulas.Views;

/// <summary>
/// "event" in formulas: the loaded and the offered event, their ids, kinds and state, always live. Only
/// getters: formula texts also come from the server and the remote configs.
/// </summary>
public sealed class EventsFormulaView
{
    private readonly EventsService _events;

    private readonly IWorldMode _world;

    internal EventsFormulaView(EventsService events, IWorldMode world)
    {
        _world = world;
        _events = events;
    }

    public string CurrentEventId => _world.EventId;
    public EventType CurrentEventType => _world.EventType;
    public bool IsMainMode => _world.IsMainMode;
    public GameMode GameMode => _world.IsMainMode ? GameMode.Main : GameMode.Event;
    public string AvailableEventId => _events.AvailableEventId;
    public EventType AvailableEventType => _events.AvailableEventType;
    public EventState EventState => _events.EventStateUpdatedStream.CurrentValue;
    public long SessionTimeInEvent_Seconds => _events.SessionTimeInEvent_Seconds;
    public bool IsInitialized => _events.IsInitialized;
}
