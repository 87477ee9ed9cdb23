namespace Runtime.UI.Popup.Rewards;

/// <summary>
/// Shows rewards in the purchase reward popup. What is here opens the popup and completes when it has
/// closed; drawing the items comes with the reward popups.
/// </summary>
public sealed class IAPRewardPopupController : IDisposable
{
    private readonly PopupController _popupController;

    public IAPRewardPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    public Task ShowItems(IReadOnlyList<RewardViewItem> items) => _popupController.ShowAndAwaitHidden<IAPRewardsPopupProvider>();

    public void Dispose()
    {
    }
}
