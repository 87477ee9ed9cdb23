/*
 * Repairs the saved promotion records in a fixed series of passes that UpdateFromConfig runs.
 * PromotionsController calls it in Initialize before it subscribes to triggers, and again after a
 * balance version change. Offers dropped by SyncConfigs leave without a closed record and are
 * announced through AnyPromotionClosed, not through the controller's ClosePromotion. The Yandex
 * Pay pass also edits BlockedPromotions and IgnoringCampaignsPromotions, so it affects what later
 * triggers can match.
 */
using Runtime.Data.Config.Campaigns;
using Runtime.VIPSubscribe;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Keeps the saved promotions in line with the loaded configs after a balance or server config change:
/// drops offers whose config or content is gone, stamps versions and start times, and on the Yandex Pay
/// road replaces subscription offers with permanent no-ads offers.
/// </summary>
public class PromotionsRuntimeMigrateService : BasePromotionController
{
    private readonly PromotionSegmentationController _segmentation;
    private readonly YandexAvailabilityService _yandex;
    private readonly VIPSubscriptionService _vip;
    /// <summary>
    /// Fed only by Remove, for standard, special and mega offers alike, so the id alone does not
    /// tell the kind.
    /// </summary>
    private readonly Subject<string> _promotionClosed = new();

    public PromotionsRuntimeMigrateService(GlobalUserDataContainer globalUserData, UserDataContainer userData, SpecificConfigContainer configs,
        PromotionSegmentationController segmentation, CampaignsService campaigns, YandexAvailabilityService yandex, VIPSubscriptionService vip, IWorldMode world, ILocaleSource texts)
        : base(campaigns, configs, userData, globalUserData, world, texts)
    {
        _segmentation = segmentation;
        _yandex = yandex;
        _vip = vip;
    }

    /// <summary>The id of each offer removed because its config or content is gone.</summary>
    public Observable<string> AnyPromotionClosed => _promotionClosed;

    /// <summary>The whole sync; the offer engine runs it at start and after each balance-version change.</summary>
    public virtual void UpdateFromConfig()
    {
        // Runs first so that the later passes work only on active offers that survived; the save
        // requests come last to cover the edits of every pass.
        SyncConfigs();
        SetVersionOfPromotionsData();
        SetPromotionsStartTime();
        TrySwapPromotionsForRuRegion();
        _userData.PromotionSegmentationData.RequestSave();
        _userData.PromotionsData.RequestSave();
    }

    /// <summary>Drops active offers whose config is gone and reissues or drops those whose content is gone.</summary>
    public virtual void SyncConfigs()
    {
        var data = _userData.PromotionsData.ReadWrite;
        RemoveWithoutConfig(data.AllActiveStandardPromotions, ConfigContainer.PromotionParameters, "Promotions> Promotions with id ");
        RemoveWithoutConfig(data.ActiveSpecialPromotions, ConfigContainer.SpecialPromotionParameters, "Promotions> Special Promotions with id ");
        RemoveWithoutConfig(data.ActiveMegaPromotions, ConfigContainer.MegaPromotions, "Promotions> Mega Promotions with id ");

        // The keys are copied because the loop removes entries from the same dictionary.
        foreach (var id in data.AllActiveStandardPromotions.Keys.ToList())
        {
            // Only a segmented content that is missing from the configs leads to a reissue. An
            // offer whose query fails for another reason stays active.
            if (_segmentation.QueryContent(id, out var result) || result.ResultType != SegmentationQueryResultType.SegmentedNotInConfigs) continue;
            Log.Warning("Promotions> Promotions with id " + id + " has wrong content id. Reissue content");
            // The offer is dropped only when no replacement content can be issued.
            if (_segmentation.TryGetContentOrIssue(id, out var content) && content != null) continue;
            Log.Warning("Promotions> Promotions with id " + id + " will be deleted from active promotions, cause has no suitable content config");
            Remove(data.AllActiveStandardPromotions, id);
        }
    }

    /// <summary>
    /// Compares by id only: a key that is still in the configs keeps its record, whatever changed
    /// inside the row.
    /// </summary>
    private void RemoveWithoutConfig<TRecord, TConfig>(Dictionary<string, TRecord> active, IReadOnlyDictionary<string, TConfig> configs, string prefix)
    {
        foreach (var id in active.Keys.ToList())
        {
            if (configs.ContainsKey(id)) continue;
            Log.Warning(prefix + id + " will be deleted from active promotions, cause has no config");
            Remove(active, id);
        }
    }

    // No closed record: the offer did not end, it left the balance.
    private void Remove<TRecord>(Dictionary<string, TRecord> active, string id)
    {
        active.Remove(id);
        _userData.PromotionsData.ReadOnly.RemoveTitleKey(id);
        _promotionClosed.OnNext(id);
    }

