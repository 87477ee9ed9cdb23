namespace Runtime.UI.Popup;

/// <summary>The logic of the items window help popup; made anew for each request by the controller factory.</summary>
public sealed class ItemsWindowHelpController
{
}
