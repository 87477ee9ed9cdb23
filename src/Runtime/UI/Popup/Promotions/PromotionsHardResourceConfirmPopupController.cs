using Runtime.UI.Popup.Promotions.PromotionsPopups;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the gem-price confirmation of an offer; made anew for each request by the controller factory.</summary>
public class PromotionsHardResourceConfirmPopupController
{
    private readonly PopupController? _popupController;

    public PromotionsHardResourceConfirmPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>For doubles that answer without a view.</summary>
    protected PromotionsHardResourceConfirmPopupController()
    {
    }

    /// <summary>
    /// Shows the popup with <paramref name="priceText"/> on its button; the stream carries each confirmation.
    /// Closing the popup any other way confirms nothing.
    /// </summary>
    public virtual async Task<Observable<Unit>> Show(string priceText)
    {
        var popup = await _popupController!.ShowPopupOfType<PromotionsHardResourceConfirmPopupProvider>();
        popup.Show(priceText);
        return popup.ConfirmButtonStream;
    }
}
