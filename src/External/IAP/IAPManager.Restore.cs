/*
 * Answers a restore request from what the manager already holds, without asking the store for a
 * new fetch. Restore guards against overlapping runs and passes the outcome to its callback;
 * TryFindRestorable picks the first match, and TryCreatePurchaseInfoForRestore describes it.
 * Nothing is granted, confirmed or taken out of the queue here.
 */
using System.Globalization;
using Platform.Store;

namespace External.IAP;

public sealed partial class IAPManager
{
    /// <summary>
    /// Looks for one restorable purchase among the products of the map (store product id → promotion content
    /// id), first in the orders waiting to be processed, then in what the store reports as owned. A restore
    /// asked for while one runs is dropped without an answer.
    /// </summary>
    public void Restore(IReadOnlyDictionary<string, string> definitionIdToPromotionId, Action<bool, PurchaseInfo> callback)
    {
        ArgumentNullException.ThrowIfNull(definitionIdToPromotionId);
        ArgumentNullException.ThrowIfNull(callback);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Restore started, Products={0}", definitionIdToPromotionId.Count));
        if (IsRestoreInProcess)
        {
            Log.Warning("IAP> Restore already in progress, skipping");
            return;
        }
        IsRestoreInProcess = true;
        try
        {
            Log.Info("IAP> Android restore...");
            var found = TryFindRestorable(definitionIdToPromotionId, out var purchase);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "IAP> Restore complete: Status={0}", found));
            // Runs while IsRestoreInProcess is still true, so a Restore started from inside the
            // callback is dropped. The finally block clears the flag even if the callback throws.
            callback(found, purchase);
        }
        finally
        {
            IsRestoreInProcess = false;
        }
    }

    /// <summary>
    /// Both sources are tried for one product before the next is looked at: if the map lists A then
    /// B, with A owned and B pending, the answer is A. Before initialization no product is found,
    /// so the result is false.
    /// </summary>
    private bool TryFindRestorable(IReadOnlyDictionary<string, string> map, out PurchaseInfo purchase)
    {
        foreach (var (productId, contentId) in map)
        {
            var pending = _purchasesForProcessing.Find(p => p.DefinitionId == productId);
            if (pending != null && TryGetProductWithId(productId, out var product)
                && TryCreatePurchaseInfoForRestore(productId, contentId, product!, pending.Receipt, pending.TransactionId, out purchase))
            {
                Log.Info("IAP> Restore found in PurchasesForProcessing: " + productId);
                return true;
            }
            // Also reached when a pending order was found but could not be turned into a
            // PurchaseInfo. An owned product is passed on with an empty receipt and transaction
            // id.
            if (_restorableProducts.Exists(r => r.DefinitionId == productId) && TryGetProductWithId(productId, out product)
                && TryCreatePurchaseInfoForRestore(productId, contentId, product!, "", "", out purchase))
            {
                Log.Info("IAP> Restore found in RestorableProducts: " + productId);
                return true;
            }
        }
        purchase = PurchaseInfo.Empty;
        return false;
    }

    private bool TryCreatePurchaseInfoForRestore(string productId, string contentId, Product product, string receipt, string transactionId,
        out PurchaseInfo purchase)
    {
        // The null check covers a product id that the config JSON maps to null.
        if (!_config.AllProducts.TryGetValue(productId, out var configured) || configured == null)
        {
            ReportError("CreatePurchaseInfoForRestore, Couldn't find IAP Product " + productId + " for restoring.");
            purchase = PurchaseInfo.Empty;
            return false;
        }
        // The map's content id fills two arguments, and the type comes from the store's
        // definition, not from the config.
        purchase = new PurchaseInfo(configured, product, "", contentId, contentId, receipt, transactionId, product.Definition.Type, true, false);
        return true;
    }
}
