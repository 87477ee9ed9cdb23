namespace Runtime.UI.Popup;

/// <summary>The logic of the idfa popup; made anew for each request by the controller factory.</summary>
public sealed class IDFAPopupController
{
    private readonly PopupController _popupController;

    public IDFAPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Opens the explanation; the stream fires when it closes.</summary>
    public async Task<Observable<Unit>> Show()
    {
        var popup = await _popupController.ShowPopupOfType<IdfaPopupProvider>();
        return popup.CloseStream;
    }
}
