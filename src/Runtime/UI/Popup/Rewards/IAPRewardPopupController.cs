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

    /// <summary>Shows one opened chest's screen and completes when it has closed.</summary>
    public Task ShowChest(Runtime.UI.Window.ChestRewardWindow.ViewData viewData) => _popupController.ShowAndAwaitHidden<ChestOpenPopupProvider>();

    public void Dispose()
    {
    }
}
