using System.Globalization;
using External.Analytics;
using Platform.Store;

namespace External.IAP;

/// <summary>
/// The game's one link to the platform store: it turns the purchase config into the store's catalogue,
/// connects, fetches the products and the player's orders with retries, starts purchases, holds the paid
/// orders until the purchase hub has them processed, confirms them afterwards, keeps the owned
/// non-consumables and subscriptions, and reports failures, deferrals and invalid orders through events.
/// </summary>
public sealed partial class IAPManager
{
    private readonly StoreController _store;
    private readonly Func<AnalyticsController?> _analytics;
    private readonly IAPBuilder _builder = new();
    private readonly HashSet<string> _failedProductIds = new(StringComparer.Ordinal);
    private readonly List<PurchaseData> _purchasesForProcessing = new();
    private readonly List<RestorableProduct> _restorableProducts = new();
    private IAPConfig _config = new();
    private bool _subscribed;
    private bool _partialRetryInProgress;
    private bool _fetchInProgress;

    public IAPManager() : this(new StoreController())
    {
    }

    /// <param name="analytics">The analytics sink; when null, <see cref="Analytics"/>'s controller.</param>
    public IAPManager(StoreController store, Func<AnalyticsController?>? analytics = null)
    {
        _store = store;
        _analytics = analytics ?? (() => Analytics?.Controller);
    }

    /// <summary>
    /// Where events and errors go when no sink was given: the store is built before analytics, so its loader
    /// sets this once analytics exists; nothing is reported before then.
    /// </summary>
    public IAnalyticsSource? Analytics { get; set; }

    /// <summary>Store purchases not yet processed, in arrival order, at most one per transaction id; memory only.</summary>
    public List<PurchaseData> PurchasesForProcessing => _purchasesForProcessing;

    /// <summary>Owned non-consumables and subscriptions, at most one per definition id.</summary>
    public IReadOnlyList<RestorableProduct> RestorableProducts => _restorableProducts;

    /// <summary>A restore of earlier purchases is running.</summary>
    public bool IsRestoreInProcess { get; private set; }

    /// <summary>Grants the processed purchases: the purchase hub.</summary>
    public IPurchaseProcessor? PurchaseProcessor { get; set; }

    /// <summary>Records the granted transactions: the purchase hub.</summary>
    public IPurchaseCacher? PurchaseCacher { get; set; }

    /// <summary>The purchase config the catalogue was built from.</summary>
    public IAPConfig Config => _config;

    /// <summary>True once the player's orders were fetched or their fetch failed.</summary>
    public bool IsInitialized { get; private set; }

    public StoreController Store => _store;

    public IReadOnlyList<ProductDefinition> ProductDefinitions => _builder.ProductDefinitions;

    /// <summary>Ids whose fetch failed and that were not fetched since.</summary>
    public IReadOnlyCollection<string> FailedProductIds => _failedProductIds;

    /// <summary>The orders were fetched (or their fetch failed): the store is ready.</summary>
    public event Action? InitializationComplete;

    /// <summary>Connecting failed, no product could be fetched, or the store went away.</summary>
    public event Action<StoreFailure>? InitializationFailed;

    /// <summary>Some products could not be fetched, the first time.</summary>
    public event Action<IReadOnlyList<ProductDefinition>>? ProductsFetchPartiallyFailed;

    /// <summary>The store failed an order: definition id, reason, transaction id.</summary>
    public event Action<string, PurchaseFailureReason, string>? PurchaseFailed;

    /// <summary>A paid order came without a transaction id: definition id, reason text.</summary>
    public event Action<string, string>? InvalidPurchase;

    /// <summary>The store deferred an order until an approval outside the game.</summary>
    public event Action<Product>? DeferredPurchase;

    /// <summary>A receipt refresh gave a different receipt (never on this platform).</summary>
    public event Action<string>? ReceiptRefreshed;

    /// <summary>Builds the catalogue from the purchase config and listens to the store.</summary>
    public void Initialize(IAPConfig? iapConfig)
    {
        Log.Info("IAP> Initialize started");
        _config = iapConfig ?? new IAPConfig();
        _builder.Build(_config);
        _store.SetConsoleProducts(_config.AllProducts.Select(static p => new ConsoleProduct(p.Key, (decimal)p.Value.PriceValue,
            p.Value.Description.Title, p.Value.Description.Description)));
        if (!_subscribed)
        {
            _subscribed = true;
            _store.OnPurchasePending += OnPurchasePending;
            _store.OnPurchaseConfirmed += OnPurchaseConfirmed;
            _store.OnPurchaseFailed += OnPurchaseFailed;
            _store.OnPurchaseDeferred += OnPurchaseDeferred;
            _store.OnStoreDisconnected += OnStoreDisconnected;
            _store.OnProductsFetched += OnProductsFetched;
            _store.OnProductsFetchFailed += OnProductsFetchFailed;
            _store.OnPurchasesFetched += OnPurchasesFetched;
            _store.OnPurchasesFetchFailed += OnPurchasesFetchFailed;
            _store.OnCheckEntitlement += OnCheckEntitlement;
        }
        Log.Info("IAP> Initialize complete, all callbacks registered");
    }

