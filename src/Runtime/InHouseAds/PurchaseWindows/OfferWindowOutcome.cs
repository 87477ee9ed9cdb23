namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>How a purchase window opened over an in-house ad ended.</summary>
public enum OfferWindowOutcome
{
    Purchased = 0,
    Closed = 1,
    NotOpened = 2,
}
