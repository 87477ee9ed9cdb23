/*
 * Loss of focus makes the scheduler refresh its schedule, and each entry is then turned into a
 * localized title, text and intent and registered with the notification service; return of focus
 * cancels them. Initialize hooks up the focus event and Dispose unhooks it. The permission manager
 * is created and owned here and works on the same notification service.
 */
using External.Notifications;

namespace Runtime.Notifications;

/// <summary>
/// Local notifications of the game scene: none while the game is in front; each loss of focus posts the whole
/// schedule anew on the loaded world's channel, each return of focus cancels it.
/// </summary>
public sealed class NotificationManager : IDisposable
{
    public const string ChannelPrefix = "channel_";
    public const string SmallIcon = "small_icon";
    public const string LargeIcon = "large_icon";
    /// <summary>
    /// Filled with the event id, so an event id of abc gives openEvent_abc; whatever reads the
    /// intent has to expect this form.
    /// </summary>
    public const string OpenEventIntentFormat = "openEvent_{0}";

    private readonly ApplicationEventsService _applicationEvents;
    private readonly NotificationScheduler _scheduler;
    private readonly GlobalAppConfigsContainer _globalAppConfigs;
    private readonly IReloadService _reloadService;
    private readonly ILocaleSource _locale;
    private readonly LocalNotificationService _notificationService;
    private readonly CompositeDisposable _disposables = new();

    private readonly IWorldMode _world;

    public NotificationManager(ApplicationEventsService applicationEvents, PopupController popupController, NotificationScheduler scheduler,
        UserDataContainer userData, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData, GlobalAppConfigsContainer globalAppConfigs,
        IReloadService reloadService, IFieldEntityStreams field, ILocaleSource locale, IWorldMode world)
    {
        _world = world;
        _locale = locale;
        _applicationEvents = applicationEvents;
        _scheduler = scheduler;
        _globalAppConfigs = globalAppConfigs;
        _reloadService = reloadService;
        // The channel name is fixed here from a static id, so CurrentEventId must already be that
        // of the loaded world when this object is built; a later change does not reach the
        // service.
        _notificationService = new LocalNotificationService(ChannelPrefix + EventsService.CurrentEventId);
        Permission = new NotificationPermissionManager(popupController, userData, configs, _notificationService, globalUserData, field, world);
    }

    public NotificationPermissionManager Permission { get; }

    public void Initialize()
    {
        _applicationEvents.ApplicationFocus += OnApplicationFocus;
        // Before an event reload only the schedule is refreshed; nothing is posted until focus is
        // lost.
        _reloadService.BeforeEventReloadStream.Subscribe(this, static (_, self) => self._scheduler.UpdateNotificationSchedule()).AddTo(_disposables);
        // Clears what an earlier session posted without waiting for a focus change, since the game
        // is now running.
        CancelAllNotification();
        Permission.Initialize();
    }

    public void Dispose()
    {
        // The focus event is a plain C# event outside the composite, so it has to be detached by
        // hand, or the event source would keep this object alive and calling.
        _applicationEvents.ApplicationFocus -= OnApplicationFocus;
        _disposables.Clear();
        Permission.Dispose();
    }

    public void CancelAllNotification() => _notificationService.CancelAllNotifications();

    /// <summary>The notification the app was opened from; in an event world always none.</summary>
    public bool TryGetLastNotificationIntent(out string intentData)
    {
        // Only the main world asks the service; elsewhere the intent is not read at all and the
        // caller gets an empty string with false.
        if (_world.IsMainMode) return _notificationService.TryGetLastNotificationIntent(out intentData);
        intentData = "";
        return false;
    }

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime, string intentData) =>
        _notificationService.RegisterNotification(title, text, smallIcon, largeIcon, dateTime, intentData);

    private void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            CancelAllNotification();
            return;
        }
        // The refresh has to come before the read, so that the posted entries reflect the state at
        // the moment the player leaves.
        _scheduler.UpdateNotificationSchedule();
        foreach (var data in _scheduler.GetNotificationToSchedule()) Schedule(data);
    }

    private void Schedule(NotificationData data)
    {
        var (titleKey, textKey) = GetKeys(data);
        // The event name is itself localized, then passed into the title and text lookups; for the
        // other kinds it stays null.
        var eventName = data.Type == NotificationType.Event && data.EventData != null ? Localize(data.EventData.Type.GetEventNameKey()) : null;
        // Only an id found among the configured events gets an intent. With no events configured,
        // or an id not among them, the intent is empty and names no event to open.
        var intentData = _globalAppConfigs.Events?.ContainsKey(data.EventId) == true ? string.Format(OpenEventIntentFormat, data.EventId) : "";
        RegisterNotification(Localize(titleKey, eventName), Localize(textKey, eventName), SmallIcon, LargeIcon, data.LocalTime, intentData);
    }

    /// <summary>
    /// The order of the first two arms matters: the second takes any event with data, so it means
    /// an ending only because starts were matched before it. A type without an arm gets empty keys
    /// and so an empty title and text, which means that a new type needs an arm here.
    /// </summary>
    private static (string Title, string Text) GetKeys(NotificationData data) => data.Type switch
    {
        NotificationType.Event when data.EventData is { IsStart: true } => ("event_start_notification_title", "event_start_notification_desc"),
        NotificationType.Event when data.EventData != null => ("event_ending_notification_title", "event_ending_notification_desc"),
        NotificationType.WorkerLimit => ("notification_worker_limit_title", "notification_worker_limit_text"),
        NotificationType.FreeChest => ("notification_free_chest_title", "notification_free_chest_text"),
        NotificationType.ThreeDays => ("notification_absent_3_day_title", "notification_absent_3_day_text"),
        NotificationType.SevenDays => ("notification_absent_7_day_title", "notification_absent_7_day_text"),
        NotificationType.PineConesLineEnd => ("notification_pinecones_line_end_title", "notification_pinecones_line_end_text"),
        _ => ("", ""),
    };

    private string Localize(string key, string? eventName = null)
    {
        // Empty keys from GetKeys stay empty and are not looked up.
        if (key.Length == 0) return "";
        var locale = _locale.Current;
        // While no locale is loaded the raw key becomes the text, so the notification is still
        // posted.
        if (locale == null) return key;
        return locale.GetLocale(key, eventName);
    }
}
