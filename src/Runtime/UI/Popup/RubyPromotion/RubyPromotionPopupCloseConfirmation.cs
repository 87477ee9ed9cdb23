namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>Asks before the ruby promotion popup closes, when the promotion is configured to ask.</summary>
public sealed class RubyPromotionPopupCloseConfirmation(PopupController popupController, bool confirmationEnabled, string promotionId) : BasePopupProvider.ICloseConfirmation
{
    public const string DescriptionToken = "AreYouSureYouWantToCloseThisOffer";
    public const string HeaderToken = "AuthorizationPopup_Confirmation";

    public Task<bool> Confirm(CancellationToken cancellationToken) =>
        !confirmationEnabled
            ? Task.FromResult(true)
            : popupController.CreateController<ConfirmationPopupController>()
                .Show(ConfirmButtonMode.Right, DescriptionToken, HeaderToken, "_" + promotionId, cancellationToken);
}
