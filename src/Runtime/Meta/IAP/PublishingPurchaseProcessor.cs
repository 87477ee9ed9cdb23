using External.IAP;

namespace Runtime.Meta.IAP;

/// <summary>
/// A processor whose feature grants the purchase itself: each paid purchase is published on
/// <see cref="PurchasedStream"/> for the feature's controller.
/// </summary>
public abstract class PublishingPurchaseProcessor : AbstractPurchaseProcessor
{
    protected readonly Subject<PostPurchaseEventInfo> Purchased = new();

    protected PublishingPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public Observable<PostPurchaseEventInfo> PurchasedStream => Purchased;

    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) => ProcessWebCheckoutPurchase(new PostPurchaseEventInfo(purchaseInfo));

    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        Purchased.OnNext(purchaseInfo);
        return Task.FromResult(true);
    }
}
