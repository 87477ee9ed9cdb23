namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The logic of the jettons shop help popup; made anew for each request by the controller factory.</summary>
public sealed class JettonsShopHelpPopupController
{
    private readonly PopupController _popupController;

    public JettonsShopHelpPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>Shows the help and starts its diagram; nobody waits for it.</summary>
    public async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<JettonsShopHelpPopupProvider>();
        view.Show();
    }
}
