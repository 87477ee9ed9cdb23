namespace Runtime.InHouseAds;

/// <summary>Where a directly bought in-house offer was paid.</summary>
public enum OfferPurchaseChannel
{
    Native = 0,
    WebCheckout = 1,
    YandexPay = 2,
}
