namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the ruby promotion info popup; made anew for each request by the controller factory.</summary>
public sealed class RubyPromotionInfoPopupController
{
}
