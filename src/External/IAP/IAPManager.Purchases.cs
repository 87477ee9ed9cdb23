/*
 * Carries a purchase from the buy request to its confirmation at the store.
 * InitiateBuyProductWithId hands the product to the store, and a paid order comes back through
 * OnPurchasePending, which only queues it in _purchasesForProcessing. TryProcessPendingPurchase
 * then has PurchaseProcessor grant it, records the transaction in PurchaseCacher and confirms the
 * order, in that order. Confirmed orders from a fetch feed _restorableProducts, which also back up
 * the subscription lookup. Product lookups give nothing until IsInitialized is true.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using External.Analytics;
using Platform.Store;

namespace External.IAP;

public sealed partial class IAPManager
{
    private const string ProcessingGroup = "IAP Processing";

    /// <summary>An iOS receipt refresh is waiting for its answer; never set on this platform.</summary>
    public bool IsReceiptRefreshInProgress { get; private set; }

    /// <summary>Starts a store purchase: <paramref name="success"/> just before the store's sheet opens, else <paramref name="fail"/> with why.</summary>
    public void InitiateBuyProductWithId(string productId, Action success, Action<string> fail)
    {
        Log.Info("IAP> InitiateBuyProduct: " + productId);
        if (TryGetProductWithId(productId, out var product))
        {
            if (product!.AvailableToPurchase)
            {
                Log.Info("IAP> Purchasing: " + productId + ", Price=" + product.Metadata.LocalizedPriceString);
                // Runs before the store call, so whatever the caller records about this purchase
                // is in place before the store can answer. If it throws, no purchase is started.
                success();
                _store.PurchaseProduct(product);
                return;
            }
            Log.Warning("IAP> Product not available: " + productId);
            fail("Couldn't initiate IAP, Product: " + productId + " Not available for purchase");
            return;
        }
        // The lookup above also fails for a product whose fetch failed. The retry only starts a
        // new fetch, so this attempt still ends in fail and the player has to try again; before
        // initialization TryRetryFailedProducts skips even that.
        if (_failedProductIds.Contains(productId))
        {
            Log.Warning("IAP> Product " + productId + " not yet fetched, triggering on-demand retry");
            TryRetryFailedProducts("purchase attempt: " + productId);
            fail("Product " + productId + " is temporarily unavailable");
            return;
        }
        Log.Warning("IAP> Product not found or not initialized: " + productId);
        fail("Couldn't initiate IAP, Product: " + productId + " IAP is not initialized/or product not fetched");
    }

    /// <summary>
    /// On false the product is null. An id whose fetch failed is only logged, since a retry can
    /// still bring it in; an id that is unknown for no such reason is also reported to analytics.
    /// </summary>
    public bool TryGetProductWithId(string productId, out Product? product)
    {
        product = null;
        if (!IsInitialized)
        {
            Log.Warning("IAP Find product fail. Reason: IAP is not initialized.");
            return false;
        }
        product = _store.GetProductById(productId);
        if (product != null) return true;
        if (_failedProductIds.Contains(productId))
            Log.Warning("IAP Find product fail with id " + productId + ". Reason: fetch failed, retry pending.");
        else ReportError("IAP Find product fail with id " + productId + ". Reason: not found.");
        return false;
    }

    /// <summary>The store's localized price text; true when it is not empty.</summary>
    public bool TryGetPriceForProductWithId(string productId, out string localizedPrice)
    {
        localizedPrice = "";
        // Asks the store directly and not through TryGetProductWithId, so a price query before
        // initialization or for an unknown id writes no warning and reports no error.
        var product = IsInitialized ? _store.GetProductById(productId) : null;
        if (product == null) return false;
        localizedPrice = product.Metadata.LocalizedPriceString;
        return !string.IsNullOrEmpty(localizedPrice);
    }

    /// <summary>The store kind of a product; <see cref="ProductType.Consumable"/> when it is not found.</summary>
    public bool GetProductType(string id, out ProductType type)
    {
        var product = IsInitialized ? _store.GetProductById(id) : null;
        // Consumable is also the answer for a missing product, so only the return value tells the
        // two cases apart.
        type = product?.Definition.Type ?? ProductType.Consumable;
        return product != null;
    }

    /// <summary>
    /// Asks the store first and falls back to the record kept in _restorableProducts when the store
    /// has no receipt. Another exception is logged and ends in false, as does a product that is not
    /// a subscription.
    /// </summary>
    public bool GetSubscriptionInfo(string productId, out SubscriptionInfo? info)
    {
        info = null;
        var product = IsInitialized ? _store.GetProductById(productId) : null;
        if (product == null || product.Definition.Type != ProductType.Subscription) return false;
        try
        {
            info = _store.GetSubscriptionInfo(product);
        }
        catch (ReceiptMissingException)
        {
            // This is the information as it stood when the confirmed order was fetched. It is null
            // both when the subscription is not among the owned products and when its order
            // carried no subscription details.
            info = _restorableProducts.Find(p => p.DefinitionId == productId)?.SubscriptionInfo;
            if (info == null) Log.Info("IAP> Has no subscription info cause of subscription is not active at all");
        }
        catch (Exception e)
        {
            Log.Info("IAP> Subscription Get INFO: " + e.Message);
        }
        return info != null;
    }

    /// <summary>
    /// Processes one pending purchase with the in-game side the hub cached when it began, and confirms it at
    /// the store once the grant is recorded. A processor that grants nothing leaves the order unconfirmed.
    /// </summary>
    public async Task<ProcessPurchaseResult> TryProcessPendingPurchase(PurchaseData purchaseData, string id, string contentId, string processor,
        bool isDeferredPurchase)
    {
        ArgumentNullException.ThrowIfNull(purchaseData);
        var definitionId = purchaseData.DefinitionId;
        Log.Info("IAP> TryProcessPendingPurchase: " + definitionId + ", TxID=" + purchaseData.TransactionId + ", Type=" + (isDeferredPurchase ? "deferred" : "instant"));
        // The config is checked before the processing event is sent, so a product missing from it
        // is reported as an error but sends no process_ event.
        if (!_config.AllProducts.TryGetValue(definitionId, out var configured))
        {
            Log.Error("IAP> Product not found in config: " + definitionId);
            ReportError("Couldn't find product " + definitionId + " while processing.");
            return ProcessPurchaseResult.ProductNotFound;
        }
        SendPurchaseEvent(isDeferredPurchase ? "process_deferred_purchase" : "process_instant_purchase", purchaseData, id, contentId);
        if (!TryGetProductWithId(definitionId, out var product))
        {
            Log.Error("IAP> Product not found in store: " + definitionId);
            return ProcessPurchaseResult.ProductNotFound;
        }
        var order = purchaseData.PendingOrder;
        // Without an order there is nothing to confirm, and without a transaction id the grant
        // could not be recorded against a second one, so both end here before the processor is
        // asked.
        if (order == null || string.IsNullOrEmpty(order.Info.TransactionId))
        {
            Log.Warning("IAP> Purchase cancelled from store: " + definitionId);
            return ProcessPurchaseResult.PurchaseCancelledFromStore;
        }
        var transactionId = order.Info.TransactionId;
        if (PurchaseCacher?.HasSuccessTransaction(transactionId) == true)
        {
            // Granted and written before the game ended, but not confirmed: confirm without a second grant.
            Log.Info("IAP> Transaction already granted, confirming only: " + definitionId + ", TxID=" + transactionId);
        }
        else
        {
            var info = PurchaseInfo.FromOrder(configured, product!, order, id, contentId, processor, isRestoring: false);
            // With no processor set the purchase counts as not granted. If the processor throws,
            // the exception reaches the awaiting caller with nothing recorded or confirmed.
            var granted = PurchaseProcessor != null && await PurchaseProcessor.ProcessPurchase(info);
            if (!granted)
            {
                Log.Error("IAP> Purchase not granted, left unconfirmed: " + definitionId + ", TxID=" + transactionId);
                ReportError("Purchase " + definitionId + " with processor " + processor + " was not granted; left unconfirmed.");
                // Neither the record nor the confirmation has been made, so a later call with the
                // same order asks the processor again.
                return ProcessPurchaseResult.NotGranted;
            }
            // Must come before the confirmation: if the game ends between the two, the next
            // attempt finds the transaction in the cacher and only confirms it, instead of
            // granting it twice.
            PurchaseCacher?.AddSuccessTransaction(transactionId, definitionId);
        }
        // Reached both after a new grant and for a transaction granted earlier. The entry itself
        // stays in PurchasesForProcessing; this method does not take it out.
        _store.ConfirmPurchase(order);
        Log.Info("IAP> Purchase confirmed: " + definitionId + ", TxID=" + transactionId);
        SendPurchaseEvent("purchase_confirmed", purchaseData, id, contentId);
        SendPurchaseEvent("purchase_processing_finish", purchaseData, id, contentId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> TryProcessPendingPurchase complete: {0}, Result={1}", definitionId, ProcessPurchaseResult.Success));
        return ProcessPurchaseResult.Success;
    }

    /// <summary>Confirms a subscription renewal that came without a purchase of this installation.</summary>
    public Task<bool> ConfirmAutoRenewedSubscription(PurchaseData purchaseData)
    {
        ArgumentNullException.ThrowIfNull(purchaseData);
        // An order is confirmed without passing through PurchaseProcessor, so nothing is granted
        // here. Without an order, a product unknown to the store is logged and sent to analytics.
        // The task is already complete and gives true in each case.
        if (purchaseData.PendingOrder != null)
        {
            _store.ConfirmPurchase(purchaseData.PendingOrder);
            Log.Info("IAP> AutoRenew confirmed: " + purchaseData.DefinitionId);
        }
        else if (_store.GetProductById(purchaseData.DefinitionId) == null)
        {
            Log.Warning("IAP> AutoRenew product not found: " + purchaseData.DefinitionId);
            Send(new AnalyticsEventInfo("auto_renew_subscription").With("str_value", "subscription_product_not_found"));
        }
        return Task.FromResult(true);
    }

    /// <summary>Confirms an owned non-consumable that came without a purchase of this installation.</summary>
    public void ConfirmNonConsumableProductAfterReinstallation(PendingOrder? pendingOrder)
    {
        // The id serves the log only: an order without a first product is still confirmed below.
        var id = pendingOrder?.FirstProduct?.Definition.Id ?? "null";
        Log.Info("IAP> ConfirmNonConsumableProductAfterReinstallation: " + id);
        if (pendingOrder == null)
        {
            Log.Warning("IAP> ConfirmNonConsumable: no PendingOrder, will confirm on next FetchPurchases");
            return;
        }
        _store.ConfirmPurchase(pendingOrder);
        Log.Info("IAP> NonConsumable confirmed after reinstall: " + id);
    }

    /// <summary>Refreshes the receipt on iOS; nothing to do on this platform.</summary>
    public void RefreshReceiptIOS(string definitionId, string transactionId, string oldReceipt)
    {
    }

    /// <summary>
    /// Queues a paid order; it neither grants nor confirms it, and raises no event for a queued
    /// one. It runs for the store's own event and again for each pending order of a purchases
    /// fetch, so the same order can come in more than once.
    /// </summary>
    private void OnPurchasePending(PendingOrder order)
    {
        if (order.CartOrdered.Items.Count == 0)
        {
            Log.Warning("IAP> OnPurchasePending: empty cart");
            return;
        }
        var product = order.FirstProduct;
        if (product == null)
        {
            Log.Warning("IAP> OnPurchasePending: null product");
            return;
        }
        var id = product.Definition.Id;
        var transactionId = order.Info.TransactionId;
        Log.Info("IAP> OnPurchasePending: " + id + ", TxID=" + transactionId);
        // The transaction id is the key for spotting duplicates here and for the record of granted
        // purchases later, so an order without one is announced as invalid and not queued.
        if (string.IsNullOrEmpty(transactionId))
        {
            Log.Warning("IAP> OnPurchasePending: missing transactionId for " + id);
            InvalidPurchase?.Invoke(id, "Transaction Id is missing");
            return;
        }
        // Sent before the duplicate check, so it counts deliveries by the store and not distinct
        // purchases.
        Send(new AnalyticsEventInfo("received_purchase").With("offer_id", id).With("transaction_id", transactionId));
        // The receipt is proof of payment: only its length and a short digest go to the log.
        Log.Info("IAP> definitionId: " + id + ", TxID=" + transactionId + ", Receipt=" + DescribeReceipt(order.Info.Receipt) + ", Jws=");
        if (_purchasesForProcessing.Exists(p => p.TransactionId == transactionId))
        {
            Log.Info("IAP> OnPurchasePending: duplicate TransactionId=" + transactionId + " for " + id + ", skipping");
            return;
        }
        // The order object is kept in the entry because TryProcessPendingPurchase hands that same
        // object to the store when confirming.
        _purchasesForProcessing.Add(new PurchaseData(id, product.Definition.Type, transactionId, "", order.Info.Receipt, "", order));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Added to PurchasesForProcessing: {0}, Total={1}", id, _purchasesForProcessing.Count));
    }

    /// <summary>
    /// Called for each confirmed order of a purchases fetch. Consumables are left out, as they are
    /// not owned lastingly. The first order of a product wins: a later one with the same definition
    /// id does not replace its subscription information.
    /// </summary>
    private void AddRestorableProduct(ConfirmedOrder order)
    {
        var product = order.FirstProduct;
        if (product == null || product.Definition.Type == ProductType.Consumable) return;
        var id = product.Definition.Id;
        if (_restorableProducts.Exists(p => p.DefinitionId == id)) return;
        SubscriptionInfo? info = null;
        if (product.Definition.Type == ProductType.Subscription && order.Info.PurchasedProductInfo.Count > 0)
        {
            // Only the first purchased entry is read; a subscription order with no entries is
            // still added, with null information.
            info = order.Info.PurchasedProductInfo[0].SubscriptionInfo;
            Log.Info("IAP> AddRestorableProduct subscriptionInfo: " + JsonConvert.SerializeObject(info));
        }
        _restorableProducts.Add(new RestorableProduct(id, product.Definition.Type, info));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Added RestorableProduct: {0}, Type={1}, HasSubscriptionInfo={2}, Total={3}",
            id, product.Definition.Type, info != null, _restorableProducts.Count));
    }

    internal void OnPurchaseFailed(FailedOrder order)
    {
        var id = order.FirstProduct?.Definition.Id ?? "unknown";
        var transactionId = order.Info.TransactionId;
        var reason = order.FailureReason;
        // A duplicate failure whose details mention "confirmed" is dropped without a log line or
        // event. The match is case-sensitive, so "Confirmed" alone would not be dropped.
        if (reason == PurchaseFailureReason.DuplicateTransaction && order.Details.Contains("confirmed", StringComparison.Ordinal)) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> OnPurchaseFailed: {0}, Reason={1}, TxID={2}", id, reason, transactionId));
        // A cancel by the player is no error and stays out of the error reports, but
        // PurchaseFailed is still raised below so that listeners can end their wait.
        if (reason == PurchaseFailureReason.UserCancelled) Log.Info("IAP> Purchase cancelled by user: " + id);
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "IAP> Purchase failed: {0}, Reason={1}, Details={2}", id, reason, order.Details));
            ReportError(string.Format(CultureInfo.InvariantCulture, "Failed to purchase product, Reason: {0} Details: {1}", reason, order.Details));
        }
        PurchaseFailed?.Invoke(id, reason, transactionId);
    }

    /// <summary>
    /// Only announces the order. Nothing is queued or granted until the store delivers it as a
    /// pending order.
    /// </summary>
    private void OnPurchaseDeferred(DeferredOrder order)
    {
        var product = order.FirstProduct;
        Log.Info("IAP> Deferred purchase: " + (product?.Definition.Id ?? "null"));
        if (product != null) DeferredPurchase?.Invoke(product);
    }

    /// <summary>
    /// Only logs: the grant was recorded before the confirmation was requested. Owned products are
    /// added to _restorableProducts from fetched orders, not from this event.
    /// </summary>
    private void OnPurchaseConfirmed(Order order) =>
        Log.Info("IAP> Purchase confirmed: TxID=" + order.Info.TransactionId + ", Products=["
            + string.Join(", ", order.Info.PurchasedProductInfo.Select(static p => p.ProductId)) + "]");

    private void OnCheckEntitlement(EntitlementCheck check) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Entitlement check: ProductId={0}, Status={1}, Error={2}",
            check.Product?.Definition.Id ?? "null", check.Status, check.ErrorMessage ?? "none"));

    /// <summary>A receipt answer of the iOS refresh: logged, reported to analytics, raised when the receipt changed.</summary>
    internal void OnReceiptRefreshed(bool success, string oldReceipt, string newReceipt, string error)
    {
        // Cleared before the event below, so a handler of ReceiptRefreshed already sees the
        // refresh as finished.
        IsReceiptRefreshInProgress = false;
        string text;
        if (success)
        {
            var equal = string.Equals(oldReceipt, newReceipt, StringComparison.Ordinal);
            text = "Success, ReceiptsAreEqual: " + equal;
            Log.Info("IAP> RefreshAppReceipt: " + text);
            if (!equal) ReceiptRefreshed?.Invoke(newReceipt);
        }
        else
        {
            text = "Failed: " + error;
            Log.Warning("IAP> RefreshAppReceipt: " + text);
        }
        Send(new AnalyticsEventInfo("refresh_app_receipt").With("str_value", text));
    }

    /// <summary>
    /// The content id is added only when it says something more than the id: with id "a", content
    /// "a" or an empty one is left out, while content "b" is sent.
    /// </summary>
    private void SendPurchaseEvent(string name, PurchaseData purchaseData, string id, string contentId)
    {
        var info = new AnalyticsEventInfo(name).With("offer_id", purchaseData.DefinitionId).With("transaction_id", purchaseData.TransactionId);
        if (!string.IsNullOrEmpty(contentId) && contentId != id) info.With("content_id", contentId);
        Send(info);
    }

    /// <summary>
    /// The sink is asked for on each send, because analytics may be set after this object is built;
    /// while there is none, the event is dropped.
    /// </summary>
    private void Send(AnalyticsEventInfo info) => _analytics()?.SendEvent(info);

    /// <summary>
    /// No exception is at hand in most of these cases, so the stack trace is that of the current
    /// call.
    /// </summary>
    private void ReportError(string reason) =>
        _analytics()?.ReportError(new ErrorData { Group = ProcessingGroup, Reason = reason, StackTrace = Environment.StackTrace });

    /// <summary>The length of a receipt and the first 8 hex digits of its SHA-256.</summary>
    internal static string DescribeReceipt(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return "0 chars";
        // The text "abc" gives "3 chars, sha256 ba7816bf". The digest is taken over the UTF-8
        // bytes, while the length counts characters, so the two can cover different sizes for text
        // beyond ASCII.
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(receipt)))[..8].ToLowerInvariant();
        return receipt.Length.ToString(CultureInfo.InvariantCulture) + " chars, sha256 " + digest;
    }
}
