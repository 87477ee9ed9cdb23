namespace Runtime.UI.Popup.Promotions;

/// <summary>Asks before the multi-content popup closes when the offer's record says so, also after some contents were bought.</summary>
public sealed class MultiContentPromotionPopupCloseConfirmation(PopupController popupController, bool confirmationEnabled, string promotionId) : BasePopupProvider.ICloseConfirmation
{
    public Task<bool> Confirm(CancellationToken cancellationToken)
    {
        if (!confirmationEnabled) return Task.FromResult(true);
        return popupController.CreateController<ConfirmationPopupController>().Show(ConfirmButtonMode.Right, ConfirmationPopupController.DefaultDescription,
            ConfirmationPopupController.DefaultHeader, "_" + promotionId, cancellationToken);
    }
}
