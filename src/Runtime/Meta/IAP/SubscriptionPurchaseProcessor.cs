/*
 * Gates a subscription purchase on two sources, the store's subscription info and the saved
 * purchase cache, before handing it to the inherited Buy. A paid native purchase comes back
 * through ProcessPurchase and is republished to listeners, while renewals are forwarded from the
 * purchase manager once Initialize has run. The queries read the store manager and the saved data
 * afresh on each call and keep no copy here, so an answer can change between two calls.
 */
using External.IAP;
using Platform.Store;
using ProductType = Runtime.Data.User.Purchases.ProductType;

namespace Runtime.Meta.IAP;

/// <summary>
/// Sells store subscriptions and answers what the store knows of them. It grants nothing: the VIP
/// subscription listens to its streams and grants the plan itself.
/// </summary>
public class SubscriptionPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout,
        GlobalAppConfigsContainer appConfigs, IIAPDataProvider iapData) : AbstractPurchaseProcessor(iapManager, applicationEvents, blackout)
{
    private readonly Subject<PostPurchaseEventInfo> _purchased = new();
    private readonly Subject<string> _autoRenewSuccess = new();

    public override string Name => nameof(QuillonPurchaseProcessorName.Subscription);

    /// <summary>A paid native subscription purchase.</summary>
    public Observable<PostPurchaseEventInfo> PurchasedStream => _purchased;

    /// <summary>The definition id of each renewal the hub confirmed.</summary>
    public Observable<string> AutoRenewSuccessStream => _autoRenewSuccess;

    public virtual bool IsStoreInitialized => IapManager.NativeIAPManager.IsInitialized;

    public override void Initialize()
    {
        base.Initialize();
        // Renewals are passed on from here until Disposables is disposed; before this call
        // AutoRenewSuccessStream stays silent.
        IapManager.AutoRenewSuccessStream.Subscribe(_autoRenewSuccess.OnNext).AddTo(Disposables);
    }

    /// <summary>
    /// Success means the purchase was handed to Buy, not that it was paid; payment shows up later
    /// on PurchasedStream.
    /// </summary>
    public SubscriptionInitializeBuyResult TryBuy(string promotionId, string contentId, string productId, ProductType type)
    {
        // The store product id goes last, as the definition id, and the promotion id takes the
        // in-game product slot; all are strings, so swapping them would still compile.
        if (CanBuyThisSubscription(productId, out var result)) Buy(type, Name, promotionId, contentId, productId);
        else Log.Warning("Cannot buy cause of this sub or same sub with different plan is already active!");
        return result;
    }

    public bool CanBuyThisSubscription(string productId) => CanBuyThisSubscription(productId, out _);

    public bool CanBuyThisSubscription(string productId, out SubscriptionInitializeBuyResult result)
    {
        result = SubscriptionInitializeBuyResult.None;
        if (IsSubscriptionBoughtOrInProgress(productId))
        {
            result = SubscriptionInitializeBuyResult.FailedCauseAlreadyBoughtOrInProgress;
            return false;
        }
        var allowed = true;
        // Without a config there are no groups, and a product listed in none passes. With a group
        // of A and B and A active, asking for B ends in
        // FailedCauseAnotherPlanAlreadyBoughtOrInProgress.
        foreach (var group in appConfigs.IAP?.OverlappingProducts ?? [])
        {
            if (!group.Contains(productId)) continue;
            foreach (var other in group)
            {
                // The product itself is skipped because it was checked above; one active neighbour
                // in any of its groups is enough to refuse.
                if (other != productId && IsSubscriptionBoughtOrInProgress(other)) allowed = false;
            }
        }
        result = allowed ? SubscriptionInitializeBuyResult.Success : SubscriptionInitializeBuyResult.FailedCauseAnotherPlanAlreadyBoughtOrInProgress;
        return allowed;
    }

    /// <summary>Subscribed at the store, or its purchase was started and not yet granted.</summary>
    public bool IsSubscriptionBoughtOrInProgress(string productId)
    {
        // Any store answer other than True falls through to the purchase cache, which covers a
        // purchase still under way.
        if (TryGetSubscriptionInfo(productId, out var info) && info!.IsSubscribed == StoreAnswer.True) return true;
        return IsSubscriptionExistsInPurchaseCache(productId);
    }

    public virtual bool TryGetSubscriptionInfo(string productId, out SubscriptionInfo? info) =>
        IapManager.NativeIAPManager.GetSubscriptionInfo(productId, out info);

    public virtual bool IsSubscriptionExistsInPurchaseCache(string productId) => iapData.IAPData.ReadOnly.PurchaseCache.ContainsKey(productId);

    public virtual bool TryGetProductWithId(string productId, out Product? product) => IapManager.NativeIAPManager.TryGetProductWithId(productId, out product);

    public virtual bool TryGetIAPProduct(string productId, out IAPProduct? product) => IapManager.TryGetIAPProduct(productId, out product);

    /// <summary>Compares with the products of the saved transactions, never with their ids.</summary>
    public virtual bool HasTheProductBeenPurchasedPreviously(string productId) =>
        iapData.IAPData.ReadOnly.SuccessTransactions?.Values.Contains(productId) ?? false;

    // Asked every few seconds while no subscription is active, so it looks without a closure.
    public virtual bool HasConfirmedOffer(string productId)
    {
        var products = IapManager.NativeIAPManager.RestorableProducts;
        for (var i = 0; i < products.Count; i++)
            if (products[i].DefinitionId == productId) return true;
        return false;
    }

    public override Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo)
    {
        // Listeners run synchronously inside this call, so they have handled the purchase before
        // true is returned; true is also returned when nobody listens.
        _purchased.OnNext(new PostPurchaseEventInfo(purchaseInfo));
        return Task.FromResult(true);
    }

    /// <summary>
    /// Publishes nothing and answers false, so PurchasedStream listeners do not hear of a web
    /// order.
    /// </summary>
    public override Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
    {
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "SubscriptionPurchaseProcessor> Web checkout for subscriptions not supported: {0}", purchaseInfo.GetType().Name));
        return Task.FromResult(false);
    }
}
