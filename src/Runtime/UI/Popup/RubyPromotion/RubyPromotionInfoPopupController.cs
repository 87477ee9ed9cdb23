/*
 * Opens the ruby promotion's explanation through the popup controller and, once the view has
 * arrived, starts its picture animation; Show doesn't await the animation itself.
 */
namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>Shows the ruby promotion's explanation and starts its animation.</summary>
public sealed class RubyPromotionInfoPopupController
{
    private readonly PopupController _popupController;

    public RubyPromotionInfoPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    public async Task Show()
    {
        var view = await _popupController.ShowPopupOfType<RubyPromotionInfoPopupProvider>();
        view.InfoRoot?.StartAnimation();
    }
}
