using R3;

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

    /// <summary>The kind of the loaded world: <see cref="GameMode.Main"/> in the main world, else <see cref="GameMode.Event"/>.</summary>
    public static GameMode GameMode => IsMainMode ? GameMode.Main : GameMode.Event;

    private readonly ReactiveProperty<EventState> _eventState = new(EventState.NoAvailableEvents);

    /// <summary>Id of the event world offered to the player now; empty while none is.</summary>
    public string AvailableEventId { get; internal set; } = "";

    /// <summary>The offered event's state, with its current value; no event is offered until the schedule runs.</summary>
    public ReadOnlyReactiveProperty<EventState> EventStateUpdatedStream => _eventState;

    /// <summary>Whole seconds elapsed on the current event's duration timer; 0 while no event timer runs.</summary>
    public long SessionTimeInEvent_Seconds { get; internal set; }

    /// <summary>Sets the offered event's state.</summary>
    internal void SetEventState(EventState state) => _eventState.Value = state;

    private readonly Subject<string> _beforeEventDataCleared = new();
    private readonly Subject<string> _startStream = new();

    /// <summary>An event's id when it is started for the first time, in the main world, before its world is loaded.</summary>
    public Observable<string> StartStream => _startStream;

    /// <summary>Announces the first start of an event.</summary>
    internal void NotifyEventStarted(string eventId) => _startStream.OnNext(eventId);

    /// <summary>True once the service has started; false until then.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>An event world's id, just before that event's saved folder is deleted (never "Main").</summary>
    public Observable<string> BeforeEventDataClearedStream => _beforeEventDataCleared;

    /// <summary>Announces that an event world's saved data is about to be deleted.</summary>
    internal void NotifyBeforeEventDataCleared(string eventId)
    {
        if (string.IsNullOrEmpty(eventId) || eventId == MainEventId) return;
        _beforeEventDataCleared.OnNext(eventId);
    }

    /// <summary>Marks the service started.</summary>
    internal void MarkInitialized() => IsInitialized = true;

    /// <summary>Sets the loaded world; called by the reload into a world.</summary>
    public static void SetEventId(string eventId, EventType eventType)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        CurrentEventId = eventId;
        CurrentEventType = eventType;
    }

    /// <summary>The saved data of the current event; null until the events service has loaded it.</summary>
    public EventData? EventData { get; internal set; }

    /// <summary>The complexity of the loaded event, from its saved record; none until one is chosen.</summary>
    public Runtime.Data.Config.Events.EventVariantConfig? Variant => EventData?.Variant;

    /// <summary>The difficulty config of the event being loaded; the rotation and difficulty rules join it with the schedule.</summary>
    public Runtime.Data.Config.ComplexitySpecificConfig CheckUpdateComplexityVariant() => Runtime.Data.Config.ComplexitySpecificConfig.Default;

    /// <summary>Starts the service again; with no schedule yet there are no timers to renew.</summary>
    public Task Reload() => Task.CompletedTask;

    /// <summary>Developer switch: makes the given event the available one.</summary>
    public Task SetFakeEvent(string eventId, EventType eventType)
    {
        AvailableEventId = eventId;
        AvailableEventType = eventType;
        return Task.CompletedTask;
    }

    /// <summary>The world type of <see cref="AvailableEventId"/>.</summary>
    public EventType AvailableEventType { get; private set; } = EventType.Main;

    private readonly Subject<Unit> _afterClaimStream = new();

    /// <summary>A unit after end-of-event rewards were claimed.</summary>
    public Observable<Unit> AfterClaimStream => _afterClaimStream;

    /// <summary>The main-world level stored in the event data when the event started.</summary>
    public int PlayerLevelWhenEventStarted => EventData?.PlayerLevelInMain ?? 0;

    /// <summary>Queues the event data for saving once the service is initialised.</summary>
    public void RequestSaveEventData()
    {
        if (!IsInitialized || EventData == null) return;
        EventData.IsDirty = true;
    }
}
