using Engine.Async;

namespace Runtime.UI.Popup.Rewards;

/// <summary>Shows rewards in the reward popup or an opened chest in the chest popup, each completing when its popup has closed.</summary>
public sealed class IAPRewardPopupController : IDisposable
{
    private readonly PopupController _popupController;

    public IAPRewardPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    public async Task ShowItems(IReadOnlyList<RewardViewItem> items)
    {
        var popup = await _popupController.ShowPopupOfType<IAPRewardsPopupProvider>();
        popup.Show(items);
        await Frames.WaitUntil(() => popup.Destroyed);
    }

    /// <summary>Shows one opened chest's screen and completes when it has closed.</summary>
    public async Task ShowChest(Runtime.UI.Window.ChestRewardWindow.ViewData viewData)
    {
        var popup = await _popupController.ShowPopupOfType<ChestOpenPopupProvider>();
        popup.Show(viewData);
        await Frames.WaitUntil(() => popup.Destroyed);
    }

    public void Dispose()
    {
    }
}
