using Runtime.Data.Config.Chests;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.Meta.Chests;

/// <summary>
/// Grants chests and shows them opened. What is here keeps the chest's data for its popup and shows the
/// chest-open popup; rolling and granting the content come with the chests.
/// </summary>
public class ChestService
{
    private readonly PopupController _popupController;

    public ChestService(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>The data of the chest's popup, with the preset content when one is given.</summary>
    public ChestRewardWindow.ViewData AddResources(string chestId, ChestSource source, ChestRewards? rewards) =>
        new() { ChestId = chestId, Source = source, Rewards = rewards };

    /// <summary>Shows the chest-open popup and completes when it has closed.</summary>
    public Task ShowOpenChestPopup(ChestRewardWindow.ViewData viewData) => _popupController.ShowAndAwaitHidden<ChestOpenPopupProvider>();
}
