using Runtime.Adventure;
using Runtime.UI.Window.GameHud;

namespace Runtime.Notifications;

/// <summary>
/// Takes the player straight into the offered event when the app was opened from that event's notification; at most
/// once per run, and only from the main game.
/// </summary>
public sealed class OpenFromNotificationService
{
    private const string OpenEventAction = "openEvent";
    private const double HideLoadingDelaySeconds = 1.5;

    private readonly NotificationManager _notificationManager;
    private readonly EventsService _events;
    private readonly LevelManager _levelManager;
    private readonly UIProvider _uiProvider;
    private readonly GameHudEvents _hudEvents;
    private readonly UserDataContainer _userData;
    private readonly AdventureUnlockService _adventureUnlockService;

    public OpenFromNotificationService(NotificationManager notificationManager, EventsService events, LevelManager levelManager, UIProvider uiProvider,
        GameHudEvents hudEvents, UserDataContainer userData, AdventureUnlockService adventureUnlockService)
    {
        _notificationManager = notificationManager;
        _events = events;
        _levelManager = levelManager;
        _uiProvider = uiProvider;
        _hudEvents = hudEvents;
        _userData = userData;
        _adventureUnlockService = adventureUnlockService;
    }

    /// <summary>Reads the notification the app was opened from and acts on it in the background.</summary>
    public void Initialize()
    {
        if (!_notificationManager.TryGetLastNotificationIntent(out var intentData)) return;
        RunAction(intentData).Forget();
    }

    public async Task RunAction(string intentData)
    {
        if (string.IsNullOrEmpty(intentData)) return;
        var action = intentData.Split('_')[0];
        if (NotificationManager.OpenEventIntentFormat.Contains(action, StringComparison.Ordinal)) await LoadEvent(intentData);
    }

    public async Task LoadEvent(string intentData)
    {
        if (EventsService.CurrentEventType != EventType.Main || !_events.IsOpenLoading) return;
        var pieces = intentData.Split('_');
        if (pieces.Length < 2) return;
        var id = pieces[1];
        if (_events.AvailableEventType == EventType.Main || _events.AvailableEventId == EventsService.MainEventId
            || _events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay || _events.AvailableEventId != id)
        {
            Log.Warning("Has no events for load");
            return;
        }
        var loading = _uiProvider.LoadingRoot.MainLoadingWindow;
        loading.Show();
        var lastVisit = _userData.Persistent.ReadOnly.LastVisitTimeUtc;
        if (!_levelManager.IsLevelLoaded.CurrentValue || !_hudEvents.IsInitialized.Value)
        {
            await Frames.WaitUntil(() => _levelManager.IsLevelLoaded.CurrentValue && _hudEvents.IsInitialized.Value);
            _userData.Persistent.ReadWrite.LastVisitTimeUtc = lastVisit;
            await Frames.Delay(HideLoadingDelaySeconds);
            loading.Hide();
        }
        _events.IsOpenLoading = false;
        _events.RunEvent(_events.AvailableEventId, _events.AvailableEventType, _levelManager, _adventureUnlockService);
    }
}
