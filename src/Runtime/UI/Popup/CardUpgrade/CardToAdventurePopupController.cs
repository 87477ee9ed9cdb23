using Runtime.Adventure;

namespace Runtime.UI.Popup.CardUpgrade;

/// <summary>
/// Tells the player that more copies of an adventure card are found in the adventure and offers to go there. The
/// popup does not close itself: starting the adventure closes every popup.
/// </summary>
public class CardToAdventurePopupController(PopupController popupController, IAdventureService? adventureService)
{
    /// <summary>Shows the popup and wires its button; completes when it is shown.</summary>
    public virtual async Task Show()
    {
        var view = await popupController.ShowPopupOfType<CardToAdventurePopupProvider>();
        view.OnGoToAdventureClicked.Subscribe(this, static (_, self) => self.HandleGoToAdventureClicked()).RegisterTo(view.DestroyCancellationToken);
    }

    public void HandleGoToAdventureClicked() => adventureService?.RunAdventureMode();
}
