namespace Runtime.UI.Popup.Promotions;

/// <summary>The ruby promotion info popup view.</summary>
public class RubyPromotionInfoPopupProvider : BasePopupProvider
{
}
