namespace Runtime.UI.Popup;

/// <summary>The logic of the card upgrade popup; made anew for each request by the controller factory.</summary>
public sealed class CardUpgradePopupController
{
    /// <summary>Starts the popup of card <paramref name="id"/>; nobody waits for it. The popup itself comes with the card window.</summary>
    public void ShowForCard(string id)
    {
    }
}
