namespace Runtime.UI.Popup.Promotions;

/// <summary>A popup or window that shows an offer with a buy button.</summary>
public interface IPromotionView
{
    /// <summary>One value per press of the buy button.</summary>
    Observable<PromotionBuyClickEvent> BuyButtonClick { get; }

    /// <summary>The view's root; what listens to the view lives as long as it.</summary>
    Behaviour ViewRoot { get; }
}
