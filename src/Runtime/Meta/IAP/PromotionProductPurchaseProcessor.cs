using External.IAP;
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>
/// A promotion kind with a controller of its own that grants its purchases: bought as a promotion, published
/// with the bought product and content for that controller.
/// </summary>
public abstract class PromotionProductPurchaseProcessor : AbstractPurchaseProcessor
{
    private readonly Subject<(PostPurchaseEventInfo Info, string ProductId, string ContentId)> _purchased = new();

    protected PromotionProductPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public Observable<(PostPurchaseEventInfo Info, string ProductId, string ContentId)> PurchasedStream => _purchased;

    public void TryBuy(string productId, string contentId, string definitionId) => Buy(ProductType.Promotion, Name, productId, contentId, definitionId);

    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
    {
        _purchased.OnNext((new PostPurchaseEventInfo(purchaseInfo), purchaseInfo.Id, purchaseInfo.ContentId));
        return Task.FromResult(true);
    }

    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        _purchased.OnNext((purchaseInfo, purchaseInfo.InGameProductId, purchaseInfo.InGameContentId));
        return Task.FromResult(true);
    }
}
