namespace Runtime.UI.Popup.Promotions;

/// <summary>The ruby promotion popup view.</summary>
public class RubyPromotionPopupProvider : BasePopupProvider
{
}
