using Runtime.Data.Config.Events;
using Runtime.Data.Info.Coolness;

namespace Runtime.Events;

/// <summary>
/// The one app-wide owner of the world state: which world is loaded (process-wide), which event the
/// schedule offers and in which state, the saved event record, entering and leaving events, and the event's
/// rotation and difficulty. It outlives scene reloads; a world switch only changes the loaded world.
/// </summary>
public partial class EventsService : IAsyncInitializable<EventsServiceInitialArguments>, IDisposable, IReloadable, IEventMagicPointsProvider
{
    /// <summary>The event id of the main world.</summary>
    public const string MainEventId = "Main";

    /// <summary>From this event number on, the hidden magic points drive the event calculations.</summary>
    public const int StartEventIdToUseHiddenMagicPoints = 111;

    /// <summary>Id of the loaded world of the game running on this thread; "Main" when it starts.</summary>
    public static string CurrentEventId => LoadedWorld.Current.EventId;

    /// <summary>Theme of the loaded world; <see cref="EventType.Main"/> when the game starts.</summary>
    public static EventType CurrentEventType => LoadedWorld.Current.EventType;

    /// <summary>True while the main world is loaded, false in an event world.</summary>
    public static bool IsMainMode => LoadedWorld.Current.IsMainMode;

    /// <summary>The kind of the loaded world: <see cref="GameMode.Main"/> in the main world, else <see cref="GameMode.Event"/>.</summary>
    public static GameMode GameMode => IsMainMode ? GameMode.Main : GameMode.Event;

    private readonly GlobalAppConfigsContainer? _appConfig;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly UserDataContainer? _userData;
    private readonly AddressablesService? _addressables;
    private readonly SecondTickerService? _secondTicker;
    private readonly IMagicLevelResourceProvider? _magicLevel;
    private readonly IHiddenMagicPointsResourceProvider? _hiddenMagicPoints;
    private readonly IMechanicsDataProvider? _mechanics;
    private readonly UserDataPersistenceTool? _persistenceTool;
    private readonly OldRotationService? _oldRotationService;
    private readonly RotationService? _rotationService;
    private readonly ICrownResourceProvider? _crowns;
    private readonly IKeyResourceProvider? _keys;
    private readonly OldCoolnessService? _oldCoolness;
    private readonly CoolnessService? _coolness;
    private readonly EventInfoProvider? _eventInfo;

    private readonly ReactiveProperty<string> _availableEventId = new("");
    private readonly ReactiveProperty<EventState> _eventState = new(EventState.EventActiveButPlayerLevelIsLow, EnumEquality<EventState>.Instance);
    private readonly ReactiveProperty<bool> _hasRewardsToClaimAfterReload = new(false);
    private readonly Subject<Unit> _afterClaimStream = new();
    private readonly Subject<Unit> _runMainEventStream = new();
    private readonly Subject<string> _beforeEventDataCleared = new();
    private readonly Subject<string> _startStream = new();

    private CompositeDisposable _disposables = new();
    private SerialDisposable _timerDisposable = new();
    private EventDurationTimer _eventDurationTimer = new();
    private readonly EventComplexityService _eventComplexityService = new();

    private EventsConfig? _eventsConfig;
    private IReloadService? _reloadService;
    private bool _isInitialized;
    private (EventType Config, EventType Requested) _lastRotationError = (EventType.Main, EventType.Main);

    /// <summary>Every dependency may be left out where a caller needs only the world state (tests, tools).</summary>
    public EventsService(GlobalAppConfigsContainer? appConfig = null, GlobalConfigContainer? globalConfig = null,
        GlobalUserDataContainer? globalUserDataContainer = null, UserDataContainer? userData = null, AddressablesService? addressablesService = null,
        SecondTickerService? secondTickerService = null, IMagicLevelResourceProvider? magicLevel = null,
        IHiddenMagicPointsResourceProvider? hiddenMagicPoints = null, IMechanicsDataProvider? mechanics = null,
        UserDataPersistenceTool? persistenceTool = null, OldRotationService? oldRotationService = null, RotationService? rotationService = null,
        ICrownResourceProvider? crowns = null, IKeyResourceProvider? keys = null, OldCoolnessService? oldCoolness = null,
        CoolnessService? coolness = null, EventInfoProvider? eventInfo = null)
    {
        _ = globalConfig;
        _appConfig = appConfig;
        _globalUserData = globalUserDataContainer;
        _userData = userData;
        _addressables = addressablesService;
        _secondTicker = secondTickerService;
        _magicLevel = magicLevel;
        _hiddenMagicPoints = hiddenMagicPoints;
        _mechanics = mechanics;
        _persistenceTool = persistenceTool;
        _oldRotationService = oldRotationService;
        _rotationService = rotationService;
        _crowns = crowns;
        _keys = keys;
        _oldCoolness = oldCoolness;
        _coolness = coolness;
        _eventInfo = eventInfo;
        _oldCoolness?.SetDependency(this);
        _coolness?.SetDependency(this);
    }

    /// <summary>Sets the loaded world; called by the reload into a world and by <see cref="SetFakeEvent"/>.</summary>
    public static void SetEventId(string eventId, EventType eventType) => LoadedWorld.Current.Set(eventId, eventType);

    /// <summary>Id of the event the schedule offers now; empty until the schedule has run, "Main" when none is offered.</summary>
    public string AvailableEventId
    {
        get => _availableEventId.Value;
        internal set => _availableEventId.Value = value;
    }

