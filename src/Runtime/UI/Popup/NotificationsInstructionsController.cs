namespace Runtime.UI.Popup;

/// <summary>The logic of the notifications instructions popup; made anew for each request by the controller factory.</summary>
public sealed class NotificationsInstructionsController
{
    private readonly PopupController _popups;

    public NotificationsInstructionsController(PopupController popups)
    {
        _popups = popups;
    }

    /// <summary>Opens the instructions; its one answer is true for ok, false for close, and the popup closes with it.</summary>
    public Observable<bool> Show() => NotificationsPopupAnswer.Show<NotificationsInstructionsProvider>(_popups, static p => p.Answered);
}
