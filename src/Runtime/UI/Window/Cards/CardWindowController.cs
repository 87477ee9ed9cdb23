namespace Runtime.UI.Window.Cards;

/// <summary>The logic of the card window; made anew for each request by the controller factory.</summary>
public sealed class CardWindowController
{
}
