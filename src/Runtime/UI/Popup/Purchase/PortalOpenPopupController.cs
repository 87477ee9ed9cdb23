namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the portal open popup; made anew for each request by the controller factory.</summary>
public sealed class PortalOpenPopupController
{
}
