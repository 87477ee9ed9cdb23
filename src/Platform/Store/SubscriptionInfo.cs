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

    /// <summary>The information of a plan bought at <paramref name="purchaseDate"/> for <paramref name="period"/>, seen at <paramref name="now"/>.</summary>
    public static SubscriptionInfo ForPlan(string productId, DateTime purchaseDate, TimeSpan period, DateTime now)
    {
        var expire = purchaseDate + period;
        var active = now < expire;
        return new SubscriptionInfo(productId, purchaseDate, expire, active ? StoreAnswer.True : StoreAnswer.False,
            active ? StoreAnswer.False : StoreAnswer.True, StoreAnswer.False, StoreAnswer.True, "null");
    }
}
