/*
 * Keeps the in-game side of native purchases in a saved map from definition id to one entry per
 * event type, so that a paid order can later be matched to its content and processor.
 * InitiateNativeIAPPurchase has an entry written once the store accepts the start, the pending
 * loop reads it, and it goes after a grant, a failed or invalid purchase, or the cleaning that
 * Initialize runs. An order must leave PurchasesForProcessing before its entry is removed, because
 * RemoveCacheEntry refuses while an order of the same definition id is still listed.
 */
using Platform.Store;
using ProductType = Runtime.Data.User.Purchases.ProductType;
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

public sealed partial class QuillonIapManager
{
    /// <summary>A cache entry whose order never came is dropped after this many seconds (121 hours).</summary>
    public const long CacheLifetimeSeconds = 121L * 3600;

    private const string PayoutCacheEvent = "payout_cache";

    /// <summary>Caches the in-game side of a native purchase the store has just accepted, before its sheet opens.</summary>
    private void WritePurchaseCache(string productId, string contentId, string definitionId, Payout payout)
    {
        // The event type and id are taken now, at purchase time; FindEntry later compares them
        // with the current ones to decide whether this world may grant a non-gem order.
        var entry = new PurchaseCacheData
        {
            Id = productId,
            ContentId = contentId,
            DefinitionId = definitionId,
            EventType = EventsService.CurrentEventType,
            EventId = EventsService.CurrentEventId,
            ProductType = payout.ProductType,
            Processor = payout.Processor,
            IsDeferred = false,
            CreationTime = ServerTime.CurrentUtc,
        };
        var cache = _iapData.IAPData.ReadWrite.PurchaseCache;
        if (!cache.TryGetValue(definitionId, out var byWorld))
        {
            cache[definitionId] = new Dictionary<EventType, PurchaseCacheData> { [entry.EventType] = entry };
        }
        else if (payout.ProductType is ProductType.Promotion or ProductType.ChainPromotion && !byWorld.ContainsKey(entry.EventType))
        {
            // Promotions can be bought in several worlds under one definition id, so a second
            // world gets its own entry beside the first.
            byWorld[entry.EventType] = entry;
        }
        else
        {
            // An existing entry stays as it is, with its first creation time; nothing is saved,
            // reported or published.
            return;
        }
        _iapData.IAPData.ForceSave();
        SendPayoutCache("false", "initiate_success", productId, "", contentId);
        _cacheDataChanged.OnNext(Unit.Default);
    }

    /// <summary>Drops entries older than 121 hours, and event promotions whose event is over.</summary>
    private void CleanPurchaseCache()
    {
        var cache = _iapData.IAPData.ReadOnly.PurchaseCache;
        if (cache.Count == 0) return;
        var now = ServerTime.CurrentUtc;
        var removed = false;
        var writable = _iapData.IAPData.ReadWrite.PurchaseCache;
        // Both loops walk copies made by ToList, because entries and emptied maps are removed from
        // the originals on the way.
        foreach (var definitionId in writable.Keys.ToList())
        {
            var byWorld = writable[definitionId];
            foreach (var (eventType, entry) in byWorld.ToList())
            {
                string? source = null;
                // An entry created at 1,000,000 is dropped once the server clock reaches
                // 1,435,600, since 121 hours are 435,600 seconds.
                if (entry.CreationTime + CacheLifetimeSeconds <= now) source = "old";
                else if (eventType != EventType.Main && entry.ProductType == ProductType.Promotion && _eventServiceHelper.IsEventEndedOrNotExists(entry.EventId))
                    source = "event_finished";
                if (source == null) continue;
                byWorld.Remove(eventType);
                removed = true;
                SendPayoutCache("deleted", source, entry.Id ?? "", "", entry.ContentId ?? "");
            }
            if (byWorld.Count == 0) writable.Remove(definitionId);
        }
        if (removed) _iapData.IAPData.ForceSave();
    }

