using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info.Promotions;
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Special offers: each runs once (an offer open or close trigger may start it again), ends at a time fixed
/// at activation, and asks to be shown again every n-th level entry while it runs.
/// </summary>
public class SpecialPromotionsController(SpecificConfigContainer specificConfigContainer, UserDataContainer userData,
        PromotionsStartEventHandler promotionsStartEventHandler, SecondTickerService secondTickerService, PromotionSegmentationController segmentation,
        PopupController popupController, LevelManager levelManager, IReloadService reloadService, GlobalUserDataContainer globalUserData,
        CampaignsService campaignsService, PortalActivationLogic portalActivationLogic, SpecialPromotionsInfoProvider infoProvider, IWorldMode world, ILocaleSource texts) : BasePromotionController(campaignsService, specificConfigContainer, userData, globalUserData, world, texts)
{
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<(string PromotionId, string ContentId)> _specialPromotionActivated = new();
    private readonly Subject<string> _specialPromotionClosed = new();
    private readonly Subject<string> _specialPromotionRepeatPopup = new();

    public Observable<(string PromotionId, string ContentId)> SpecialPromotionActivated => _specialPromotionActivated;

    /// <summary>The id of each special offer as it is closed or dropped for lack of config.</summary>
    public Observable<string> SpecialPromotionClosed => _specialPromotionClosed;

    /// <summary>The id of the offer to show again on this level entry.</summary>
    public Observable<string> SpecialPromotionRepeatPopup => _specialPromotionRepeatPopup;

    public Dictionary<string, ActivePromotionData> AllActiveSpecialPromotions => infoProvider.AllActiveSpecialPromotions;

    public Dictionary<string, ActivePromotionData> SpecialPromotionToHudView => infoProvider.SpecialPromotionToHudView;

    public override void Initialize()
    {
        UpdateFromConfig();
        _disposable.Add(promotionsStartEventHandler.PromotionTriggersStream.Subscribe(pair => CheckSpecialPromotions(pair.Item1, pair.Item2).Forget()));
        _disposable.Add(secondTickerService.SecondPassedStream.Subscribe(this, static (_, self) => self.CloseExpired(null)));
        _disposable.Add(portalActivationLogic.NewLevelShowedStream.Subscribe(_ => OnLevelEntered()));
        _disposable.Add(levelManager.ManagerInitializedStream.Subscribe(_ => OnLevelEntered()));
        _disposable.Add(reloadService.AfterBalanceVersionChangedStream.Subscribe(_ => UpdateFromConfig()));
    }

    public override void Dispose() => _disposable.Clear();

    /// <summary>Activates the first special offer the trigger fits; its activation is published once no popup is open.</summary>
    public Task CheckSpecialPromotions(PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        // Nearly every trigger fits no offer: that is found without entering an async method, which a debug build allocates.
        var config = FindCandidate(kind, trigger);
        return config?.Id == null ? Task.CompletedTask : Activate(config, kind, trigger);
    }

    private async Task Activate(PromotionParametersConfig config, PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        if (config.Id == null || !segmentation.TryGetContentOrIssue(config.Id, out var content) || content == null) return;
        var id = config.Id;
        var data = _userData.PromotionsData;
        data.ReadWrite.ActiveSpecialPromotions[id] = new ActiveSpecialPromotionData
        {
            Id = id,
            StartPromotionTimestamp = ServerTime.CurrentUtc,
            EndPromotionTimestamp = config.EndPromotionTimestamp,
            Version = CurrentBalanceVersion,
            SlotIndex = ActivePromotionData.NoSlot,
        };
        data.ReadOnly.AddTitleKey(id, GetTitleLocaleKey(id));
        if (trigger is PromotionShaftAutomateInabilityTrigger inability && content.Content != null
            && content.Content.Exists(static line => line.RewardType == UniversalRewardType.RequiredSpecificCard))
            data.ReadWrite.AutoPromoData.RequiredSpecificCardData[id] = inability.RequiredCardId;
        await popupController.AwaitAllPopupsClose();
        _specialPromotionActivated.OnNext((id, content.ContentId ?? ""));
        data.RequestSave();
        Log.Info("Promotion activated. Id: " + id + ";" + $" Trigger: {kind};" + $" Trigger Value: {trigger}");
        DataUpdated.OnNext(Unit.Default);
    }

    /// <summary>Closes every expired special offer and returns their ids in closing order.</summary>
    public List<string> CheckActivatedPromotionsTimer()
    {
        var expired = new List<string>();
        CloseExpired(expired);
        return expired;
    }

    // The check of every second: nothing is made while no offer has expired.
    private void CloseExpired(List<string>? closed)
    {
        var now = ServerTime.CurrentUtc;
        List<string>? expired = null;
        foreach (var (id, entry) in _userData.PromotionsData.ReadOnly.ActiveSpecialPromotions)
            if (entry.EndPromotionTimestamp >= 1 && entry.EndPromotionTimestamp < now)
                (expired ??= closed ?? new List<string>()).Add(id);
        if (expired == null) return;
        foreach (var id in expired) ClosePromotion(id, CloseReasonType.TimerEnded);
    }

    public void SetPromotionBought(string promotionId, string transactionId)
    {
        ClosePromotion(promotionId, CloseReasonType.Bought);
        TrySetTransactionIdForExtended(promotionId, transactionId);
    }

    /// <summary>Drops running offers whose config left the balance; they leave no closed entry.</summary>
    public void UpdateFromConfig()
    {
        var data = _userData.PromotionsData;
        foreach (var id in data.ReadOnly.ActiveSpecialPromotions.Keys.ToList())
        {
            if (ConfigContainer.SpecialPromotionParameters.ContainsKey(id)) continue;
            Log.Warning("Promotions> Promotions with id " + id + " will be deleted from active promotions, cause has no config");
            data.ReadWrite.ActiveSpecialPromotions.Remove(id);
            _specialPromotionClosed.OnNext(id);
        }
        data.RequestSave();
        DataUpdated.OnNext(Unit.Default);
    }

    // Publishes a close without closing anything; the save service's tests drive it.
    internal void NotifySpecialPromotionClosed(string id) => _specialPromotionClosed.OnNext(id);

    private PromotionParametersConfig? FindCandidate(PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        if (trigger == null) return null;
        var saved = _userData.PromotionsData.ReadOnly;
        foreach (var config in ConfigContainer.SpecialPromotionParameters.Values)
        {
            if (config?.Id == null || !config.Platform.IsCurrentPlatform() || config.Trigger != kind) continue;
            if (!trigger.IsTriggered(config) || !IsFitByCampaign(config) || !saved.SpecialPromotionNotInUserData(config.Id, kind)) continue;
            if (segmentation.QueryContent(config.Id, out _)) return config;
        }
        return null;
    }

    private void ClosePromotion(string id, CloseReasonType reason)
    {
        Log.Info($"Promotion closed. Id: {id}; Reason: {reason}");
        var data = _userData.PromotionsData;
        data.ReadWrite.ActiveSpecialPromotions.Remove(id);
        data.ReadWrite.ClosedSpecialPromotions[id] = new ClosedPromotionData(id, reason, CurrentBalanceVersion);
        data.ReadOnly.RemoveTitleKey(id);
        segmentation.OnPromotionClose(id);
        data.RequestSave();
        _specialPromotionClosed.OnNext(id);
        DataUpdated.OnNext(Unit.Default);
    }

    // Heard from the portal's new-level stream and the level manager's start.
    internal void OnLevelEntered()
    {
        var data = _userData.PromotionsData;
        var active = data.ReadWrite.ActiveSpecialPromotions;
        foreach (var entry in active.Values) entry.CountEnteringOnLevelWithThisPromo++;
        data.RequestSave();
        foreach (var (id, entry) in active)
        {
            if (!ConfigContainer.SpecialPromotionParameters.TryGetValue(id, out var config) || config == null) continue;
            if (!IsRepeatEntry(entry.CountEnteringOnLevelWithThisPromo, config.CountToShowOnLevelStart)) continue;
            _specialPromotionRepeatPopup.OnNext(id);
            return;
        }
    }

    // Every n-th entry; 1 and -1 every entry, 0 never.
    private static bool IsRepeatEntry(int count, int every) => every != 0 && count % every == 0;
}
