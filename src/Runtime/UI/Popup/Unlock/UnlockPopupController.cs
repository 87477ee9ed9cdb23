namespace Runtime.UI.Popup.Unlock;

/// <summary>The logic of the unlock popup; made anew for each request by the controller factory.</summary>
public class UnlockPopupController
{
    private readonly PopupController _popupController;

    public UnlockPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }
}
