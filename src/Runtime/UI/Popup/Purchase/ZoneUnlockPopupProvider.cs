using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The zone unlock popup view.</summary>
public class ZoneUnlockPopupProvider : BasePopupProvider
{
}
