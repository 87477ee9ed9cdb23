namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>An offer card with nothing of its own: a stand-in where a place has no card.</summary>
public class PromotionViewDummy : SingleContentPromotionView
{
}