    /// <summary>Connects and starts the first product fetch; a failure is raised as a retryable <see cref="InitializationFailed"/>.</summary>
    public async Task TryInitializePurchasing()
    {
        try
        {
            Log.Info("IAP> TryInitializePurchasing started");
            Log.Info("IAP> Connecting to store...");
            await _store.Connect();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Connected. Fetching {0} products...", _builder.ProductDefinitions.Count));
            TryStartFetch(_builder.ProductDefinitions, "initial");
        }
        catch (Exception e)
        {
            Log.Error("IAP> Initialization failed: " + e.Message);
            InitializationFailed?.Invoke(new StoreFailure(e.Message, true));
        }
    }

    /// <summary>Fetches the given products again, as the one automatic retry of a partial failure.</summary>
    public void FetchProducts(IReadOnlyList<ProductDefinition> products) => TryStartFetch(products, "partial retry");

    /// <summary>Fetches the products whose fetch failed, when there are any and the store is ready.</summary>
    public bool TryRetryFailedProducts(string reason)
    {
        string? skipped = null;
        List<ProductDefinition>? retry = null;
        if (!IsInitialized) skipped = ") skipped — not initialized";
        else if (_failedProductIds.Count == 0) skipped = ") skipped — no failed products";
        else
        {
            retry = _builder.ProductDefinitions.Where(d => _failedProductIds.Contains(d.Id)).ToList();
            if (retry.Count == 0) skipped = ") skipped — no matching definitions";
        }
        if (skipped != null)
        {
            Log.Info("IAP> TryRetryFailedProducts (" + reason + skipped);
            return false;
        }
        _partialRetryInProgress = false;
        return TryStartFetch(retry!, reason);
    }

    private bool TryStartFetch(IReadOnlyList<ProductDefinition> products, string reason)
    {
        if (_fetchInProgress)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "IAP> FetchProducts skipped ({0}) — another fetch is already in progress ({1} products)", reason, products.Count));
            return false;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> FetchProducts ({0}) for {1} products: {2}",
            reason, products.Count, string.Join(", ", products.Select(static p => p.Id))));
        _fetchInProgress = true;
        try
        {
            _store.FetchProducts(products, IAPRetryPolicy.Default);
            return true;
        }
        catch (Exception e)
        {
            _fetchInProgress = false;
            Log.Error("IAP> FetchProducts threw synchronously (" + reason + "): " + e.Message);
            return false;
        }
    }

    private void OnProductsFetched(IReadOnlyList<Product> products)
    {
        _failedProductIds.Clear();
        _partialRetryInProgress = false;
        _fetchInProgress = false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Products fetched: {0} ({1})",
            products.Count, string.Join(", ", products.Select(static p => p.Definition.Id))));
        if (!IsInitialized) _store.FetchPurchases();
    }

    private void OnProductsFetchFailed(ProductsFetchFailure failure)
    {
        var failed = failure.FailedProducts;
        var list = string.Join(", ", failed.Select(static d => d.Id + "(store:" + d.StoreSpecificId + ")"));
        var summary = string.Format(CultureInfo.InvariantCulture, "Count: {0}. Reason: {1}. Failed products: [{2}]", failed.Count, failure.Reason, list);
        Log.Info("IAP> Products fetch failed: " + summary);
        foreach (var definition in failed) _failedProductIds.Add(definition.Id);
        _fetchInProgress = false;

        if (failed.Count >= _builder.ProductDefinitions.Count)
        {
            _partialRetryInProgress = false;
            InitializationFailed?.Invoke(new StoreFailure(summary, true));
        }
        else if (_partialRetryInProgress)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "IAP> Partial fetch retry exhausted. {0} products unavailable until next retry trigger: [{1}]", failed.Count, list));
            _partialRetryInProgress = false;
        }
        else
        {
            _partialRetryInProgress = true;
            ProductsFetchPartiallyFailed?.Invoke(failed);
        }
    }

    private void OnPurchasesFetched(StoreOrders orders)
    {
        IsInitialized = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Purchases fetched. Confirmed: {0} ({1}), ", orders.Confirmed.Count, Ids(orders.Confirmed))
            + string.Format(CultureInfo.InvariantCulture, "Pending: {0} ({1}), ", orders.Pending.Count, Ids(orders.Pending))
            + string.Format(CultureInfo.InvariantCulture, "Deferred: {0} ({1})", orders.Deferred.Count, Ids(orders.Deferred)));
        foreach (var order in orders.Pending) OnPurchasePending(order);
        foreach (var order in orders.Confirmed) AddRestorableProduct(order);
        InitializationComplete?.Invoke();
    }

    private void OnPurchasesFetchFailed(string message)
    {
        Log.Error("IAP> Purchases fetch failed: " + message);
        IsInitialized = true;
        InitializationComplete?.Invoke();
    }

    private void OnStoreDisconnected(StoreFailure failure)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "IAP> Store disconnected: {0}, IsRetryable={1}", failure.Message, failure.IsRetryable));
        InitializationFailed?.Invoke(failure);
    }

    private static string Ids(IEnumerable<Order> orders) => string.Join(", ", orders.Select(static o => o.FirstProduct?.Definition.Id));
}