    private void OnPurchaseFailed(string definitionId, PurchaseFailureReason reason, string transactionId)
    {
        // These three reasons leave the entry in place, so an order that still turns up for the
        // product can be granted with it.
        if (reason is PurchaseFailureReason.ExistingPurchasePending or PurchaseFailureReason.DuplicateTransaction or PurchaseFailureReason.Unknown) return;
        if (!_iapData.IAPData.ReadOnly.PurchaseCache.ContainsKey(definitionId)) return;
        // The failed order leaves the list first, or RemoveCacheEntry would count it as another
        // waiting order and keep the entry. A cancelled purchase skips this step.
        if (reason != PurchaseFailureReason.UserCancelled) RemoveFromProcessing(transactionId);
        _lastAttempt.Remove(definitionId);
        // Only this world's entry goes: another world's purchase, or a paid order of the same product, still needs its own.
        RemoveCacheEntry(definitionId, EventsService.CurrentEventType);
        _iapData.IAPData.RequestSave();
        SendPayoutCache("deleted", "purchase_failed", definitionId, transactionId, "");
    }

    private void OnInvalidPurchase(string definitionId, string reason)
    {
        _analytics.SendEvent(new AnalyticsEventInfo("purchase_failed").With("offer_id", definitionId).With("reason", reason));
        // The event above is sent even when nothing was cached; a save is forced only when
        // something was removed.
        if (!_iapData.IAPData.ReadWrite.PurchaseCache.Remove(definitionId)) return;
        _iapData.IAPData.ForceSave();
    }

    private void OnDeferredPurchase(Product product)
    {
        var definitionId = product.Definition.Id;
        if (!_iapData.IAPData.ReadWrite.PurchaseCache.TryGetValue(definitionId, out var byWorld))
        {
            Log.Error("QuillonIapManager DeferredPurchase NOT found in Cache id: " + definitionId);
            return;
        }
        if (!byWorld.TryGetValue(EventsService.CurrentEventType, out var entry)) return;
        // The flag is handed to TryProcessPendingPurchase when the order is processed, so it is
        // saved at once to outlast a restart.
        entry.IsDeferred = true;
        _iapData.IAPData.ForceSave();
    }

    private void OnReceiptRefreshed(string receipt)
    {
        var receipts = _iapData.IAPData.ReadWrite.UpdatedReceipts;
        // The count is checked before adding, so the map grows to at most 11 receipts: with 10
        // held one more is taken, with 11 none. A known receipt keeps its first time.
        if (receipts.Count <= 10 && !receipts.ContainsKey(receipt)) receipts[receipt] = ServerTime.CurrentUtc;
    }

    /// <summary>Removes one world's entry of a definition id (the map when it empties), unless another paid order of that id still waits.</summary>
    private bool RemoveCacheEntry(string definitionId, EventType eventType)
    {
        var cache = _iapData.IAPData.ReadWrite.PurchaseCache;
        if (!cache.TryGetValue(definitionId, out var byWorld)) return false;
        // The entries of a definition id are shared by its orders, so none is removed while one of
        // them is still to be processed.
        if (AnotherOrderWaits(definitionId)) return false;
        var removed = byWorld.Remove(eventType);
        if (byWorld.Count == 0) cache.Remove(definitionId);
        return removed;
    }

    private bool AnotherOrderWaits(string definitionId)
    {
        var list = _iap.PurchasesForProcessing;
        for (var i = 0; i < list.Count; i++)
            if (list[i].DefinitionId == definitionId) return true;
        return false;
    }

    private void RemoveFromProcessing(string transactionId)
    {
        var list = _iap.PurchasesForProcessing;
        var index = list.FindIndex(p => p.TransactionId == transactionId);
        if (index >= 0)
        {
            list.RemoveAt(index);
            return;
        }
        // A transaction missing from an empty list is passed over in silence; only a list that
        // holds other orders makes it an error.
        if (list.Count > 0)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "RemoveElementFromProcessingPurchases TransactionId not found id: {0} Count of PurchasesForProcessing: {1}", transactionId, list.Count));
    }

    private void SendPayoutCache(string status, string source, string offerId, string transactionId, string contentId, bool alwaysContent = false)
    {
        var info = new AnalyticsEventInfo(PayoutCacheEvent).With("status", status).With("source", source).With("offer_id", offerId)
            .With("transaction_id", transactionId);
        // The content id is left out when it is empty or repeats the offer id, unless the caller
        // asks for it in any case, as the report after processing does.
        if (alwaysContent || (!string.IsNullOrEmpty(contentId) && contentId != offerId)) info.With("content_id", contentId);
        _analytics.SendEvent(info);
    }
}
