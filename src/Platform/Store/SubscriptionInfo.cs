namespace Platform.Store;

/// <summary>What the store tells of a subscription from its receipt; times are UTC.</summary>
public sealed record SubscriptionInfo(
    string ProductId,
    DateTime PurchaseDate,
    DateTime ExpireDate,
    StoreAnswer IsSubscribed,
    StoreAnswer IsExpired,
    StoreAnswer IsCancelled,
    StoreAnswer IsAutoRenewing,
    string IntroductoryPrices)
{
    /// <summary>When the player cancelled the renewal; the default while not cancelled.</summary>
    public DateTime CancelDate { get; init; }
}
