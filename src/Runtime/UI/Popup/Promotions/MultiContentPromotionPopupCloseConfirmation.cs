namespace Runtime.UI.Popup.Promotions;

/// <summary>Asks before the multi-content popup closes when the offer's record says so, also after some contents were bought.</summary>
public sealed class MultiContentPromotionPopupCloseConfirmation : BasePopupProvider.ICloseConfirmation
{
    private readonly PopupController _popupController;
    private readonly bool _confirmationEnabled;
    private readonly string _promotionId;

    public MultiContentPromotionPopupCloseConfirmation(PopupController popupController, bool confirmationEnabled, string promotionId)
    {
        _popupController = popupController;
        _confirmationEnabled = confirmationEnabled;
        _promotionId = promotionId;
    }

    public Task<bool> Confirm(CancellationToken cancellationToken)
    {
        if (!_confirmationEnabled) return Task.FromResult(true);
        return _popupController.CreateController<ConfirmationPopupController>().Show(ConfirmButtonMode.Right, ConfirmationPopupController.DefaultDescription,
            ConfirmationPopupController.DefaultHeader, "_" + _promotionId, cancellationToken);
    }
}
