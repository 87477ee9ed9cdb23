namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the activate shafts popup; made anew for each request by the controller factory.</summary>
public sealed class ActivateShaftsPopupController : IActivateShaftsPopupController
{
    private readonly PopupController _popupController;

    public ActivateShaftsPopupController(PopupController popupController) => _popupController = popupController;

    public Task<ActivateShaftsPopupProvider> Show() => _popupController.ShowPopupOfType<ActivateShaftsPopupProvider>();
}
