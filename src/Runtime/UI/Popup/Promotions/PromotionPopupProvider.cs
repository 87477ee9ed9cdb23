using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The popup of a promotion's offer; its view comes with its feature's popups.</summary>
public abstract class PromotionPopupProvider : BasePopupProvider
{
}
