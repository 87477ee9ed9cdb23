/*
 * Connects two triggers, the start of a level and the activation of a shaft, to one chain of
 * popups that ends in the system's notification settings. Initialize asks the system directly on a
 * first entry and hooks a handler to shafts as they enter the field, while level starts arrive
 * through a public call. Both triggers match the stored level plus one against the config and then
 * meet in one check of the notification service's state. Each popup must be confirmed to reach the
 * next step; a refusal ends the chain and is not recorded here.
 */
using External.Notifications;
using Platform.Notifications;

namespace Runtime.Notifications;

/// <summary>
/// When to ask for the permission to notify: the system request once on the very first entry, later the game's own
/// pre-prompt at the configured level starts and shaft activations, which leads to the app's notification settings.
/// </summary>
public sealed class NotificationPermissionManager : IDisposable
{
    private readonly PopupController _popupController;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _configs;
    private readonly LocalNotificationService _notificationService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly IFieldEntityStreams _field;
    private readonly NotificationSettingsPlugin _notificationSettings;
    private readonly Subject<Unit> _nativeWindowShowed = new();
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Held once, so attaching to and detaching from shafts reuses one delegate instead of creating
    /// one per entity.
    /// </summary>
    private readonly Action<IActivatedEntity> _onShaftActivated;

    private readonly IWorldMode _world;

    public NotificationPermissionManager(PopupController popupController, UserDataContainer userData, SpecificConfigContainer configs,
        LocalNotificationService notificationService, GlobalUserDataContainer globalUserData, IFieldEntityStreams field, IWorldMode world)
    {
        _world = world;
        _popupController = popupController;
        _userData = userData;
        _configs = configs;
        _notificationService = notificationService;
        _globalUserData = globalUserData;
        _field = field;
        _notificationSettings = NotificationSettingsPlugin.Open(NotificationSettingsPlugin.ClassName);
        _onShaftActivated = OnShaftActivated;
    }

    /// <summary>Fires when the player confirms the instructions, right before the system settings open.</summary>
    public Observable<Unit> NativeWindowShowed => _nativeWindowShowed;

    public void Initialize()
    {
        // Not awaited, so the shaft subscriptions below are set up while the system's request may
        // still be open.
        if (_globalUserData.FirstEnterData.ReadOnly.IsFirstEnter) RequestPermission().Forget();
        _field.EntityAddStream.Subscribe(this, static (entity, self) =>
        {
            if (entity is Shaft shaft) shaft.IsActivatedChanged += self._onShaftActivated;
        }).AddTo(_disposables);
        _field.EntityRemoveStream.Subscribe(this, static (removed, self) =>
        {
            // Detaching on removal keeps a shaft that left the field from raising the prompt or
            // holding on to this manager.
            if (removed.Entity is Shaft shaft) shaft.IsActivatedChanged -= self._onShaftActivated;
        }).AddTo(_disposables);
    }

    /// <summary>
    /// Clear ends the stream subscriptions but leaves the container usable, so a later Initialize
    /// could subscribe again.
    /// </summary>
    public void Dispose() => _disposables.Clear();

    public async Task<PermissionState> RequestPermission() =>
        _notificationService.State == PermissionState.Allowed ? PermissionState.Allowed : await _notificationService.RequestPermission();

    /// <summary>Called when the next level begins after the portal; only the main game asks here.</summary>
    public void OnLevelStartShowNotificationPermissionDialogIfRequired()
    {
        if (!_world.IsMainMode) return;
        // The stored level is one below the configured number: a stored 4 matches 5 in the list. A
        // null list compares as not true, so nothing is shown.
        if (_configs.Notifications.Levels?.Contains(_userData.Persistent.ReadOnly.Level + 1) == true)
            ShowNotificationPermissionDialogIfRequired().Forget();
    }

    private void OnShaftActivated(IActivatedEntity entity)
    {
        if (entity is Shaft shaft) OnShaftActivatedAsync(shaft.Type).Forget();
    }

    private async Task OnShaftActivatedAsync(Common.ShaftType type)
    {
        // Read before the wait below, so the level at the moment of activation decides, even if it
        // advances while a popup is open.
        var level = _userData.Persistent.ReadOnly.Level + 1;
        if (!_configs.Notifications.Shafts.Any(s => s.Level == level && s.ShaftType == type)) return;
        await Frames.WaitUntil(() => !_popupController.IsAnyPopupOpen);
        ShowNotificationPermissionDialogIfRequired().Forget();
    }

    private async Task ShowNotificationPermissionDialogIfRequired()
    {
        // Evaluated after any wait for other popups, so a permission granted in the meantime
        // suppresses the prompt.
        if (_notificationService.IsRequireToRequestPermission && _notificationService.State != PermissionState.Allowed)
            await ShowNotificationPermissionDialog();
    }

    private async Task ShowNotificationPermissionDialog()
    {
        var answer = await _popupController.CreateController<NotificationsPermissionController>().Show().FirstAsync();
        if (answer) await ShowNotificationsInstructionsDialog();
    }

    private async Task ShowNotificationsInstructionsDialog()
    {
        var answer = await _popupController.CreateController<NotificationsInstructionsController>().Show().FirstAsync();
        if (!answer) return;
        _nativeWindowShowed.OnNext(Unit.Default);
        _notificationSettings.CallStatic(NotificationSettingsPlugin.GoToNotificationSettings);
    }
}
