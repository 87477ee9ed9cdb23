namespace Runtime.UI.Popup;

/// <summary>The logic of the card to adventure popup; made anew for each request by the controller factory.</summary>
public sealed class CardToAdventurePopupController
{
    /// <summary>Opens the popup whose button enters the adventure; the popup itself comes with the adventure popups.</summary>
    public Task Show() => Task.CompletedTask;
}
