using External.IAP;
using Runtime.Data.User.Purchases;
using ProductType = Runtime.Data.User.Purchases.ProductType;

namespace Runtime.Meta.IAP;

public sealed partial class QuillonIapManager
{
    /// <summary>A definition id is processed again at the earliest this many seconds after its last attempt.</summary>
    public const long ProcessingThrottleSeconds = 8;

    private readonly Dictionary<string, long> _lastAttempt = new(StringComparer.Ordinal);
    private readonly Func<bool> _canProcessPredicate;
    private CancellationTokenSource? _loopCancellation;
    private Task? _loop;
    private int _nextIndex = -1;

    /// <summary>The running pending loop; null before <see cref="StartProcessPendingPurchases"/>.</summary>
    public Task? PendingLoop => _loop;

    /// <summary>Starts the loop that processes paid orders, one at a time, for the life of this hub.</summary>
    public void StartProcessPendingPurchases()
    {
        if (_loopCancellation != null) return;
        _loopCancellation = new CancellationTokenSource();
        // The loop catches its own failures; its task is kept, not forgotten, so nothing waits on it at shutdown.
        _loop = RunPendingLoop(_loopCancellation.Token);
    }

    /// <summary>
    /// The loop's check of one frame: whether a paid order can be processed now, and which. It waits out a
    /// lost connection and a reload, passes over orders that wait for another world or for their throttle,
    /// and allocates nothing.
    /// </summary>
    public bool CanProcessNow()
    {
        _nextIndex = -1;
        var list = _iap.PurchasesForProcessing;
        if (list.Count == 0 || !_connectionChecker.IsInternetReachable || _reloadService.IsReloading) return false;
        var now = ServerTime.CurrentUtc;
        var cache = _iapData.IAPData.ReadOnly.PurchaseCache;
        for (var i = 0; i < list.Count; i++)
        {
            var purchase = list[i];
            if (_lastAttempt.TryGetValue(purchase.DefinitionId, out var last) && now < last + ProcessingThrottleSeconds) continue;
            if (cache.TryGetValue(purchase.DefinitionId, out var byWorld) && FindEntry(byWorld) == null) continue;
            _nextIndex = i;
            return true;
        }
        return false;
    }

    private async Task RunPendingLoop(CancellationToken ct)
    {
        try
        {
            while (!ct.IsCancellationRequested)
            {
                await Frames.WaitUntil(_canProcessPredicate, ct);
                // The list may have changed between the frame's check and this continuation.
                if (!CanProcessNow()) continue;
                var purchase = _iap.PurchasesForProcessing[_nextIndex];
                await ProcessPendingPurchase(purchase, ct);
                _lastAttempt[purchase.DefinitionId] = ServerTime.CurrentUtc;
                await Frames.NextFrame(ct);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
        catch (Exception e)
        {
            e.LogDizuravException("IAP Processing");
        }
    }

    /// <summary>The entry a purchase is granted with in this world: any world's for gems, else this world's and event's.</summary>
    private static PurchaseCacheData? FindEntry(Dictionary<EventType, PurchaseCacheData> byWorld)
    {
        PurchaseCacheData? first = null;
        foreach (var entry in byWorld.Values)
        {
            first = entry;
            break;
        }
        if (first == null) return null;
        if (first.ProductType == ProductType.Gem) return first;
        return byWorld.TryGetValue(EventsService.CurrentEventType, out var own) && own.EventId == EventsService.CurrentEventId ? own : null;
    }

    private async Task ProcessPendingPurchase(PurchaseData purchase, CancellationToken ct)
    {
        var definitionId = purchase.DefinitionId;
        if (_iapData.IAPData.ReadOnly.PurchaseCache.TryGetValue(definitionId, out var byWorld))
        {
            var entry = FindEntry(byWorld);
            if (entry != null) await ProcessWithCacheEntry(purchase, entry, ct);
            return;
        }
        if (_iap.GetProductType(definitionId, out var type) && type == Platform.Store.ProductType.NonConsumable)
        {
            Report("Confirmed Non Consumable Product After reinstallation definitionId: " + definitionId + ".");
            _iap.ConfirmNonConsumableProductAfterReinstallation(purchase.PendingOrder);
            RemoveFromProcessing(purchase.TransactionId);
            return;
        }
        if (purchase.Type == Platform.Store.ProductType.Subscription)
        {
            try
            {
                await _iap.ConfirmAutoRenewedSubscription(purchase);
                RemoveFromProcessing(purchase.TransactionId);
                _autoRenewSuccess.OnNext(definitionId);
            }
            catch (Exception e)
            {
                Log.Error("iOS AutoRenew exception: " + e.Message);
            }
            return;
        }
        Report("QuillonIapManager Purchase Not Found In Cache id: " + definitionId + ".");
        RemoveFromProcessing(purchase.TransactionId);
    }

    private async Task ProcessWithCacheEntry(PurchaseData purchase, PurchaseCacheData entry, CancellationToken ct)
    {
        _blackout.Register();
        ProcessPurchaseResult result;
        try
        {
            await Frames.NextFrame(ct);
            result = await _iap.TryProcessPendingPurchase(purchase, entry.Id ?? "", entry.ContentId ?? "", entry.Processor ?? "", entry.IsDeferred);
        }
        catch (OperationCanceledException)
        {
            _blackout.Unregister();
            throw;
        }
        catch (Exception e)
        {
            // The order stays unconfirmed at the store and its entry stays cached: it is tried again at the next start.
            _blackout.Unregister();
            Log.Error("IAP> Processing of " + purchase.DefinitionId + " threw: " + e.Message);
            Report("Processing of " + purchase.DefinitionId + " threw " + e.GetType().Name + ": " + e.Message);
            RemoveFromProcessing(purchase.TransactionId);
            return;
        }
        _blackout.Unregister();
        RemoveFromProcessing(purchase.TransactionId);
        if (result == ProcessPurchaseResult.NotGranted)
        {
            Log.Warning("IAP> " + purchase.DefinitionId + " not granted; its order waits for the next start");
            return;
        }
        RemoveCacheEntry(entry.DefinitionId ?? purchase.DefinitionId, entry.EventType);
        _iapData.IAPData.ForceSave();
        SendPayoutCache("deleted", result.ToString(), entry.Id ?? "", purchase.TransactionId, entry.ContentId ?? "", alwaysContent: true);
    }
}
