using System.Globalization;
using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Platform.Store;

/// <summary>
/// The platform store, played locally. It connects when the device has a network, answers product fetches
/// from its console's price list, and sells through a purchase sheet over the game window (or, without a
/// window, through <see cref="OpenRequest"/> and the settings' automatic answer). Like the real store it
/// answers through its notifications on the next frame, never inside the call. Paid orders stay pending
/// until the game confirms them, and they, deferred orders and owned non-consumables and subscriptions are
/// kept in the data folder, so they come again at the next fetch of purchases. Subscriptions run in periods
/// on the clock it is given and renew by themselves until cancelled or expired (see the subscription controls).
/// </summary>
public sealed partial class StoreController
{
    private readonly Func<bool> _isNetworkAvailable;
    private readonly Func<ProductDefinition, ProductMetadata?>? _catalog;
    private readonly Func<RectTransform?>? _overlayRoot;
    private readonly Func<DateTime> _utcNow;
    private readonly LocalStoreLedger _ledger;
    private readonly Dictionary<string, Product> _products = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ConsoleProduct> _console = new(StringComparer.Ordinal);
    private LocalStorePurchaseSheet? _sheet;

    /// <param name="isNetworkAvailable">Whether the store can be reached; the device's network state when null.</param>
    /// <param name="catalog">What the store's console holds for a product; null for a product it does not sell.
    /// By default the console's price list (<see cref="SetConsoleProducts"/>) in the settings' currency, and any
    /// other product titled with its id and without a price.</param>
    /// <param name="overlayRoot">Where the purchase sheet is drawn; without one a purchase waits in <see cref="OpenRequest"/>.</param>
    /// <param name="ledger">Where orders are kept; the data folder's when null.</param>
    public StoreController(Func<bool>? isNetworkAvailable = null, Func<ProductDefinition, ProductMetadata?>? catalog = null,
        Func<RectTransform?>? overlayRoot = null, LocalStoreSettings? settings = null, LocalStoreLedger? ledger = null,
        Func<DateTime>? utcNow = null)
    {
        _isNetworkAvailable = isNetworkAvailable ?? NetworkInterface.GetIsNetworkAvailable;
        _catalog = catalog;
        _overlayRoot = overlayRoot;
        Settings = settings ?? LocalStoreSettings.FromEnvironment();
        _ledger = ledger ?? new LocalStoreLedger();
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    public LocalStoreSettings Settings { get; }

    public bool IsConnected { get; private set; }

    /// <summary>Number of connection attempts, failed ones included.</summary>
    public int ConnectAttempts { get; private set; }

    /// <summary>The retry policy handed with the last product fetch.</summary>
    public StoreRetryPolicy? LastRetryPolicy { get; private set; }

    /// <summary>The purchase the sheet is asking about now; null when none is open.</summary>
    public StorePurchaseRequest? OpenRequest { get; private set; }

    /// <summary>Orders waiting for an approval outside the game, in the order they were deferred.</summary>
    public IEnumerable<string> DeferredTransactionIds =>
        _ledger.Entries.Where(static e => e.State == LocalStoreOrderState.Deferred).Select(static e => e.TransactionId).ToList();

    public event Action<PendingOrder>? OnPurchasePending;
    public event Action<Order>? OnPurchaseConfirmed;
    public event Action<FailedOrder>? OnPurchaseFailed;
    public event Action<DeferredOrder>? OnPurchaseDeferred;
    public event Action<StoreFailure>? OnStoreDisconnected;
    public event Action<IReadOnlyList<Product>>? OnProductsFetched;
    public event Action<ProductsFetchFailure>? OnProductsFetchFailed;
    public event Action<StoreOrders>? OnPurchasesFetched;
    public event Action<string>? OnPurchasesFetchFailed;
    public event Action<EntitlementCheck>? OnCheckEntitlement;

    /// <summary>Raised when a purchase sheet opens; a headless driver answers the request.</summary>
    public event Action<StorePurchaseRequest>? PurchaseRequested;

    /// <summary>The store console's price list: what the store sells and for how much.</summary>
    public void SetConsoleProducts(IEnumerable<ConsoleProduct> products)
    {
        _console.Clear();
        foreach (var product in products) _console[product.Id] = product;
    }

    /// <summary>Connects to the store; a failure is thrown with the store's description.</summary>
    public async Task Connect()
    {
        ConnectAttempts++;
        if (GameLoop.Current != null) await Frames.NextFrame();
        if (!_isNetworkAvailable())
        {
            IsConnected = false;
            throw new StoreException("Store service is unreachable: no network connection");
        }
        IsConnected = true;
    }

    /// <summary>Asks for products; the answer comes through <see cref="OnProductsFetched"/> and <see cref="OnProductsFetchFailed"/>.</summary>
    public void FetchProducts(IReadOnlyList<ProductDefinition> definitions, StoreRetryPolicy? retryPolicy = null)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        if (!IsConnected) throw new StoreException("Store is not connected");
        LastRetryPolicy = retryPolicy;
        var fetched = new List<Product>();
        var failed = new List<ProductDefinition>();
        foreach (var definition in definitions)
        {
            // The console's answer does not change between attempts, so the policy's retries end as the first did.
            var metadata = (_catalog ?? ConsoleCatalog)(definition);
            if (metadata == null)
            {
                failed.Add(definition);
                continue;
            }
            var product = new Product(definition, metadata);
            _products[definition.Id] = product;
            fetched.Add(product);
        }
        Deliver(() =>
        {
            if (fetched.Count > 0 || failed.Count == 0) OnProductsFetched?.Invoke(fetched);
            if (failed.Count > 0) OnProductsFetchFailed?.Invoke(new ProductsFetchFailure(failed, "ProductUnavailable"));
        });
    }

