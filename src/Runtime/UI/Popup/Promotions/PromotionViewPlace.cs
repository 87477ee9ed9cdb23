namespace Runtime.UI.Popup.Promotions;

/// <summary>Where an offer card is shown.</summary>
public enum PromotionViewPlace
{
    Shop = 0,
    Popup = 1,
}
