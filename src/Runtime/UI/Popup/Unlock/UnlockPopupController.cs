using Runtime.Data.User.Items;

namespace Runtime.UI.Popup.Unlock;

/// <summary>
/// Shows what a completed level unlocked. What is here opens the unlock popup and completes when it has
/// closed; filling it with the cards and items one after another comes with the reward popups.
/// </summary>
public class UnlockPopupController
{
    private readonly PopupController _popupController;

    public UnlockPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    public Task Show(IReadOnlyList<string> cardIds, IReadOnlyList<RareItemType> rareItems, IReadOnlyList<LegendaryItemType> legendaryItems) =>
        _popupController.ShowAndAwaitHidden<UnlockPopupProvider>();
}
