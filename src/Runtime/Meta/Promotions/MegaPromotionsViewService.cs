namespace Runtime.Meta.Promotions;

/// <summary>Shows the popups of mega promotions.</summary>
public class MegaPromotionsViewService
{
    public virtual void ShowMegaPromotionPopup(string megaPromotionId, MegaPromotionOpenSource source)
    {
    }
}
