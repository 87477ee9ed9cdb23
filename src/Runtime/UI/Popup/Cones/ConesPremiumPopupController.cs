using Runtime.Meta.Cones;

namespace Runtime.UI.Popup.Cones;

/// <summary>Opens the premium track offer of the active cones line; a buy click starts the purchase and closes the popup.</summary>
public sealed class ConesPremiumPopupController
{
    private readonly PopupController _popupController;
    private readonly ConesUiService _conesUiService;
    private readonly ConesPremiumPurchaseProcessor _premiumPurchase;

    public ConesPremiumPopupController(PopupController popupController, ConesUiService conesUiService, ConesPremiumPurchaseProcessor premiumPurchase)
    {
        _popupController = popupController;
        _conesUiService = conesUiService;
        _premiumPurchase = premiumPurchase;
    }

    /// <summary>Shows nothing without view data or premium view data.</summary>
    public async Task Show()
    {
        if (!_conesUiService.TryGetViewData(out var data) || data?.PremiumViewData is not { } premium) return;
        var popup = await _popupController.ShowPopupOfType<ConesPremiumPopup>();
        popup.Show(premium);
        popup.BuyPremium.Subscribe((this, popup), static (id, s) =>
        {
            s.Item1._premiumPurchase.TryBuy(id);
            s.popup.Close();
        }).RegisterTo(popup.DestroyCancellationToken);
    }
}
