namespace Runtime.UI.Popup.Promotions;

/// <summary>The chain promotion popup view.</summary>
public class ChainPromotionPopupProvider : BasePopupProvider
{
}
