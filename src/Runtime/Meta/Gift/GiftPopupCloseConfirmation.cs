namespace Runtime.Meta.Gift;

/// <summary>
/// Asks before a gift popup closes, at most the configured number of times in any hour (declined answers
/// count too); past the limit, or with the confirmation off, the popup closes at once.
/// </summary>
public sealed class GiftPopupCloseConfirmation : BasePopupProvider.ICloseConfirmation
{
    private readonly PopupController _popups;
    private readonly SpecificConfigContainer _configs;
    private readonly string _giftId;
    private readonly UserDataContainer _user;

    public GiftPopupCloseConfirmation(PopupController popups, SpecificConfigContainer configs, string giftId, UserDataContainer user)
    {
        _popups = popups;
        _configs = configs;
        _giftId = giftId;
        _user = user;
    }

    public async Task<bool> Confirm(CancellationToken cancellationToken)
    {
        var parameters = _configs.Parameters;
        var record = _user.GiftData;
        if (!parameters.GiftPopupCloseConfirmationEnabled || record.ReadOnly.CountOfConfirmationsInLastHour() >= parameters.MaxGiftConfirmationPopupPerHour)
            return true;
        record.ReadWrite.GiftConfirmationPopupShowedTimestamps.Add(ServerTime.CurrentUtc);
        record.RequestSave();
        return await _popups.CreateController<ConfirmationPopupController>().Show(ConfirmButtonMode.Right, "GiftPopupCloseConfirmation_Description",
            "GiftPopupCloseConfirmation_Header", "_" + _giftId, cancellationToken);
    }
}
