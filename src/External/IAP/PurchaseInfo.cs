using Platform.Store;

namespace External.IAP;

/// <summary>What a processor receives for a native purchase.</summary>
public sealed record PurchaseInfo(
    IAPProduct? BoughtProductInfo,
    Product? Product,
    string Processor,
    string Id,
    string ContentId,
    string Receipt,
    string TransactionID,
    ProductType ProductType,
    bool IsRestoring,
    bool IsBoughtByAds)
{
    /// <summary>The record of a paid order: receipt and transaction id are the order's.</summary>
    public static PurchaseInfo FromOrder(IAPProduct boughtProductInfo, Product product, Order order, string id, string contentId,
        string processor, bool isRestoring) =>
        new(boughtProductInfo, product, processor, id, contentId, order.Info.Receipt, order.Info.TransactionId,
            product.Definition.Type, isRestoring, false);

    /// <summary>The record of a purchase known by its receipt and transaction id.</summary>
    public static PurchaseInfo FromReceipt(IAPProduct boughtProductInfo, Product product, string receipt, string transactionId,
        string id, string contentId, string processor, bool isRestoring, bool isBoughtByAds = false) =>
        new(boughtProductInfo, product, processor, id, contentId, receipt, transactionId, product.Definition.Type, isRestoring, isBoughtByAds);

    /// <summary>The record handed back when there is no purchase.</summary>
    public static PurchaseInfo Empty { get; } = new(null, null, "", "", "", "", "", ProductType.Unknown, false, false);
}
