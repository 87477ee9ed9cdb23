using Runtime.Authorization.RemoveProgress;
using Runtime.UI.Popup.FeedbackPopup;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the pending-deletion popup; made anew for each request by the controller factory. Showing
/// it completes only once the request is withdrawn; when the time runs out the game quits. Play waits for it,
/// so a popup destroyed any other way opens again and the countdown goes on.
/// </summary>
public sealed class CancelRemoveProgressPopupController
{
    public const string Error = "AuthorizationError";
    public const string ErrorHeader = "RestoreProgressPopup_HeaderText";

    private readonly PopupController? _popupController;
    private readonly RemoveProgressService? _service;
    private readonly UIBlockerService? _blocker;
    private readonly HelpDeskService? _helpDeskService;
    private readonly Action _quit;
    private bool _cancelled;
    private bool _cancelling;

    public CancelRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service, UIBlockerService? blocker,
        HelpDeskService? helpDeskService = null, Action? quit = null)
    {
        _popupController = popupController;
        _service = service;
        _blocker = blocker;
        _helpDeskService = helpDeskService;
        _quit = quit ?? EngineExtension.QuitGame;
    }

    /// <summary>Completes when the deletion request has been withdrawn.</summary>
    public async Task Show()
    {
        if (_popupController == null || _service == null) return;
        // A scene torn down takes its popups with it; nothing is reopened then.
        while (!_cancelled && !_popupController.IsDisposed)
        {
            var popup = await _popupController.ShowPopupOfType<CancelRemoveProgressPopupProvider>();
            popup.CancelButton?.OnClick.AddListener(() => Cancel().Forget());
            popup.FeedbackButton?.OnClick.AddListener(() => FeedbackPopupController.ShowFAQOrForm(_popupController, _helpDeskService));
            while (!_cancelled && !popup.Destroyed)
            {
                var left = _service.DeleteTime - ServerTime.CurrentUtc;
                popup.TimeLeftText?.SetAliquotTimeWithWords(Math.Max(0, left), 2);
                if (left < 1 && !_cancelling && !_popupController.IsPopupOpenedOfType<FeedbackPopupProvider>())
                {
                    _quit();
                    return;
                }
                await Frames.Delay(1, ignoreTimeScale: true);
            }
            if (_cancelled) popup.Close();
        }
    }

    private async Task Cancel()
    {
        if (_cancelling || _cancelled) return;
        _cancelling = true;
        _blocker?.Register();
        try
        {
            _cancelled = await _service!.CancelRemoveProgress();
        }
        catch (Exception e)
        {
            // A withdrawal that throws is a failed one: the player is told and may try again.
            e.LogDizuravException("CancelRemoveProgress");
            _cancelled = false;
        }
        finally
        {
            _blocker?.Unregister();
            _cancelling = false;
        }
        if (!_cancelled) await _popupController!.CreateController<InfoPopupController>().Show(Error, ErrorHeader);
    }
}