    /// <summary>The offered event's id with its changes.</summary>
    public ReadOnlyReactiveProperty<string> AvailableEventIdStream => _availableEventId;

    /// <summary>Theme of the offered event; <see cref="EventType.Main"/> while none is offered.</summary>
    public EventType AvailableEventType { get; set; } = EventType.Main;

    /// <summary>The schedule entry of the offered event; none, with the schedule's error line, when it is not listed.</summary>
    public EventInfo? AvailableEventInfo => _eventInfo?[AvailableEventId];

    /// <summary>The offered event's id in the main world, the loaded world's id in an event world.</summary>
    public string EffectiveEventId => IsMainMode ? AvailableEventId : CurrentEventId;

    /// <summary>The offered event's state, with its current value.</summary>
    public ReadOnlyReactiveProperty<EventState> EventStateUpdatedStream => _eventState;

    /// <summary>True while end-of-event rewards wait to be claimed.</summary>
    public ReadOnlyReactiveProperty<bool> HasRewardsToClaimAfterReloadStream => _hasRewardsToClaimAfterReload;

    /// <summary>Fires after end-of-event rewards were claimed and the event's data cleared.</summary>
    public Observable<Unit> AfterClaimStream => _afterClaimStream;

    /// <summary>Asks the game scene to leave the event world for the main world.</summary>
    public Observable<Unit> RunMainEventStream => _runMainEventStream;

    /// <summary>An event world's id, just before that event's saved data and folder are deleted (never "Main").</summary>
    public Observable<string> BeforeEventDataClearedStream => _beforeEventDataCleared;

    /// <summary>An event's id when the player enters it for the first time, before its world is loaded.</summary>
    public Observable<string> StartStream => _startStream;

    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Read and cleared once by the path that opens an event from a notification.</summary>
    public bool IsOpenLoading { get; set; } = true;

    /// <summary>The saved event record; an empty one until <see cref="Initialize"/> has loaded it.</summary>
    public EventData EventData { get; internal set; } = new();

    public int Visits => EventData.Visits;

    public int MaxWorkerLevel => EventData.MaxWorkerLevel;

    public EventVariantConfig? Variant => EventData.Variant;

    public bool WasMagicLevelLocked => EventData.WasMagicLevelLocked;

    public HistoryData<RarityType> RandomCardsDropHistory => EventData.RandomCardsDropHistory;

    /// <summary>The main world's level when the event was entered.</summary>
    public int PlayerLevelWhenEventStarted => EventData.PlayerLevelInMain;

    /// <summary>True while the record holds an entered event.</summary>
    public bool IsPlayerPlayedEvent => !string.Equals(EventData.EventId, MainEventId, StringComparison.Ordinal);

    /// <summary>Whether the player has already been into the event now offered.</summary>
    public bool HasEnteredAvailableEvent => EventData.Visits > 0 && string.Equals(EventData.EventId, AvailableEventId, StringComparison.Ordinal);

    /// <summary>The record's flag; setting it asks for no save.</summary>
    public bool SwapCompassRewards
    {
        get => EventData.SwapCompassRewards;
        set => EventData.SwapCompassRewards = value;
    }

    /// <summary>Level of the offered event's world from its saved record; 0 when it cannot be read.</summary>
    public int EventLevel
    {
        get
        {
            try
            {
                if (_persistenceTool == null || !SaveNames.IsWorldFolder(AvailableEventId)) return 0;
                return _persistenceTool.Load<Data.User.Persistent.PersistentData>(AvailableEventId).Level;
            }
            catch (Exception)
            {
                return 0;
            }
        }
    }

    /// <summary>Sets the offered event's state.</summary>
    internal void SetEventState(EventState state) => _eventState.Value = state;

    /// <summary>Announces the first entry into an event, for callers that skip <see cref="RunEvent"/>.</summary>
    internal void NotifyEventStarted(string eventId) => _startStream.OnNext(eventId);

    /// <summary>Announces that an event world's saved data is about to be deleted; "Main" is never announced.</summary>
    internal void NotifyBeforeEventDataCleared(string eventId)
    {
        if (string.IsNullOrEmpty(eventId) || eventId == MainEventId) return;
        _beforeEventDataCleared.OnNext(eventId);
    }

    /// <summary>Marks the service started, for callers that skip <see cref="Initialize"/>.</summary>
    internal void MarkInitialized() => _isInitialized = true;

    /// <summary>Asks for the record to be written, once the service has started; before that nothing happens.</summary>
    public void RequestSaveEventData()
    {
        if (!_isInitialized) return;
        EventData.IsDirty = true;
        _persistenceTool?.RequestSave(EventData);
    }

    /// <summary>Stores the event field's highest worker level when it changed.</summary>
    public void SetMaxWorkerLevel(int maxWorkerLevel)
    {
        if (EventData.MaxWorkerLevel == maxWorkerLevel) return;
        EventData.MaxWorkerLevel = maxWorkerLevel;
        RequestSaveEventData();
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _timerDisposable.Dispose();
        _eventDurationTimer.Dispose();
    }

    private int Level => _userData?.Persistent.ReadOnly.Level ?? 0;

    private BigInteger Crowns => _crowns?.CrownResource.ReadOnly.Value ?? BigInteger.Zero;

    private BigInteger Keys => _keys?.KeyResource.ReadOnly.Value ?? BigInteger.Zero;
}
