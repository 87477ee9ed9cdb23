using Runtime.Authorization.RemoveProgress;
using Runtime.Notifications;
using Runtime.UI.Common;
using Runtime.UI.Popup.FeedbackPopup;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the pending-deletion popup; made anew for each request by the controller factory. Showing
/// it completes only once the request is withdrawn; when the time runs out the game quits. Play waits for it,
/// so a popup destroyed any other way opens again and the countdown goes on. The local notifications stay
/// stopped while it is open and start again with a successful withdrawal.
/// </summary>
public sealed class CancelRemoveProgressPopupController
{
    public const string Error = "AuthorizationError";
    public const string ErrorHeader = "RestoreProgressPopup_HeaderText";

    private readonly PopupController? _popups;
    private readonly RemoveProgressService? _service;
    private readonly SecondTickerService? _ticker;
    private readonly UIBlackoutService? _uiBlackoutService;
    private readonly NotificationManager? _notificationManager;
    private readonly HelpDeskService? _helpDeskService;
    private readonly Action _quit;
    private CancelRemoveProgressPopupProvider? _popup;
    private bool _cancelRequestSuccess;
    private bool _cancelling;
    private bool _quitting;

    public CancelRemoveProgressPopupController(PopupController? popupController, RemoveProgressService? service, SecondTickerService? ticker,
        UIBlackoutService? uiBlackoutService, NotificationManager? notificationManager, HelpDeskService? helpDeskService = null, Action? quit = null)
    {
        _popups = popupController;
        _service = service;
        _ticker = ticker;
        _uiBlackoutService = uiBlackoutService;
        _notificationManager = notificationManager;
        _helpDeskService = helpDeskService;
        _quit = quit ?? EngineExtension.QuitGame;
    }

    /// <summary>Completes when the deletion request has been withdrawn.</summary>
    public async Task Show()
    {
        if (_popups == null || _service == null) return;
        _cancelRequestSuccess = false;
        // A scene torn down takes its popups with it; nothing is reopened then.
        while (!_cancelRequestSuccess && !_popups.IsDisposed)
        {
            var popup = await _popups.ShowPopupOfType<CancelRemoveProgressPopupProvider>();
            _popup = popup;
            popup.FeedbackButton?.OnClick.AddListener(ShowFeedback);
            popup.CancelButton?.OnClick.AddListener(() => SendCancelRequest().Forget());
            _ticker?.SecondPassedStream.Subscribe(this, static (_, c) => c.OnTimeChanged()).RegisterTo(popup.DestroyCancellationToken);
            _notificationManager?.Dispose();
            _notificationManager?.CancelAllNotification();
            await Frames.WaitUntil(() => _cancelRequestSuccess || popup.Destroyed);
        }
    }

    /// <summary>Seconds left until the deletion; negative once it is due.</summary>
    public long GetTime() => _service!.DeleteTime - ServerTime.CurrentUtc;

    /// <summary>Once a second: quits when the time is up (not while a withdrawal or the feedback popup is open), else shows the time left.</summary>
    public void OnTimeChanged()
    {
        var left = GetTime();
        if (left < 1 && !_cancelRequestSuccess && !_cancelling && !_popups!.IsPopupOpenedOfType<FeedbackPopupProvider>())
        {
            if (_quitting) return;
            _quitting = true;
            _quit();
            return;
        }
        if (_popup is { Destroyed: false } popup) popup.RemainingTime = Math.Max(0, left);
    }

    /// <summary>Sends the withdrawal behind the waiting image; a successful one restarts the notifications and closes the popup.</summary>
    public async Task SendCancelRequest()
    {
        if (_cancelling || _cancelRequestSuccess) return;
        _cancelling = true;
        _uiBlackoutService?.Register();
        _uiBlackoutService?.ShowWaitingImage();
        bool success;
        try
        {
            success = await _service!.CancelRemoveProgress();
        }
        catch (Exception e)
        {
            // A withdrawal that throws is a failed one: the player is told and may try again.
            e.LogDizuravException("CancelRemoveProgress");
            success = false;
        }
        finally
        {
            _uiBlackoutService?.Unregister();
            _uiBlackoutService?.HideWaitingImage();
            _cancelling = false;
        }
        if (success)
        {
            _notificationManager?.Initialize();
            _cancelRequestSuccess = true;
            _popup?.Close();
            return;
        }
        await _popups!.CreateController<InfoPopupController>().Show(Error, ErrorHeader);
    }

    public void ShowFeedback() => FeedbackPopupController.ShowFAQOrForm(_popups!, _helpDeskService);
}
