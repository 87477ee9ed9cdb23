using Runtime.Authorization.RemoveProgress;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the pending-deletion popup; made anew for each request by the controller factory. Showing
/// it completes only once the request is withdrawn; when the time runs out the game quits.
/// </summary>
public sealed class CancelRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service, UIBlockerService? blocker,
        Action? quit = null)
{
    private readonly Action _quit = quit ?? EngineExtension.QuitGame;
    private bool _cancelled;
    private bool _cancelling;

    /// <summary>Completes when the deletion request has been withdrawn.</summary>
    public async Task Show()
    {
        if (popupController == null || service == null) return;
        var popup = await popupController.ShowPopupOfType<CancelRemoveProgressPopupProvider>();
        popup.CancelButton?.OnClick.AddListener(() => Cancel().Forget());
        popup.FeedbackButton?.OnClick.AddListener(() => popupController.CreateController<FeedbackPopupController>().Show().Forget());
        while (!_cancelled && !popup.Destroyed)
        {
            var left = service.DeleteTime - ServerTime.CurrentUtc;
            popup.TimeLeftText?.SetAliquotTimeWithWords(Math.Max(0, left), 2);
            if (left < 1 && !_cancelling && !popupController.IsPopupOpenedOfType<FeedbackPopupProvider>())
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
        blocker?.Register();
        try
        {
            _cancelled = await service!.CancelRemoveProgress();
        }
        finally
        {
            blocker?.Unregister();
            _cancelling = false;
        }
        if (!_cancelled) await popupController!.CreateController<InfoPopupController>().Show("AuthorizationError", "RestoreProgressPopup_HeaderText");
    }
}
