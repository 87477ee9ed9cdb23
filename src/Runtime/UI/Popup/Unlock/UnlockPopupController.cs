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

    /// <summary>Completes at once, without a popup, when nothing was unlocked.</summary>
    public Task Show(IReadOnlyList<string> cardIds, IReadOnlyList<RareItemType> rareItems, IReadOnlyList<LegendaryItemType> legendaryItems) =>
        cardIds.Count == 0 && rareItems.Count == 0 && legendaryItems.Count == 0
            ? Task.CompletedTask
            : _popupController.ShowAndAwaitHidden<UnlockPopupProvider>();
}
