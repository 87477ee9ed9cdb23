using R3;

namespace Runtime.Meta.IAP;

/// <summary>
/// The shop's purchase processor as the cloud save sees it: a stream after each processed shop purchase.
/// The gem grants come with the shop's purchases.
/// </summary>
public class ShopPurchaseProcessor
{
    protected readonly Subject<Unit> _purchasedStream = new();

    /// <summary>A value after each processed shop purchase.</summary>
    public Observable<Unit> PurchasedStream => _purchasedStream;
}
