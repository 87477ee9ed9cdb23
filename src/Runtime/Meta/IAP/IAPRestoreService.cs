/*
 * Links non-consumable store products to promotion contents and uses that map to restore a
 * purchase. Initialize must run before RestoreIAP, since an empty map ends the restore with an
 * error log. RestoreIAP hands the map to the purchase manager, whose answer arrives in
 * RestoreCallback; there a found purchase goes through the promotions processor, and then the
 * restored flag is saved and the success stream fires.
 */
using External.IAP;
using Platform.Store;
using static Runtime.Data.User.Statistics.StatisticsData;

namespace Runtime.Meta.IAP;

/// <summary>
/// Restores a non-consumable purchase (the no-ads offers) on a new install: finds one the store reports as
/// owned, grants it again through the promotions processor and marks purchases restored, once per player.
/// </summary>
public class IAPRestoreService(QuillonIapManager iap, IPurchaseProcessor promotionsProcessor, GlobalUserDataContainer global, PopupController popups,
        GlobalAppConfigsContainer appConfigs, SpecificConfigContainer configs, IAnalytics analytics) : IDisposable
{
    private const string Title = "Restore_Purchase_Label";

    private static readonly HashSet<string> OldVipNoAdsContentIds =
        ["Permanent_NoAds_1", "NoAds_with_sale_2", "Temprorary_NoAds_3", "NoAdsMegaSale_4", "NoAdsMegaSale_5"];

    private static readonly HashSet<string> NewVipNoAdsContentIds =
        ["Permanent_NoAds_6", "NoAds_with_sale_7", "Temprorary_NoAds_8", "NoAdsMegaSale_9", "NoAdsMegaSale_10"];

    protected readonly Subject<Unit> _successRestoreStream = new();
    /// <summary>
    /// Store product id to promotion content id, at most one content per product.
    /// </summary>
    private readonly Dictionary<string, string> _definitionIdToPromotionId = new();

    /// <summary>A restore granted a purchase.</summary>
    public Observable<Unit> SuccessRestoreStream => _successRestoreStream;

    /// <summary>The restorable store products and the promotion content each grants.</summary>
    public IReadOnlyDictionary<string, string> Mapping => _definitionIdToPromotionId;

    /// <summary>
    /// Products already mapped are skipped, so a repeated call only tries those that found no
    /// content before. A missing product list leaves the map as it is.
    /// </summary>
    public void Initialize()
    {
        var products = appConfigs.IAP?.AllProducts;
        if (products != null)
            foreach (var (productId, product) in products)
                if (product?.ProductType == ProductType.NonConsumable && !_definitionIdToPromotionId.ContainsKey(productId))
                    TryMap(productId);
        Log.Info("IAP> Initialized. Mapping: " + JsonConvert.SerializeObject(_definitionIdToPromotionId));
    }

    public void Dispose()
    {
    }

    /// <summary>The settings popup's restore button.</summary>
    public void RestoreIAP()
    {
        if (_definitionIdToPromotionId.Count == 0)
        {
            Log.Error("Non Consumable Products not found!");
            return;
        }
        // Checked before the store is asked, so a player already marked as restored gets the info
        // popup and no second grant.
        if (global.IAPData.ReadOnly.IsPurchasesRestored)
        {
            popups.CreateController<InfoPopupController>().Show("Purchase_Already_Restored", Title).Forget();
            return;
        }
        iap.Restore(_definitionIdToPromotionId, (found, purchase) => RestoreCallback(found, purchase).Forget());
    }

    /// <summary>
    /// Takes the first content, in the config's enumeration order, that has parameters, fits the
    /// platform and the player's tests, sells this product and suits the VIP group. When none
    /// passes, the product stays out of the map and cannot be restored.
    /// </summary>
    private void TryMap(string productId)
    {
        var abTests = global.AbTestData.ReadOnly;
        foreach (var (contentId, content) in configs.PromotionContent)
        {
            if (content == null || !configs.AllPromotionsParameters.TryGetValue(contentId, out var parameters) || parameters == null) continue;
            if (!parameters.Platform.IsCurrentPlatform() || !parameters.IsAbTestFit(abTests.Tests, abTests.CalculatedTests)) continue;
            if (content.OfferId != productId || !IsVipGroupFit(contentId)) continue;
            _definitionIdToPromotionId[productId] = contentId;
            return;
        }
    }

    /// <summary>Old-set no-ads contents only for the two no-motivation groups, new-set ones for everybody else.</summary>
    public bool IsVipGroupFit(string contentId)
    {
        // For a player in UntilAbTestNoMotiv, "Permanent_NoAds_1" fits and "Permanent_NoAds_6"
        // does not; for a player outside the two groups it is the other way round. An id in
        // neither set fits everybody.
        var group = global.Statistics.ReadOnly.VipCoinsX2TestGroup;
        var noMotivation = group is VipCoinsX2TestGroups.UntilAbTestNoMotiv or VipCoinsX2TestGroups.AbTestGroupANoMotiv;
        if (OldVipNoAdsContentIds.Contains(contentId)) return noMotivation;
        if (NewVipNoAdsContentIds.Contains(contentId)) return !noMotivation;
        return true;
    }

    private async Task RestoreCallback(bool found, PurchaseInfo purchase)
    {
        if (!found)
        {
            analytics.SendEvent(new AnalyticsEventInfo("payout_restore").With("status", false).With("productId", "").With("offer_id", ""));
            popups.CreateController<InfoPopupController>().Show("Restore_Purchase_Failed", Title).Forget();
            return;
        }
        // Sent before the grant, so a true status reports that the purchase was found, not that
        // its rewards were given.
        analytics.SendEvent(new AnalyticsEventInfo("payout_restore").With("status", true).With("productId", purchase.Id)
            .With("offer_id", purchase.Product?.Definition.Id ?? ""));
        // Awaited before the flag is set: if the grant throws, the flag stays unset and the player
        // can press restore again.
        await promotionsProcessor.ProcessPurchase(purchase);
        global.IAPData.ReadWrite.IsPurchasesRestored = true;
        // Saved before the stream fires, so listeners run when the restored flag is already set
        // and its save requested.
        global.ForceSave();
        _successRestoreStream.OnNext(Unit.Default);
    }
}
