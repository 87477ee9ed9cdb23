namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the checkout options popup; made anew for each request by the controller factory.</summary>
public class CheckoutOptionsPopupController
{
    /// <summary>
    /// Offers the web checkout (with its bonus) or the store for the product; each button closes the popup and
    /// calls its callback. The popup view joins with the offer popups.
    /// </summary>
    public virtual Task Show(string definitionId, Action onWebCheckoutBuy, Action onNativeCheckoutBuy) => Task.CompletedTask;
}
