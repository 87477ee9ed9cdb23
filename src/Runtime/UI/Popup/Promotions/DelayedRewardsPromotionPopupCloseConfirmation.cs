/*
 * Decides whether the offer may close, answering true at once when there is nothing to ask and
 * otherwise passing on the answer of a confirmation popup.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>Asks once per app run before the unbought delayed-rewards offer closes, where its record wants the question.</summary>
public sealed class DelayedRewardsPromotionPopupCloseConfirmation(PopupController popupController, PromotionDelayedRewardsController promotion,
        GlobalUserDataContainer globalUserData) : BasePopupProvider.ICloseConfirmation
{
    public const int MaxConfirmationsPerSession = 1;

    public Task<bool> Confirm(CancellationToken cancellationToken)
    {
        var record = promotion.PromotionDataReadOnly;
        var misc = globalUserData.MiscData;
        // A missing record fails the pattern too, so the popup then closes without a question.
        if (record is not { ShowConfirmationPopup: true, IsPurchased: false }
            || misc.ReadOnly.DelayedPromotionCloseConfirmationShownCount >= MaxConfirmationsPerSession)
            return Task.FromResult(true);
        // Counted before the question is shown, so a cancelled or refused one uses up the
        // allowance as well.
        misc.ReadWrite.DelayedPromotionCloseConfirmationShownCount++;
        return popupController.CreateController<ConfirmationPopupController>().Show(ConfirmButtonMode.Right, ConfirmationPopupController.DefaultDescription,
            ConfirmationPopupController.DefaultHeader, "_" + record.PromotionId, cancellationToken);
    }
}
