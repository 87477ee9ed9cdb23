using Runtime.WebShop;

namespace Runtime.UI.Popup.Checkout;

/// <summary>Asks how to pay for a product: the web checkout with its bonus, or the store. Made anew for each question.</summary>
public class CheckoutOptionsPopupController
{
    private readonly PopupController _popupController;
    private readonly WebCheckoutBonusProvider _bonusProvider;
    private bool _chosen;

    public CheckoutOptionsPopupController(PopupController popupController, WebCheckoutBonusProvider bonusProvider)
    {
        _popupController = popupController;
        _bonusProvider = bonusProvider;
    }

    /// <summary>
    /// Completes once the choice is on screen. Each button closes the popup, then calls its callback when there is one;
    /// closing it any other way calls neither, so nothing is bought.
    /// </summary>
    public virtual async Task Show(string definitionId, Action? onWebCheckoutBuy, Action? onNativeCheckoutBuy)
    {
        var view = await _popupController.ShowPopupOfType<CheckoutOptionsPopupProvider>();
        view.Setup(new CheckoutOptionsPopupViewData(_bonusProvider.GetWebCheckoutBonusAmount(definitionId)));
        var lifetime = view.DestroyCancellationToken;
        view.OnWebCheckoutBuy.Subscribe((this, view, onWebCheckoutBuy), static (_, s) => s.Item1.Choose(s.view, s.onWebCheckoutBuy)).RegisterTo(lifetime);
        view.OnNativeCheckoutBuy.Subscribe((this, view, onNativeCheckoutBuy), static (_, s) => s.Item1.Choose(s.view, s.onNativeCheckoutBuy))
            .RegisterTo(lifetime);
    }

    // One purchase per question: a second tap while the popup closes starts nothing.
    private void Choose(CheckoutOptionsPopupProvider view, Action? choice)
    {
        if (_chosen) return;
        _chosen = true;
        view.Close();
        choice?.Invoke();
    }
}
