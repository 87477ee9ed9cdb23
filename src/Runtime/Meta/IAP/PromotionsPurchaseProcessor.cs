using R3;

namespace Runtime.Meta.IAP;

/// <summary>
/// The promotions' purchase processor as the cloud save sees it: a stream after each processed promotion
/// purchase. The grants come with the promotion purchases.
/// </summary>
public class PromotionsPurchaseProcessor
{
    protected readonly Subject<Unit> _purchasedStream = new();

    /// <summary>A value after each processed promotion purchase.</summary>
    public Observable<Unit> PurchasedStream => _purchasedStream;
}
