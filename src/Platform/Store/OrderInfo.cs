namespace Platform.Store;

/// <summary>The store's side of an order: its transaction, its receipt and the products it holds.</summary>
public sealed record OrderInfo(string TransactionId, string Receipt, IReadOnlyList<PurchasedProductInfo> PurchasedProductInfo);
