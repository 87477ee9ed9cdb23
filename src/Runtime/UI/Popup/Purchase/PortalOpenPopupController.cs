using Runtime.Entities;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the portal open popup; made anew for each request by the controller factory.</summary>
public class PortalOpenPopupController
{
    /// <summary>Shows the portal's popup, which leads to the next level; the popup view joins with the shop's popups.</summary>
    public virtual Task Show(Portal portal) => Task.CompletedTask;
}
