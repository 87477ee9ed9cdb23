/*
 * Decides whether the ruby promotion popup may close. With confirmation off, Confirm answers true
 * at once and opens nothing; otherwise it shows a confirmation popup and passes on that popup's
 * answer. The setting and the promotion id are fixed when the object is made.
 */
namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>Asks before the ruby promotion popup closes, when the promotion is configured to ask.</summary>
public sealed class RubyPromotionPopupCloseConfirmation : BasePopupProvider.ICloseConfirmation
{
    public const string DescriptionToken = "AreYouSureYouWantToCloseThisOffer";
    public const string HeaderToken = "AuthorizationPopup_Confirmation";

    private readonly PopupController _popupController;
    private readonly bool _confirmationEnabled;
    private readonly string _promotionId;

    public RubyPromotionPopupCloseConfirmation(PopupController popupController, bool confirmationEnabled, string promotionId)
    {
        _popupController = popupController;
        _confirmationEnabled = confirmationEnabled;
        _promotionId = promotionId;
    }

    /// <summary>
    /// The promotion id goes to the confirmation popup with an underscore in front; the
    /// cancellation token reaches only that popup.
    /// </summary>
    public Task<bool> Confirm(CancellationToken cancellationToken) =>
        !_confirmationEnabled
            ? Task.FromResult(true)
            : _popupController.CreateController<ConfirmationPopupController>()
                .Show(ConfirmButtonMode.Right, DescriptionToken, HeaderToken, "_" + _promotionId, cancellationToken);
}