    /// <summary>Asks for the player's orders; the answer comes through <see cref="OnPurchasesFetched"/> or <see cref="OnPurchasesFetchFailed"/>.</summary>
    public void FetchPurchases()
    {
        if (!IsConnected)
        {
            Deliver(() => OnPurchasesFetchFailed?.Invoke("Store is not connected"));
            return;
        }
        var confirmed = new List<ConfirmedOrder>();
        var pending = new List<PendingOrder>();
        var deferred = new List<DeferredOrder>();
        foreach (var entry in _ledger.Entries)
        {
            var product = ProductOf(entry);
            switch (entry.State)
            {
                case LocalStoreOrderState.Pending: pending.Add(new PendingOrder(Cart.Of(product), OrderInfoOf(entry))); break;
                case LocalStoreOrderState.Deferred: deferred.Add(new DeferredOrder(Cart.Of(product), OrderInfoOf(entry))); break;
                default: confirmed.Add(new ConfirmedOrder(Cart.Of(product), OrderInfoOf(entry))); break;
            }
        }
        var orders = new StoreOrders(confirmed, pending, deferred);
        Deliver(() => OnPurchasesFetched?.Invoke(orders));
    }

    /// <summary>A product fetched before, or null.</summary>
    public Product? GetProductById(string id) => _products.GetValueOrDefault(id);

    /// <summary>Opens the purchase sheet for the product; the outcome comes through the purchase notifications.</summary>
    public void PurchaseProduct(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var refusal = Refusal(product);
        if (refusal != null)
        {
            var (reason, details) = refusal.Value;
            var failed = new FailedOrder(Cart.Of(product), new OrderInfo("", "", []), reason, details);
            Deliver(() => OnPurchaseFailed?.Invoke(failed));
            return;
        }
        var request = new StorePurchaseRequest(product, product.Metadata.LocalizedPriceString, OnAnswered);
        OpenRequest = request;
        var root = _overlayRoot?.Invoke();
        if (root != null) _sheet = LocalStorePurchaseSheet.ForPurchase(root, request);
        PurchaseRequested?.Invoke(request);
        if (Settings.AutoAnswer is { } answer) Deliver(() => request.Answer(answer));
    }

