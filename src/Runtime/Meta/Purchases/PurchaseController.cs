using R3;

namespace Runtime.Meta.Purchases;

/// <summary>
/// Purchases with in-game currency. What is here is the purchase stream that the save service listens
/// to; buying chests, time potions and resources comes with the purchases.
/// </summary>
public class PurchaseController
{
    private readonly Subject<PurchaseEvent> _purchasedStream = new();

    /// <summary>One event per chest, time potion or resource bought, after it has been paid.</summary>
    public Observable<PurchaseEvent> PurchasedStream => _purchasedStream;

    internal void NotifyPurchased(PurchaseEvent purchase) => _purchasedStream.OnNext(purchase);
}
