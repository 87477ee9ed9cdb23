using External.IAP;
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>
/// Sells the adventure passes. The pass manager takes a purchase from <see cref="PurchaseProperty"/> whenever the
/// adventure mode is loaded, so a purchase waits there until it is handled.
/// </summary>
public class AdventurePurchaseProcessor : PublishingPurchaseProcessor
{
    private readonly ReactiveProperty<PostPurchaseEventInfo?> _purchaseProperty = new(null);

    public AdventurePurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
        : base(iapManager, applicationEvents, blackout)
    {
    }

    public override string Name => nameof(QuillonPurchaseProcessorName.Adventure);

    /// <summary>The last purchase not handled yet; empty when none.</summary>
    public ReadOnlyReactiveProperty<PostPurchaseEventInfo?> PurchaseProperty => _purchaseProperty;

    public void TryBuy(string productId, string definitionId) => Buy(ProductType.Adventure, Name, productId, "", definitionId);

    public string GetIapPrice(string definitionId) => IapManager.GetIAPPriceForItem(definitionId);

    public void PurchaseHandled() => _purchaseProperty.Value = null;

    /// <summary>A store purchase goes to the pass manager only.</summary>
    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
    {
        _purchaseProperty.Value = new PostPurchaseEventInfo(purchaseInfo);
        return Task.FromResult(true);
    }

    /// <summary>A web-checkout purchase also reaches the sale service and analytics.</summary>
    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        _purchaseProperty.Value = purchaseInfo;
        Purchased.OnNext(purchaseInfo);
        return Task.FromResult(true);
    }

    public override void Dispose()
    {
        Purchased.Dispose();
        base.Dispose();
    }
}
