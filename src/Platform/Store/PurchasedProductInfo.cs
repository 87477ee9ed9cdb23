namespace Platform.Store;

/// <summary>One product of an order, with its subscription information when it is a subscription.</summary>
public sealed record PurchasedProductInfo(string ProductId, SubscriptionInfo? SubscriptionInfo);
