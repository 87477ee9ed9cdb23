using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The portal open popup view.</summary>
public class PortalOpenPopupProvider : BasePopupProvider
{
}
