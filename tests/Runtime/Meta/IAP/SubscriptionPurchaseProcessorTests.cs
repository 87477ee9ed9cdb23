/*
 * Checks when a subscription plan may be bought, using plans that block each other through the
 * OverlappingProducts sets of the config. The processor decides from two sources: what the store
 * reports as subscribed, and purchases started but not finished in the saved cache. The
 * constructor adds the plans before the world starts, then creates and initializes the processor
 * on the started hub. Completed purchases and renewals are observed through the processor's
 * streams.
 */
using External.ApplicationEvents;
using External.IAP;
using R3;
using Runtime.Meta.IAP;
using Tests.Support;
using ProductType = Runtime.Data.User.Purchases.ProductType;
using StoreProductType = Platform.Store.ProductType;

namespace Tests.Runtime.Meta.IAP;

/// <summary>The subscription processor over the local store: plans A and B of one subscription, C alone.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SubscriptionPurchaseProcessorTests : IDisposable
{
    private const string A = "vip_a";
    private const string B = "vip_b";
    private const string C = "vip_c";

    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();
    private readonly SubscriptionPurchaseProcessor _processor;
    private readonly List<string> _purchased = new();

    public SubscriptionPurchaseProcessorTests()
    {
        var iap = _w.AppConfigs.IAP!;
        // Added before Start, which hands this config to the purchase manager; plans added later
        // would miss that initialization.
        foreach (var id in new[] { A, B, C }) iap.AllProducts[id] = new IAPProduct { Price = "4.99", ProductType = StoreProductType.Subscription };
        // Only A and B form a set, so C has no other plan that could block it.
        iap.OverlappingProducts.Add([A, B]);
        _w.Start();
        _processor = new SubscriptionPurchaseProcessor(_w.Hub, new ApplicationEventsService(), _w.Blackout, _w.AppConfigs, _w.World.Global);
        _processor.Initialize();
        // Subscribed before any purchase, and noted as "product/content", for example
        // "vip_promo/vip_a_content".
        _processor.PurchasedStream.Subscribe(p => _purchased.Add(p.InGameProductId + "/" + p.InGameContentId));
    }

    public void Dispose()
    {
        // The processor goes before the world because it works on the world's hub and lock
        // service.
        _processor.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    private SubscriptionInitializeBuyResult Buy(string plan) => _processor.TryBuy("vip_promo", plan + "_content", plan, ProductType.VipSubscription);

    /// <summary>
    /// Buys a plan and waits until it is announced, confirmed and gone from the cache, so that
    /// later refusals come from the store's answer and not from an unfinished purchase. It waits
    /// for exactly one announcement, so it works once per test.
    /// </summary>
    private void Subscribe(string plan)
    {
        _w.Hub.StartProcessPendingPurchases();
        Assert.Equal(SubscriptionInitializeBuyResult.Success, Buy(plan));
        _w.Store.OpenRequest!.Pay();
        _w.Pump(() => _purchased.Count == 1 && _w.Iap.PurchasesForProcessing.Count == 0 && _w.World.Global.IAPData.ReadOnly.PurchaseCache.Count == 0);
    }

    [Fact]
    public void A_subscribed_plan_blocks_itself_and_the_other_plans_of_its_set_but_not_a_plan_of_no_set()
    {
        Subscribe(A);
        Assert.Equal(["vip_promo/vip_a_content"], _purchased);
        Assert.True(_processor.TryGetSubscriptionInfo(A, out var info));
        Assert.Equal(global::Platform.Store.StoreAnswer.True, info!.IsSubscribed);

        Assert.Equal(SubscriptionInitializeBuyResult.FailedCauseAlreadyBoughtOrInProgress, Buy(A));
        Assert.Equal(SubscriptionInitializeBuyResult.FailedCauseAnotherPlanAlreadyBoughtOrInProgress, Buy(B));
        // Both refusals happened before the store was asked, so no sheet is open.
        Assert.Null(_w.Store.OpenRequest);
        Assert.Contains(_log.Warnings, l => l.Contains("Cannot buy cause of this sub or same sub with different plan is already active!", StringComparison.Ordinal));
        Assert.True(_processor.CanBuyThisSubscription(C, out var result));
        Assert.Equal(SubscriptionInitializeBuyResult.Success, result);
        // The purchase history is kept by product: buying A does not mark B as bought, although A
        // blocks it.
        Assert.True(_processor.HasTheProductBeenPurchasedPreviously(A));
        Assert.False(_processor.HasTheProductBeenPurchasedPreviously(B));
    }

    [Fact]
    public void A_started_purchase_counts_as_in_progress_though_the_store_does_not_know_it_yet()
    {
        // The sheet is opened but not paid, so only the cache entry can tell of this purchase.
        Assert.Equal(SubscriptionInitializeBuyResult.Success, Buy(B));
        Assert.NotNull(_w.Store.OpenRequest);

        Assert.False(_processor.TryGetSubscriptionInfo(B, out _));
        Assert.True(_processor.IsSubscriptionExistsInPurchaseCache(B));
        Assert.False(_processor.CanBuyThisSubscription(A, out var result));
        Assert.Equal(SubscriptionInitializeBuyResult.FailedCauseAnotherPlanAlreadyBoughtOrInProgress, result);
        // The same cache entry gives a different reason for the plan itself than for its
        // neighbour.
        Assert.False(_processor.CanBuyThisSubscription(B, out result));
        Assert.Equal(SubscriptionInitializeBuyResult.FailedCauseAlreadyBoughtOrInProgress, result);
    }

    [Fact]
    public void A_plan_in_two_sets_waits_for_both_and_the_transaction_map_is_read_by_its_products()
    {
        // A now belongs to {A, B} and {A, C}. Starting C blocks A through the second set, while B
        // stays free because it shares no set with C; blocking does not pass from set to set.
        _w.AppConfigs.IAP!.OverlappingProducts.Add([A, C]);
        Assert.Equal(SubscriptionInitializeBuyResult.Success, Buy(C));
        Assert.False(_processor.CanBuyThisSubscription(A));
        Assert.True(_processor.CanBuyThisSubscription(B));

        // The map leads from transaction id to product id. Here B stands in the place of the
        // transaction id, so it must not count as a purchase of B.
        _w.World.Global.IAPData.ReadWrite.SuccessTransactions[B] = "other_product";
        Assert.False(_processor.HasTheProductBeenPurchasedPreviously(B));
    }

    [Fact]
    public async Task A_subscription_from_the_web_checkout_is_refused_and_renewals_are_forwarded()
    {
        var renewed = new List<string>();
        _processor.AutoRenewSuccessStream.Subscribe(renewed.Add);
        var info = new PurchaseInfo(null, null, "Subscription", "vip_promo", "c", "", "tx", StoreProductType.Subscription, false, false);

        // Held as a task first, to check that the refusal is ready at once, without a frame being
        // stepped.
        var task = _processor.ProcessWebCheckoutPurchase(new PostPurchaseEventInfo(info));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(await task);
        Assert.Empty(_purchased);
        Assert.Contains(_log.Warnings, l => l == "SubscriptionPurchaseProcessor> Web checkout for subscriptions not supported: PostPurchaseEventInfo");
        Assert.Equal("Subscription", _processor.Name);
        Assert.True(_processor.IsStoreInitialized);

        // A renewal order without a purchase of this installation is confirmed by the hub and forwarded.
        _w.Iap.PurchasesForProcessing.Add(new PurchaseData(A, StoreProductType.Subscription, "tx_renewal", "", "", "", null));
        _w.Hub.StartProcessPendingPurchases();
        // No cache entry exists for this order, so it must come out on the renewal stream, which
        // carries the plan's product id.
        _w.Pump(() => renewed.Count > 0);
        Assert.Equal([A], renewed);
    }
}
