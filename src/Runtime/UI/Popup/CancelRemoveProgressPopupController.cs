using Runtime.Authorization.RemoveProgress;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the pending-deletion popup; made anew for each request by the controller factory. Showing
/// it completes only once the request is withdrawn; when the time runs out the game quits.
/// </summary>
public sealed class CancelRemoveProgressPopupController
{
    private readonly PopupController? _popupController;
    private readonly RemoveProgressService? _service;
    private readonly UIBlockerService? _blocker;
    private readonly Action _quit;
    private bool _cancelled;
    private bool _cancelling;

    public CancelRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service, UIBlockerService? blocker,
        Action? quit = null)
    {
        _popupController = popupController;
        _service = service;
        _blocker = blocker;
        _quit = quit ?? EngineExtension.QuitGame;
    }

    /// <summary>Completes when the deletion request has been withdrawn.</summary>
    public async Task Show()
    {
        if (_popupController == null || _service == null) return;
        var popup = await _popupController.ShowPopupOfType<CancelRemoveProgressPopupProvider>();
        popup.CancelButton?.OnClick.AddListener(() => Cancel().Forget());
        popup.FeedbackButton?.OnClick.AddListener(() => _popupController.CreateController<FeedbackPopupController>().Show().Forget());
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
        popup.Close();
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
        finally
        {
            _blocker?.Unregister();
            _cancelling = false;
        }
        if (!_cancelled) await _popupController!.CreateController<InfoPopupController>().Show("AuthorizationError", "RestoreProgressPopup_HeaderText");
    }
}
