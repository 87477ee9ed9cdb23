namespace Runtime.Meta.IAP;

/// <summary>Where a purchase was paid.</summary>
public enum PurchaseStoreType
{
    None = 0,

    /// <summary>The native store.</summary>
    IAP = 1,
    WebShop = 2,
    OnlyWebShopProcessing = 3,
    YandexPay = 4,

    /// <summary>The native store, paid through the Playgap ad partner.</summary>
    IAPPlaygap = 5,
}