    /// <summary>Ends a paid order; an order not confirmed comes again as pending at the next fetch of purchases.</summary>
    public void ConfirmPurchase(PendingOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        var entry = _ledger.Find(order.Info.TransactionId);
        if (entry == null || entry.State != LocalStoreOrderState.Pending) return;
        if (entry.ProductType == ProductType.Consumable) _ledger.Remove(entry);
        else _ledger.SetState(entry, LocalStoreOrderState.Confirmed);
        var confirmed = new ConfirmedOrder(order.CartOrdered, order.Info);
        Deliver(() => OnPurchaseConfirmed?.Invoke(confirmed));
    }

    /// <summary>The approval outside the game of a deferred order: it becomes a paid, pending order.</summary>
    public bool ApproveDeferred(string transactionId)
    {
        var entry = _ledger.Find(transactionId);
        if (entry == null || entry.State != LocalStoreOrderState.Deferred) return false;
        _ledger.SetState(entry, LocalStoreOrderState.Pending);
        var order = new PendingOrder(Cart.Of(ProductOf(entry)), OrderInfoOf(entry));
        Deliver(() => OnPurchasePending?.Invoke(order));
        return true;
    }

    /// <summary>Checks whether the player owns the product; the answer comes through <see cref="OnCheckEntitlement"/>.</summary>
    public void CheckEntitlement(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var status = LatestOwned(product.Definition.Id) != null ? "FullyEntitled" : "NotEntitled";
        Deliver(() => OnCheckEntitlement?.Invoke(new EntitlementCheck(product, status, null)));
    }

    /// <summary>The store goes away, as when its service stops on the device.</summary>
    public void Disconnect(string message, bool isRetryable)
    {
        IsConnected = false;
        OnStoreDisconnected?.Invoke(new StoreFailure(message, isRetryable));
    }

    private (PurchaseFailureReason, string)? Refusal(Product product)
    {
        if (!IsConnected) return (PurchaseFailureReason.StoreNotConnected, "Store is not connected");
        if (OpenRequest != null) return (PurchaseFailureReason.PurchasingUnavailable, "Another purchase is in progress");
        if (!product.AvailableToPurchase) return (PurchaseFailureReason.ProductUnavailable, "Product is not available for purchase");
        var id = product.Definition.Id;
        if (_ledger.Entries.Any(e => e.ProductId == id && e.State == LocalStoreOrderState.Pending))
            return (PurchaseFailureReason.ExistingPurchasePending, "An earlier order of this product waits for confirmation");
        var owned = LatestOwned(id);
        if (owned != null && owned.ProductType == ProductType.NonConsumable)
            return (PurchaseFailureReason.DuplicateTransaction, "Product is already owned");
        if (CurrentSubscription(id) is { } held && InfoOf(held).IsSubscribed == StoreAnswer.True)
            return (PurchaseFailureReason.DuplicateTransaction, "Product is already owned");
        return null;
    }

    private void OnAnswered(StorePurchaseRequest request, LocalStoreAnswer answer)
    {
        if (OpenRequest == request) OpenRequest = null;
        _sheet?.Close();
        _sheet = null;
        var product = request.Product;
        switch (answer)
        {
            case LocalStoreAnswer.Pay:
            {
                var entry = NewEntry(product, LocalStoreOrderState.Pending);
                var order = new PendingOrder(Cart.Of(product), OrderInfoOf(entry));
                Deliver(() => OnPurchasePending?.Invoke(order));
                break;
            }
            case LocalStoreAnswer.Defer:
            {
                var entry = NewEntry(product, LocalStoreOrderState.Deferred);
                var order = new DeferredOrder(Cart.Of(product), OrderInfoOf(entry));
                Deliver(() => OnPurchaseDeferred?.Invoke(order));
                var root = _overlayRoot?.Invoke();
                if (root != null)
                    _sheet = LocalStorePurchaseSheet.ForApproval(root, product.Metadata.LocalizedTitle,
                        () => ApproveDeferred(entry.TransactionId), static () => { });
                break;
            }
            default:
            {
                var (reason, details) = answer == LocalStoreAnswer.Cancel
                    ? (PurchaseFailureReason.UserCancelled, "The player closed the purchase sheet")
                    : (PurchaseFailureReason.PaymentDeclined, "The payment was declined");
                var failed = new FailedOrder(Cart.Of(product), new OrderInfo("", "", []), reason, details);
                Deliver(() => OnPurchaseFailed?.Invoke(failed));
                break;
            }
        }
    }

