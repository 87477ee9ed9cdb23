using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The activate shafts popup view.</summary>
public class ActivateShaftsPopupProvider : BasePopupProvider
{
}
