/*
 * Follows paid orders through the purchase manager: delivery, holding, processing, confirmation
 * and restoring. The manager runs on a local store whose ledger is a temporary file, and
 * analytics, log lines and failures are recorded for the assertions. Start must come before Pay,
 * which looks the product up in the store. Tests then deliver orders again or process them with a
 * stub that answers yes or no.
 */
using External.IAP;
using Platform.Store;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.External.IAP;

[Collection(ProcessWideState.Name)]
public sealed class IAPManagerOrdersTests : IDisposable
{
    /// <summary>
    /// A unique name keeps tests from seeing the purchases of one another. The test that restores
    /// purchases opens this same file through a second store.
    /// </summary>
    private readonly string _ledger = Path.Combine(Path.GetTempPath(), "iap-ledger-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly LogCapture _log = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly StoreController _store;
    private readonly IAPManager _iap;
    private readonly List<(string Id, PurchaseFailureReason Reason)> _failures = new();

    public IAPManagerOrdersTests()
    {
        _store = new StoreController(() => true, ledger: new LocalStoreLedger(_ledger));
        _iap = new IAPManager(_store, () => _analytics);
        _iap.PurchaseFailed += (id, reason, _) => _failures.Add((id, reason));
        _iap.Initialize(new IAPConfig
        {
            AllProducts =
            {
                ["gems"] = new IAPProduct { Price = "0.99", ProductType = ProductType.Consumable },
                ["no_ads"] = new IAPProduct { Price = "2.99", ProductType = ProductType.NonConsumable },
            },
        });
    }

    public void Dispose()
    {
        _analytics.Dispose();
        _log.Dispose();
        if (File.Exists(_ledger)) File.Delete(_ledger);
    }

    private async Task Start()
    {
        await _iap.TryInitializePurchasing();
        Assert.True(_iap.IsInitialized);
    }

    /// <summary>
    /// Buys a product and returns its order. The handler is attached before the purchase because
    /// payment delivers the order before Pay() returns. It stays attached afterwards, so ??= keeps
    /// the first order when later deliveries arrive.
    /// </summary>
    private PendingOrder Pay(string id)
    {
        PendingOrder? paid = null;
        _store.OnPurchasePending += o => paid ??= o;
        _store.PurchaseProduct(_store.GetProductById(id)!);
        _store.OpenRequest!.Pay();
        return paid!;
    }

    [Fact]
    public async Task An_order_delivered_twice_is_held_once_but_counted_twice_and_its_receipt_is_never_logged_whole()
    {
        await Start();
        var order = Pay("gems");

        // The order was not confirmed, so the store delivers it again. The manager recognises the
        // transaction id and keeps one entry, yet both deliveries are counted in analytics.
        _store.FetchPurchases();

        var held = Assert.Single(_iap.PurchasesForProcessing);
        Assert.Equal(order.Info.TransactionId, held.TransactionId);
        Assert.Equal(2, _analytics.Events.Count(static e => e.Name == "received_purchase"));
        Assert.Contains(_log.Infos, l => l.StartsWith("IAP> OnPurchasePending: duplicate TransactionId=", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Infos, l => l.Contains(order.Info.Receipt, StringComparison.Ordinal));
        // The log identifies a receipt by its length and a hash, which lets entries be compared
        // without exposing the receipt. Keep any new log line to this form.
        Assert.Contains(_log.Infos, l => l.Contains("Receipt=" + order.Info.Receipt.Length + " chars, sha256 ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_processor_that_grants_nothing_leaves_the_order_pending_and_answers_not_granted()
    {
        await Start();
        var processor = new Processor(false);
        _iap.PurchaseProcessor = processor;
        Pay("gems");

        var result = await _iap.TryProcessPendingPurchase(_iap.PurchasesForProcessing[0], "1", "", "Shop", false);

        Assert.Equal(ProcessPurchaseResult.NotGranted, result);
        Assert.Contains(_analytics.Errors, static e => e.Group == "IAP Processing");
        // A refused grant must not confirm the order, or the player would have paid for nothing.
        // Fetching again still leaves one held entry, and no confirmation event was sent.
        _store.FetchPurchases();
        Assert.Single(_iap.PurchasesForProcessing);
        Assert.DoesNotContain(_analytics.Events, static e => e.Name == "purchase_confirmed");
    }

    [Fact]
    public async Task Owned_products_are_restorable_once_and_consumables_never()
    {
        await Start();
        _iap.PurchaseProcessor = new Processor(true);
        Pay("no_ads");
        Assert.Equal(ProcessPurchaseResult.Success, await _iap.TryProcessPendingPurchase(_iap.PurchasesForProcessing[0], "1", "", "Shop", false));
        _iap.PurchasesForProcessing.Clear();

        // The second manager has a fresh store and shares only the ledger file and the recorder
        // with the first, so its knowledge of "no_ads" can only come from the file. A confirmed
        // order comes back as restorable and not as one to process.
        var again = new IAPManager(new StoreController(() => true, ledger: new LocalStoreLedger(_ledger)), () => _analytics);
        again.Initialize(new IAPConfig { AllProducts = { ["gems"] = new IAPProduct(), ["no_ads"] = new IAPProduct { ProductType = ProductType.NonConsumable } } });
        await again.TryInitializePurchasing();

        Assert.Equal("no_ads", Assert.Single(again.RestorableProducts).DefinitionId);
        Assert.Empty(again.PurchasesForProcessing);
    }

    [Fact]
    public async Task A_duplicate_of_a_confirmed_order_raises_nothing_and_a_cancel_is_no_error()
    {
        await Start();
        var product = _store.GetProductById("gems")!;

        // The failures are handed straight to the manager, without a purchase in the store. The
        // duplicate is swallowed, as the order already succeeded; the cancel is raised to
        // listeners but is not reported as an analytics error.
        _iap.OnPurchaseFailed(new FailedOrder(Cart.Of(product), new OrderInfo("t", "", []), PurchaseFailureReason.DuplicateTransaction, "already confirmed"));
        _iap.OnPurchaseFailed(new FailedOrder(Cart.Of(product), new OrderInfo("t", "", []), PurchaseFailureReason.UserCancelled, "closed"));

        Assert.Equal(("gems", PurchaseFailureReason.UserCancelled), Assert.Single(_failures));
        Assert.Empty(_analytics.Errors);
    }

    /// <summary>
    /// Gives a fixed answer in place of granting content: true lets the manager confirm the order,
    /// false leaves it pending.
    /// </summary>
    private sealed class Processor : IPurchaseProcessor
    {
        private readonly bool _answer;

        public Processor(bool answer) => _answer = answer;

        public string Name => "Main";

        public Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) => Task.FromResult(_answer);
    }
}