    // The order is on disk before the game hears of it.
    private LocalStoreLedgerEntry NewEntry(Product product, LocalStoreOrderState state)
    {
        var now = _utcNow();
        var transactionId = "LOCAL." + Guid.NewGuid().ToString("N");
        var entry = new LocalStoreLedgerEntry
        {
            TransactionId = transactionId,
            ProductId = product.Definition.Id,
            ProductType = product.Definition.Type,
            State = state,
            PurchaseTimeUtc = now,
            Receipt = Receipt(transactionId, product.Definition.Id, now),
            ExpireTimeUtc = product.Definition.Type == ProductType.Subscription ? now + SubscriptionPeriod : null,
        };
        _ledger.Add(entry);
        return entry;
    }

    // Shaped as a mobile store's receipt: its payload is itself JSON, the purchase data and its signature, which
    // the analytics read as they read a real store's.
    private static string Receipt(string transactionId, string productId, DateTime purchaseTime)
    {
        var purchase = JsonConvert.SerializeObject(new { orderId = transactionId, productId, purchaseTime = purchaseTime.ToString("O", CultureInfo.InvariantCulture) });
        var signature = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(purchase)));
        var payload = JsonConvert.SerializeObject(new { json = purchase, signature });
        return JsonConvert.SerializeObject(new { Store = "LocalStore", TransactionID = transactionId, Payload = payload });
    }

    private LocalStoreLedgerEntry? LatestOwned(string productId) =>
        _ledger.Entries.Where(e => e.ProductId == productId && e.State == LocalStoreOrderState.Confirmed)
            .OrderByDescending(static e => e.PurchaseTimeUtc).FirstOrDefault();

    private OrderInfo OrderInfoOf(LocalStoreLedgerEntry entry)
    {
        // Every order of a plan carries the plan's state as the store knows it now, as a real receipt does.
        var subscription = IsSubscriptionReceipt(entry) ? InfoOf(CurrentSubscription(entry.ProductId) ?? entry) : null;
        return new OrderInfo(entry.TransactionId, entry.Receipt, [new PurchasedProductInfo(entry.ProductId, subscription)]);
    }

    private Product ProductOf(LocalStoreLedgerEntry entry)
    {
        if (_products.TryGetValue(entry.ProductId, out var product)) return product;
        var definition = new ProductDefinition(entry.ProductId, entry.ProductType);
        return new Product(definition, (_catalog ?? ConsoleCatalog)(definition) ?? new ProductMetadata("", entry.ProductId, "", Settings.CurrencyCode, 0m));
    }

    private ProductMetadata ConsoleCatalog(ProductDefinition definition)
    {
        if (!_console.TryGetValue(definition.Id, out var listed)) return new ProductMetadata("", definition.Id, "", Settings.CurrencyCode, 0m);
        var (price, label) = Settings.Localize(listed.PriceUsd);
        return new ProductMetadata(label, listed.Title, listed.Description, Settings.CurrencyCode, price);
    }

    // Answers go through the loop's queue rather than a fire-and-forget routine, so nothing is left running
    // when the loop stops.
    private static void Deliver(Action answer)
    {
        var loop = GameLoop.Current;
        if (loop == null)
        {
            answer();
            return;
        }
        loop.SyncContext.Post(static state =>
        {
            try
            {
                ((Action)state!)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }, answer);
    }
}
