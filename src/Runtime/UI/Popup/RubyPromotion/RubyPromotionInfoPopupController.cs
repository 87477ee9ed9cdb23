namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>Shows the ruby promotion's explanation and starts its animation.</summary>
public sealed class RubyPromotionInfoPopupController(PopupController popupController)
{
    public async Task Show()
    {
        var view = await popupController.ShowPopupOfType<RubyPromotionInfoPopupProvider>();
        view.InfoRoot?.StartAnimation();
    }
}
