using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The apply time potion popup view.</summary>
public class ApplyTimePotionPopupProvider : BasePopupProvider
{
}
