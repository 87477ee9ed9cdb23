using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The multi content promotion popup view.</summary>
public class MultiContentPromotionPopupProvider : BasePopupProvider
{
}
