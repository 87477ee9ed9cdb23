namespace Runtime.Meta.IAP;

public static class PurchaseStoreTypeExtensions
{
    /// <summary>The number analytics sends for where a purchase was paid; -1, with an error line, for any other value.</summary>
    public static int ToAnalytics(this PurchaseStoreType type)
    {
        switch (type)
        {
            case PurchaseStoreType.IAP:
            case PurchaseStoreType.IAPPlaygap:
                return 0;
            case PurchaseStoreType.OnlyWebShopProcessing: return 1;
            case PurchaseStoreType.WebShop: return 2;
            case PurchaseStoreType.YandexPay: return 3;
            default:
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown PurchaseStoreType value: {0}.", type));
                return -1;
        }
    }
}
