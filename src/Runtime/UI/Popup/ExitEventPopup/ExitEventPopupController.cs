namespace Runtime.UI.Popup.ExitEventPopup;

/// <summary>
/// Asks a player who presses the leave-event button whether to go back to the main world, showing how long the
/// event still runs; the leave button goes back. The popup does not close itself: leaving reloads the scene.
/// </summary>
public class ExitEventPopupController : IExitEventPopupController
{
    private readonly PopupController _popupController;
    private readonly EventsService _eventsService;
    private readonly LevelManager? _levelManager;
    private readonly EventInfoProvider _eventInfoProvider;

    public ExitEventPopupController(PopupController popupController, EventsService eventsService, LevelManager? levelManager,
        EventInfoProvider eventInfoProvider)
    {
        _popupController = popupController;
        _eventsService = eventsService;
        _levelManager = levelManager;
        _eventInfoProvider = eventInfoProvider;
    }

    public virtual async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<ExitEventPopupProvider>();
        if (_eventInfoProvider.TryGetEventInfo(_eventsService.AvailableEventId, out var info) && info != null) view.StartEndTimer(info.EndDate);
        view.ExitClickStream.Subscribe(this, static (_, self) => self._eventsService.RunMainEvent(self._levelManager)).RegisterTo(view.DestroyCancellationToken);
    }
}
