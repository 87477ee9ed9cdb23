namespace Runtime.UI.Popup.Promotions;

/// <summary>Asks once per app run before the unbought delayed-rewards offer closes, where its record wants the question.</summary>
public sealed class DelayedRewardsPromotionPopupCloseConfirmation : BasePopupProvider.ICloseConfirmation
{
    public const int MaxConfirmationsPerSession = 1;

    private readonly PopupController _popupController;
    private readonly PromotionDelayedRewardsController _promotion;
    private readonly GlobalUserDataContainer _globalUserData;

    public DelayedRewardsPromotionPopupCloseConfirmation(PopupController popupController, PromotionDelayedRewardsController promotion,
        GlobalUserDataContainer globalUserData)
    {
        _popupController = popupController;
        _promotion = promotion;
        _globalUserData = globalUserData;
    }

    public Task<bool> Confirm(CancellationToken cancellationToken)
    {
        var record = _promotion.PromotionDataReadOnly;
        var misc = _globalUserData.MiscData;
        if (record is not { ShowConfirmationPopup: true, IsPurchased: false }
            || misc.ReadOnly.DelayedPromotionCloseConfirmationShownCount >= MaxConfirmationsPerSession)
            return Task.FromResult(true);
        misc.ReadWrite.DelayedPromotionCloseConfirmationShownCount++;
        return _popupController.CreateController<ConfirmationPopupController>().Show(ConfirmButtonMode.Right, ConfirmationPopupController.DefaultDescription,
            ConfirmationPopupController.DefaultHeader, "_" + record.PromotionId, cancellationToken);
    }
}
