namespace Runtime.UI.Popup;

/// <summary>The logic of the notifications permission popup; made anew for each request by the controller factory.</summary>
public sealed class NotificationsPermissionController
{
    private readonly PopupController _popups;

    public NotificationsPermissionController(PopupController popups)
    {
        _popups = popups;
    }

    /// <summary>Opens the pre-prompt; its one answer is true for yes, false for no or close, and the popup closes with it.</summary>
    public Observable<bool> Show() => NotificationsPopupAnswer.Show<NotificationsPermissionProvider>(_popups, static p => p.Answered);
}
