using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;

namespace Runtime.Events;

/// <summary>
/// The scene's side of the events service, in every world: it takes the player back to the main world
/// when the service asks, opens the event presentation window when end-of-event rewards wait after a
/// reload, and answers the HUD, the shop and the reward code about the offered event.
/// </summary>
public class EventServiceHelper : IDisposable
{
    private const string IconKeyPrefix = "event_buttom_icon_";

    private readonly CompositeDisposable _disposables = new();
    private readonly EventsService _eventsService;
    private readonly LevelManager? _levelManager;
    private readonly WindowController? _windowController;
    private readonly GameHudEvents? _gameHudEvents;
    private readonly EventInfoProvider _eventInfo;
    private readonly SpecificConfigContainer? _configContainer;

    public EventServiceHelper(EventsService eventsService, LevelManager? levelManager, WindowController? windowController, GameHudEvents? gameHudEvents,
        EventInfoProvider eventInfo, SpecificConfigContainer? configContainer)
    {
        _eventsService = eventsService;
        _levelManager = levelManager;
        _windowController = windowController;
        _gameHudEvents = gameHudEvents;
        _eventInfo = eventInfo;
        _configContainer = configContainer;
    }

    public void Initialize()
    {
        _eventsService.RunMainEventStream.Subscribe(this, static (_, s) => s._eventsService.RunMainEvent(s._levelManager)).AddTo(_disposables);
        if (_windowController?.IsInitialized.CurrentValue == true && _gameHudEvents?.IsInitialized.CurrentValue == true)
        {
            CheckRewardsPopup(true);
            return;
        }
        _gameHudEvents?.IsInitialized.Subscribe(this, static (initialized, s) => s.CheckRewardsPopup(initialized)).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();

    /// <summary>The schedule entry of the offered event; none, with the schedule's error line, when it is not listed.</summary>
    public EventInfo? GetAvailableEventConfig() => _eventInfo[_eventsService.AvailableEventId];

    /// <summary>True when the offered event ends <paramref name="seconds"/> or fewer seconds from now.</summary>
    public bool EndsWithin(long seconds) => GetAvailableEventConfig() is { } info && info.EndDate - ServerTime.CurrentUtc <= seconds;

    /// <summary>True when the offered event ends in fewer seconds than purchases are allowed before its end.</summary>
    public bool WillEventBeOverSoon()
    {
        // No listed event has no end to be near: the lookup logs and the answer is false.
        if (GetAvailableEventConfig() is not { } info) return false;
        var limit = _configContainer?.Parameters.DoNotAllowPurchasesLimit ?? 0;
        return info.EndDate - ServerTime.CurrentUtc < limit;
    }

    /// <summary>Completes on the first frame on which no end-of-event rewards wait.</summary>
    public virtual Task WaitToClaimRewardsIfNecessary() =>
        _eventsService.HasRewardsToClaimAfterReloadStream.CurrentValue
            ? Frames.WaitUntil(() => !_eventsService.HasRewardsToClaimAfterReloadStream.CurrentValue)
            : Task.CompletedTask;

    /// <summary>The HUD event button's icon key of the theme.</summary>
    public string GetEventIconKey(EventType eventType) =>
        IconKeyPrefix + (eventType is >= EventType.Candy and <= EventType.Independence ? eventType.ToString().ToLowerInvariant() : "default");

    /// <summary>True when the event is not listed or its end lies before now.</summary>
    public bool IsEventEndedOrNotExists(string? eventId) =>
        string.IsNullOrEmpty(eventId) || !_eventInfo.TryGetEventInfo(eventId, out var info) || info == null || info.EndDate < ServerTime.CurrentUtc;

    private void CheckRewardsPopup(bool isInitialized)
    {
        if (!isInitialized || !_eventsService.HasRewardsToClaimAfterReloadStream.CurrentValue || _windowController == null) return;
        _windowController.CreateController<IEventPresentationWindowController>().Show(false, 0, WindowSource.Unknown).Forget();
    }
}
