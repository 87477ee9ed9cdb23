namespace Runtime.UI.Window.Shop;

/// <summary>The logic of the shop window; made anew for each request by the controller factory.</summary>
public sealed class ShopWindowController
{
}
