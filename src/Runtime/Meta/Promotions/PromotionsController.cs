using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info.Promotions;
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The standard and subscription offers of the loaded world: each trigger is matched against the rows,
/// one offer is chosen and activated within the limits, and offers close by timer, purchase or eviction.
/// </summary>
public partial class PromotionsController(SpecificConfigContainer specificConfigContainer, UserDataContainer userData, GlobalUserDataContainer globalUserData,
        PromotionsStartEventHandler promotionsStartEventHandler, SecondTickerService secondTickerService, ZonesService zonesService,
        PromotionSegmentationController segmentation, IReloadService reloadService, CampaignsService campaignsService,
        PromotionsRuntimeMigrateService migrateService, PromotionsInfoProvider infoProvider, FirebaseRemoteConfigContainer remoteConfig, IWorldMode world, ILocaleSource texts) : BasePromotionController(campaignsService, specificConfigContainer, userData, globalUserData, world, texts)
{
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly Subject<(string PromotionId, string ContentId)> _promotionActivated = new();
    private readonly Subject<string> _promotionClosed = new();
    private int _promotionSlotToAssign = ActivePromotionData.NoSlot;
    private string _newPromotionIdToLog = "";

    /// <summary>(promotion id, content id) of each reported activation.</summary>
    public Observable<(string PromotionId, string ContentId)> PromotionActivated => _promotionActivated;

    /// <summary>The id of each promotion as it is closed, whatever the reason.</summary>
    public Observable<string> PromotionClosed => _promotionClosed;

    /// <summary>Whether the promotion is configured as a subscription offer.</summary>
    public bool IsSubscription(string promotionId) =>
        ConfigContainer.PromotionParameters.TryGetValue(promotionId, out var parameters) && parameters != null && parameters.IsSubscription;

    private PromotionsData.ReadOnly Saved => _userData.PromotionsData.ReadOnly;

    private bool IsMiniPromotionEnabled => remoteConfig.RemoteParameters.isMiniPromotionEnabled;

    public override void Initialize()
    {
        migrateService.UpdateFromConfig();
        _compositeDisposable.Add(promotionsStartEventHandler.PromotionTriggersStream.Subscribe(pair => CheckPromotions(pair.Item1, pair.Item2)));
        _compositeDisposable.Add(secondTickerService.SecondPassedStream.Subscribe(_ => CheckActivatedPromotionsTimer()));
        _compositeDisposable.Add(reloadService.AfterBalanceVersionChangedStream.Subscribe(_ =>
        {
            migrateService.UpdateFromConfig();
            DataUpdated.OnNext(Unit.Default);
        }));
        DataUpdated.OnNext(Unit.Default);
    }

    public override void Dispose() => _compositeDisposable.Clear();

    /// <summary>Matches the trigger against the rows and activates the chosen offer.</summary>
    public void CheckPromotions(PromotionTriggerType triggerType, IPromotionTrigger? triggerValue)
    {
        PromotionParametersConfig? chosen;
        // Every row's segments measure the same purchases: measure each criterion once for the whole match.
        using (segmentation.BeginCriteriaPass())
        {
            var matched = MatchPromotions(triggerType, triggerValue);
            if (matched.Count == 0) return;
            if (matched.Count > 1 && matched.Exists(static p => p.IsAutoPromo))
                Log.Error($"Promotions> More then one promo matched for trigger {triggerType}. "
                    + "List of conflicts promo: " + Newtonsoft.Json.JsonConvert.SerializeObject(matched.ConvertAll(static p => p.Id)));
            chosen = TryGetPromotionForIssue(matched);
        }
        if (chosen == null) return;
        if (chosen.IsVariant) ProcessAsVariant(chosen, PromotionTriggerType.None, null);
        else TryActivatePromotion(chosen, triggerType, triggerValue, true);
    }

    /// <summary>Closes an offer, active or not, with its reason, and tells every listener.</summary>
    public void ClosePromotion(string id, CloseReasonType reason)
    {
        var data = _userData.PromotionsData;
        var write = data.ReadWrite;
        write.AllActiveStandardPromotions.Remove(id);
        write.AllClosedStandardPromotions[id] = new ClosedPromotionData(id, reason, CurrentBalanceVersion);
        data.ReadOnly.RemoveTitleKey(id);
        Log.Info($"Promotions> Promotion closed. Id: {id}; Reason: {reason}");
        segmentation.OnPromotionClose(id);
        data.RequestSave();
        _promotionClosed.OnNext(id);
        DataUpdated.OnNext(Unit.Default);
    }

    /// <summary>Closes every offer whose end time has passed; an offer is still active during its end second.</summary>
    public void CheckActivatedPromotionsTimer()
    {
        var now = ServerTime.CurrentUtc;
        List<string>? expired = null;
        foreach (var (id, entry) in Saved.AllActiveStandardPromotions)
            if (entry.EndPromotionTimestamp >= 1 && entry.EndPromotionTimestamp < now)
                (expired ??= new List<string>()).Add(id);
        if (expired == null) return;
        foreach (var id in expired) ClosePromotion(id, CloseReasonType.TimerEnded);
    }

    /// <summary>Marks the offer bought: closes its dependants, then the offer, then records the transaction.</summary>
    public void SetPromotionBought(string id, string transactionId)
    {
        TryCloseDependPromotionsOnBought(id);
        ClosePromotion(id, CloseReasonType.Bought);
        TrySetTransactionIdForExtended(id, transactionId);
    }

    /// <summary>Takes the offer off the closed list and issues it again without the filter.</summary>
    public void ResumePromotion(string promotionId)
    {
        try
        {
            _userData.PromotionsData.ReadWrite.AllClosedStandardPromotions.Remove(promotionId);
            if (!ConfigContainer.PromotionParameters.TryGetValue(promotionId, out var row) || row == null) return;
            if (row.IsVariant) ProcessAsVariant(row, PromotionTriggerType.None, null);
            else TryActivatePromotion(row, row.Trigger, null, true);
        }
        catch (Exception e)
        {
            Log.Error("Promotions> On Try Resume message: " + e.Message);
        }
    }

    /// <summary>Takes the id off the closed list without a save request or an event.</summary>
    public void TryRemovePromotionFromClosed(string promotionId)
    {
        // Asked every second: a promotion that is not closed leaves "promo.json" unmarked.
        if (!_userData.PromotionsData.ReadOnly.AllClosedStandardPromotions.ContainsKey(promotionId)) return;
        _userData.PromotionsData.ReadWrite.AllClosedStandardPromotions.Remove(promotionId);
    }

    // Publishes a close without closing anything; the save service's tests drive it.
    internal void NotifyPromotionClosed(string id) => _promotionClosed.OnNext(id);

    private void TryCloseDependPromotionsOnBought(string id)
    {
        if (!ConfigContainer.PromotionParameters.TryGetValue(id, out var row) || row == null) return;
        if (row.IsVariant)
        {
            if (row.VariantBehaviour is not (PromotionVariantBehaviourTypeOnBuy.Normal or PromotionVariantBehaviourTypeOnBuy.ThisCloseParentOnBuy)) return;
            foreach (var parentId in infoProvider.ActivePromotionsParents.Keys)
                if (parentId == row.ParentPromotionId) ClosePromotion(parentId, CloseReasonType.VariantBought);
            return;
        }
        foreach (var variantId in infoProvider.ActivePromotionVariants.Keys)
        {
            var variant = ConfigContainer.PromotionParameters[variantId];
            if (variant.ParentPromotionId == id
                && variant.VariantBehaviour is PromotionVariantBehaviourTypeOnBuy.Normal or PromotionVariantBehaviourTypeOnBuy.ParentCloseThisOnBuy)
                ClosePromotion(variantId, CloseReasonType.ParentBought);
        }
    }
}
