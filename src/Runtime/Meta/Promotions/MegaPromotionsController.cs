using System.Diagnostics.CodeAnalysis;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.Promotions;
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Mega promotions: several offers in one window, with a track of free bonus rewards that open one after
/// another on timers and all at once when every offer inside was bought. A mega promotion ends when its end
/// time passes or when everything in it has been bought and claimed.
/// </summary>
public partial class MegaPromotionsController(SpecificConfigContainer specificConfigContainer, MegaPromotionsInfoProvider infoProvider, UserDataContainer userData,
        PromotionsStartEventHandler promotionsStartEventHandler, SecondTickerService secondTickerService, PromotionSegmentationController segmentation,
        PromotionsController promotionsController, SpecialPromotionsController specialPromotionsController, PopupController popupController,
        PromotionsContentConvertService contentConvertService, IReloadService reloadService, GlobalUserDataContainer globalUserData,
        CampaignsService campaignsService, IWorldMode world, ILocaleSource texts) : BasePromotionController(campaignsService, specificConfigContainer, userData, globalUserData, world, texts)
{
    private readonly CompositeDisposable _disposable = new();
    protected readonly Subject<string> Activated = new();
    protected readonly Subject<string> Closed = new();
    protected readonly Subject<string> RewardsUpdated = new();
    private readonly Subject<BonusRewardEvent> _bonusRewardClaimed = new();
    private readonly Subject<List<BasePromotionReward>> _allBonusRewardClaimed = new();

    public virtual IReadOnlyDictionary<string, ActivePromotionData> ActiveMegaPromotions => infoProvider.ActiveMegaPromotions;

    public List<string> ActivePromotionsInner => infoProvider.ActivePromotionsInner;

    public Dictionary<string, string> ActivePromotionToMegaPromotionsMap => infoProvider.ActivePromotionToMegaPromotionsMap;

    public virtual IReadOnlyDictionary<string, MegaPromotionsRewardsData> ActiveMegaPromotionsRewards => infoProvider.ActiveMegaPromotionsRewards;

    public Observable<string> MegaPromotionActivated => Activated;

    /// <summary>The id of each mega promotion as it is closed or dropped for lack of config.</summary>
    public Observable<string> MegaPromotionClosed => Closed;

    public Observable<string> MegaPromotionRewardsUpdated => RewardsUpdated;

    /// <summary>One bonus reward claimed by the player, for the purchase processor to give.</summary>
    public Observable<BonusRewardEvent> BonusRewardClaimed => _bonusRewardClaimed;

    /// <summary>The open rewards of expiring, fully bought mega promotions, claimed for the player.</summary>
    public Observable<List<BasePromotionReward>> AllBonusRewardClaimed => _allBonusRewardClaimed;

    private PromotionsData.ReadOnly Saved => _userData.PromotionsData.ReadOnly;

    private PromotionsData Writable => _userData.PromotionsData.ReadWrite;

    public override void Initialize()
    {
        UpdateFromConfig();
        _disposable.Add(secondTickerService.SecondPassedStream.Subscribe(_ => CheckOnSecondsPassed()));
        _disposable.Add(promotionsStartEventHandler.MegaPromotionTriggersStream.Subscribe(pair => CheckMegaPromotions(pair.Item1, pair.Item2).Forget()));
        _disposable.Add(promotionsController.PromotionClosed.Merge(specialPromotionsController.SpecialPromotionClosed).Subscribe(_ => OnPromotionClose()));
        _disposable.Add(reloadService.AfterBalanceVersionChangedStream.Subscribe(_ => UpdateFromConfig()));
    }

    public override void Dispose() => _disposable.Clear();

    /// <summary>Activates the first mega promotion the trigger fits; its activation is published once no popup is open.</summary>
    public Task CheckMegaPromotions(PromotionTriggerType kind, IMegaPromotionTrigger? trigger)
    {
        // Nearly every trigger fits none: that is found without entering an async method, which a debug build allocates.
        var config = FindTriggered(kind, trigger);
        return config?.Id == null ? Task.CompletedTask : Activate(config, config.Id, kind, trigger);
    }

    private MegaPromotionConfig? FindTriggered(PromotionTriggerType kind, IMegaPromotionTrigger? trigger)
    {
        if (trigger == null) return null;
        foreach (var candidate in ConfigContainer.MegaPromotions.Values)
            if (candidate?.Id != null && trigger.IsTriggered(candidate) && Saved.MegaPromotionNotInUserData(candidate.Id, kind))
                return candidate;
        return null;
    }

    private async Task Activate(MegaPromotionConfig config, string id, PromotionTriggerType kind, IMegaPromotionTrigger? trigger)
    {
        if (!ConfigContainer.MegaPromotionBonusRewards.TryGetValue(id, out var bonus) || bonus == null)
        {
            Log.Error("MegaPromotions has no bonus reward. Check MegaPromotionsBonusRewardsConfig");
            return;
        }
        foreach (var inner in config.Promotions)
        {
            if (segmentation.QueryContent(inner, out var result)) continue;
            Log.Error(string.Format("MegaPromotions> Promotion with id {0} has no content with query result: {1} ", inner, result.ResultType)
                + "Check ContentConfig or PromotionSegmentationConfig");
            return;
        }
        foreach (var inner in config.Promotions) segmentation.TryGetContentOrIssue(inner, out _);

        var data = Writable;
        data.ActiveMegaPromotions[id] = new ActivePromotionData
        {
            Id = id,
            StartPromotionTimestamp = ServerTime.CurrentUtc,
            EndPromotionTimestamp = config.EndTimestamp,
            Version = CurrentBalanceVersion,
        };
        var track = new MegaPromotionsRewardsData();
        data.ActiveMegaPromotionsRewardData[id] = track;
        track.UpdateRewardsData(bonus);
        track.TryStartTimerLoop(bonus);
        foreach (var inner in config.Promotions) Saved.AddTitleKey(inner, GetTitleLocaleKey(inner));

        await popupController.AwaitAllPopupsClose();
        Activated.OnNext(id);
        _userData.PromotionsData.RequestSave();
        Log.Info("Promotion activated. Id: " + id + ";" + $" Trigger: {kind};" + $" Trigger Value: {trigger}");
    }

    /// <summary>The closing pass, then every running track.</summary>
    public void CheckOnSecondsPassed()
    {
        // Most seconds no mega promotion runs: nothing to close or open, and no list copied for it.
        if (Saved.ActiveMegaPromotions.Count == 0) return;
        TryCloseMegaPromotions();
        // Walked from a kept copy of the ids (a check may save and so be told of changes); a nested walk takes its own.
        var ids = _checkingIds.Count == 0 ? _checkingIds : new List<string>();
        ids.AddRange(Saved.ActiveMegaPromotions.Keys);
        try
        {
            foreach (var id in ids) CheckMegaPromotionBonusRewards(id);
        }
        finally
        {
            ids.Clear();
        }
    }

    private readonly List<string> _checkingIds = new();

    /// <summary>Opens the rewards of the track whose time has come; true when the track changed.</summary>
    public bool CheckMegaPromotionBonusRewards(string id)
    {
        if (!TryGetTrack(id, out var bonus, out var track)) return false;
        if (!track.UpdateRewardsData(bonus)) return false;
        RewardsUpdated.OnNext(id);
        if (!reloadService.IsReloading) _userData.PromotionsData.RequestSave();
        return true;
    }

    /// <summary>The player claims one bonus reward of a running mega promotion.</summary>
    public void ClaimBonusReward(string megaPromotionId, int bonusRewardIndex)
    {
        if (!TryGetTrack(megaPromotionId, out var bonus, out var track) || bonusRewardIndex < 0 || bonusRewardIndex >= track.Count) return;
        track.TryStartTimerLoop(bonus);
        track[bonusRewardIndex].State = MegaPromotionRewardState.Claimed;
        var rewards = contentConvertService.GetMegaPromotionsCalculatedBonusRewards(megaPromotionId);
        if (bonusRewardIndex < rewards.Count)
        {
            _bonusRewardClaimed.OnNext(new BonusRewardEvent(megaPromotionId, bonusRewardIndex, rewards[bonusRewardIndex].Reward));
        }
        else
        {
            // A saved track longer than its config: the entry is claimed, nothing can be given for it; the
            // next track check cuts the track to the config.
            Log.Error("MegaPromotion> Something wrong." + string.Format(" Cannot find reward for {0} with index {1}", megaPromotionId, bonusRewardIndex));
        }
        if (CheckMegaPromotionBonusRewards(megaPromotionId)) return;
        RewardsUpdated.OnNext(megaPromotionId);
        if (!reloadService.IsReloading) _userData.PromotionsData.RequestSave();
    }

    /// <summary>Drops running mega promotions whose config or bonus config left the balance; they leave no closed entry.</summary>
    public void UpdateFromConfig()
    {
        foreach (var id in Saved.ActiveMegaPromotions.Keys.ToList())
        {
            if (ConfigContainer.MegaPromotions.ContainsKey(id) && ConfigContainer.MegaPromotionBonusRewards.ContainsKey(id)) continue;
            Log.Warning("MegaPromotions> MegaPromotions with id " + id + " will be deleted from active mega promotions, cause has no config");
            var data = Writable;
            data.ActiveMegaPromotions.Remove(id);
            data.ActiveMegaPromotionsRewardData.Remove(id);
            Closed.OnNext(id);
        }
        _userData.PromotionsData.RequestSave();
    }

    private bool TryGetTrack(string id, [NotNullWhen(true)] out MegaPromotionBonusRewardsConfig? bonus, [NotNullWhen(true)] out MegaPromotionsRewardsData? track)
    {
        bonus = null;
        track = null;
        if (!Saved.ActiveMegaPromotions.ContainsKey(id)) return false;
        if (!ConfigContainer.MegaPromotionBonusRewards.TryGetValue(id, out var config) || config == null) return false;
        // The track is changed in place and saved by request; looking it up must not mark the record every second.
        if (!Saved.ActiveMegaPromotionsRewardData.TryGetValue(id, out var saved) || saved == null) return false;
        bonus = config;
        track = saved;
        return true;
    }
}
