namespace Runtime.UI.Window.Items;

/// <summary>The logic of the items window; made anew for each request by the controller factory.</summary>
public sealed class ItemsWindowController
{
}
