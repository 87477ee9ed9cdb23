namespace Runtime.Formulas.Views;

/// <summary>
/// "event" in formulas: the loaded and the offered event, their ids, kinds and state, always live. Only
/// getters: formula texts also come from the server and the remote configs.
/// </summary>
public sealed class EventsFormulaView
{
    private readonly EventsService _events;

    internal EventsFormulaView(EventsService events)
    {
        _events = events;
    }

    public string CurrentEventId => EventsService.CurrentEventId;
    public EventType CurrentEventType => EventsService.CurrentEventType;
    public bool IsMainMode => EventsService.IsMainMode;
    public GameMode GameMode => EventsService.GameMode;
    public string AvailableEventId => _events.AvailableEventId;
    public EventType AvailableEventType => _events.AvailableEventType;
    public EventState EventState => _events.EventStateUpdatedStream.CurrentValue;
    public long SessionTimeInEvent_Seconds => _events.SessionTimeInEvent_Seconds;
    public bool IsInitialized => _events.IsInitialized;
}
