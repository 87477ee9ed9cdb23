using Runtime.UI.Popup.BuyAbsentResources;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The offer to buy the gems a price lacks; made anew for each request by the controller factory.</summary>
public class BuyAbsentRubiesPopupController
{
    public const string HeaderToken = "BuyNotEnoughResources_RubiesHeader";
    public const string ButtonToken = "BuyNotEnoughResources_RubiesButton";

    private readonly PopupController _popupController;

    public BuyAbsentRubiesPopupController(PopupController popupController) => _popupController = popupController;

    /// <summary>
    /// Shows the missing gems; true when the player chose to buy them. The popup stays open: on acceptance the
    /// caller closes every popup on its way to the shop.
    /// </summary>
    public virtual async Task<bool> OfferToBuyRubies(BigInteger missing)
    {
        var view = await _popupController.ShowPopupOfType<BuyAbsentResourcesProvider>();
        return await view.SetNotEnoughRubiesStateActive(true, missing.ToReadable())
            .SetHeader(HeaderToken)
            .SetButtonToken(ButtonToken)
            .WaitForClick();
    }
}
