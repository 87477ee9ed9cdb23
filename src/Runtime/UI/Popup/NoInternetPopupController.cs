namespace Runtime.UI.Popup;

/// <summary>The logic of the no internet popup; made anew for each request by the controller factory.</summary>
public class NoInternetPopupController
{
    private readonly PopupController? _popupController;
    private NoInternetPopupProvider? _popup;

    public NoInternetPopupController(PopupController? popupController)
    {
        _popupController = popupController;
    }

    /// <summary>For stand-ins that show nothing.</summary>
    protected NoInternetPopupController() : this(null)
    {
    }

    /// <summary>Tells the player the internet is needed; callers do not wait.</summary>
    public virtual async Task Show()
    {
        if (_popupController == null) return;
        _popup = await _popupController.ShowPopupOfType<NoInternetPopupProvider>();
    }

    /// <summary>Shows the popup and completes at the next click of its OK button.</summary>
    public virtual async Task ShowAndAwaitClose()
    {
        if (_popupController == null) return;
        _popup = await _popupController.ShowPopupOfType<NoInternetPopupProvider>();
        await _popup.AwaitClose;
    }
}
