namespace Runtime.UI.Popup;

/// <summary>The logic of the card to adventure popup; made anew for each request by the controller factory.</summary>
public sealed class CardToAdventurePopupController
{
}