    /// <summary>
    /// Covers closed records as well as active ones, unlike the start-time pass.
    /// </summary>
    private void SetVersionOfPromotionsData()
    {
        var version = CurrentBalanceVersion;
        var data = _userData.PromotionsData.ReadWrite;
        Stamp(data.AllActiveStandardPromotions.Values, version);
        Stamp(data.AllClosedStandardPromotions.Values, version);
        Stamp(data.ActiveMegaPromotions.Values, version);
        Stamp(data.ClosedMegaPromotions.Values, version);
        Stamp(data.ActiveSpecialPromotions.Values, version);
        Stamp(data.ClosedSpecialPromotions.Values, version);
    }

    /// <summary>
    /// Fills in only an empty version, so a record keeps its first stamp through later balance
    /// changes.
    /// </summary>
    private static void Stamp(IEnumerable<BasePromotionData> records, string version)
    {
        foreach (var record in records)
            if (string.IsNullOrEmpty(record.Version))
                record.Version = version;
    }

    /// <summary>
    /// A start time of 0 or below counts as unset and becomes the current server time, the same for
    /// all records in one run. Times already set are kept, so repeated runs do not restart an
    /// offer.
    /// </summary>
    private void SetPromotionsStartTime()
    {
        var now = ServerTime.CurrentUtc;
        var data = _userData.PromotionsData.ReadWrite;
        var changed = false;
        foreach (var record in data.AllActiveStandardPromotions.Values.Concat(data.ActiveMegaPromotions.Values).Concat(data.ActiveSpecialPromotions.Values))
        {
            if (record.StartPromotionTimestamp > 0) continue;
            record.StartPromotionTimestamp = now;
            changed = true;
        }
        if (changed) _userData.PromotionsData.ForceIsDirty();
    }

    /// <summary>
    /// Does nothing while the subscription is active, or once a subscription offer is on the closed
    /// list as Bought.
    /// </summary>
    private void TrySwapPromotionsForRuRegion()
    {
        if (!_yandex.UseYandexPay() || _vip.IsSubscriptionActive) return;
        var data = _userData.PromotionsData.ReadWrite;
        foreach (var (id, closed) in data.AllClosedStandardPromotions)
            if (closed.CloseReason == CloseReasonType.Bought && IsSubscriptionOffer(id))
                return;

        // Must be read before the loop, which takes the subscription offers off the active list.
        var hadActiveSubscription = data.AllActiveStandardPromotions.Keys.Any(IsSubscriptionOffer);
        PromotionParametersConfig? replacement = null;
        var best = uint.MaxValue;
        foreach (var (id, config) in ConfigContainer.PromotionParameters)
        {
            if (config == null) continue;
            // Taken off without a closed record or an event. Blocking the id makes FilterPromotion
            // refuse it when its trigger comes again.
            if (config.IsSubscription)
            {
                data.AllActiveStandardPromotions.Remove(id);
                data.BlockedPromotions.Add(id);
                continue;
            }
            if (!IsPermanentNoAdsOffer(config)) continue;
            // Applies to each permanent no-ads offer, not only the chosen one: they are unblocked
            // and may skip the campaign check.
            data.BlockedPromotions.Remove(id);
            data.IgnoringCampaignsPromotions.Add(id);
            var number = id.GetConcatValueOfAllIntegers();
            // The lowest id value wins and a tie keeps the earlier row: for 9, 6 and 10 the loop
            // takes 9, swaps it for 6 and skips 10. The null test lets the first candidate in
            // whatever its value.
            if (replacement != null && number >= best) continue;
            replacement = config;
            best = number;
        }
        // Activated directly, without the controller's limits, and only in place of a running
        // subscription. Otherwise just the lists change and the offers wait for their triggers.
        if (replacement != null && hadActiveSubscription) StandardPromotionActivateRule(replacement);
    }

    /// <summary>
    /// An id that is no longer in the config counts as no subscription, so an old purchase of a
    /// removed row does not stop the swap.
    /// </summary>
    private bool IsSubscriptionOffer(string id) => ConfigContainer.PromotionParameters.TryGetValue(id, out var config) && config is { IsSubscription: true };

    /// <summary>
    /// Depends on the content found for this player, so an offer without content is not a
    /// candidate.
    /// </summary>
    private bool IsPermanentNoAdsOffer(PromotionParametersConfig config) =>
        config.Type is PromotionType.Standard or PromotionType.Special && config.Id != null
        && _segmentation.QueryContent(config.Id, out var result) && result.Content is { IsPermanentNoAds: true };
}
