/*
 * Runs one saved promotion from trigger to close. Initialize subscribes to triggers, purchases,
 * newly shown levels, shop openings and, if a promotion is already active, the second ticker. A
 * matching trigger leads through segmentation to CreatePromotionData, which writes a whole new
 * record; level changes and the purchase then unlock rewards, and claims mark them one at a time.
 * The end comes either from the ticker check or from the last claim of a bought track, and both go
 * through EndPromotion. State lives in the saved record, read through Saved and changed through
 * Writable, while the subjects tell listeners what happened.
 */
using Runtime.Data.Config.Campaigns;
using Runtime.Meta.Promotions.Triggers;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.Shop;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The ruby promotion: a track of free and premium rewards that unlock as the player reaches their levels.
/// A bought track runs until every reward is claimed; an unbought one ends by time or by level.
/// </summary>
public class PromotionRubyController(CampaignsService campaignsService, SpecificConfigContainer specificConfigContainer,
        PromotionsStartEventHandler startEventHandler, PromotionSegmentationController segmentation, PopupController popupController,
        WindowController windowController, UserDataContainer userData, RubyPromotionPurchaseProcessor purchaseProcessor, IRewardSystem rewardSystem,
        SecondTickerService secondTickerService, PortalActivationLogic portalActivationLogic, GlobalUserDataContainer globalUserData, IWorldMode world) : BasePromotionController(campaignsService, specificConfigContainer, userData, globalUserData, world)
{
    public const string RewardSource = "LevelProgressReward";
    private const string LogPrefix = "PromotionRubyController> ";
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// True from the start of a claim until its grant has finished or failed, so claims never
    /// overlap.
    /// </summary>
    private bool _isClaiming;
    /// <summary>
    /// Set at the first tick subscription and never cleared: that one subscription outlives a
    /// promotion and serves the next one too.
    /// </summary>
    private bool _ticking;

    private readonly Subject<(string PromotionId, string ContentId)> _activated = new();
    private readonly Subject<Unit> _purchased = new();
    private readonly Subject<Unit> _closed = new();
    private readonly Subject<(RubyPromotionLevelRewardData Reward, int Level)> _claimed = new();
    private readonly Subject<Unit> _viewed = new();
    private readonly Subject<Unit> _dataChanged = new();

    public Observable<(string PromotionId, string ContentId)> PromotionActivated => _activated;
    public Observable<Unit> PromotionPurchased => _purchased;
    public Observable<Unit> PromotionClosed => _closed;
    public Observable<(RubyPromotionLevelRewardData Reward, int Level)> ContentClaimed => _claimed;
    public Observable<Unit> PromotionViewed => _viewed;

    /// <summary>Activations, premium grants and ends; the web shop republishes its offers on it.</summary>
    public new Observable<Unit> DataChanged => _dataChanged;

    public bool IsPromotionActive => Saved.IsActive;

    /// <summary>The promotion's record.</summary>
    public RubyPromotionData.ReadOnly PromotionDataReadOnly => Saved;

    public long EndPromotionTime => Saved.EndPromotionTimestamp;

    private RubyPromotionData.ReadOnly Saved => _userData.RubyPromotionData.ReadOnly;

    /// <summary>
    /// Taking this access marks the record as changed, so plain checks belong on Saved.
    /// </summary>
    private RubyPromotionData Writable => _userData.RubyPromotionData.ReadWrite;

    private int PlayerLevel => _userData.Persistent.ReadOnly.Level;

    public override void Initialize()
    {
        _disposable.Add(startEventHandler.RegistrationAndLevelTriggerStream.Subscribe(p => HandlePromotionTriggerInvoked(p.Item1, p.Item2)));
        _disposable.Add(startEventHandler.PromotionTriggersStream.Subscribe(p => HandlePromotionTriggerInvoked(p.Item1, p.Item2)));
        _disposable.Add(purchaseProcessor.PurchasedStream.Subscribe(_ => HandlePromotionPurchased()));
        _disposable.Add(portalActivationLogic.NewLevelShowedStream.Subscribe(_ => TryUpdatePromotion()));
        _disposable.Add(windowController.WindowsOpenStream.Where(static t => t == typeof(ShopWindowProvider)).Subscribe(_ => HandleShopOpened()));
        // A promotion restored from the save gets its end check here, since TryActivatePromotion
        // will not run for it.
        if (Saved.IsActive) TryStartTick();
        // Catches up on levels reached while nothing was subscribed; without an active promotion
        // it does nothing.
        TryUpdatePromotion();
    }

    public override void Dispose() => _disposable.Dispose();

    public void HandlePromotionTriggerInvoked(PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        // One promotion at a time: while the record is active, further triggers are ignored.
        if (Saved.IsActive || trigger == null) return;
        // Nearly every trigger fits none: that is found before entering the async activation, which a debug build allocates.
        var config = FindTriggeredPromotion(PromotionType.RubyPromotion, kind, trigger);
        if (config?.Id != null) TryActivatePromotion(config, kind, trigger).Forget();
    }

    /// <summary>
    /// Everything up to the popup wait runs synchronously, so the record is already active when the
    /// caller gets control back and a second trigger in the same frame is turned away.
    /// </summary>
    public async Task TryActivatePromotion(PromotionParametersConfig? config, PromotionTriggerType kind, IPromotionTrigger trigger)
    {
        if (config?.Id == null || !segmentation.QuerySegmentationResult(config.Id, out var result) || result.ContentIdList.Count == 0) return;
        // Only the first segmented id counts: with ids A and B, A is used, and if A has no config
        // or no level rewards nothing is activated, B not being tried.
        var contentId = result.ContentIdList[0];
        if (!ConfigContainer.RubyPromotionContentConfig.TryGetValue(contentId, out var content) || content == null || content.LevelRewards.Count == 0) return;
        CreatePromotionData(config, contentId, content);
        TryStartTick();
        // Holds back only the events and the log line; the record is written and the end check is
        // running by now.
        await popupController.AwaitAllPopupsClose();
        _activated.OnNext((config.Id, contentId));
        _dataChanged.OnNext(Unit.Default);
        Log.Info(LogPrefix + string.Format("Promotion activated. Id: {0}; Trigger: {1}; Trigger Value: {2}; Content Id: {3}", config.Id, kind, trigger,
            contentId));
    }

    /// <summary>
    /// Overwrites the fields of the previous promotion, including the purchased and viewed flags,
    /// so nothing of an earlier run leaks into this one. InfoShown is left alone, so a completed
    /// intro stays completed.
    /// </summary>
    private void CreatePromotionData(PromotionParametersConfig config, string contentId, RubyPromotionContentItemConfig content)
    {
        var data = Writable;
        data.PromotionId = config.Id;
        data.ContentId = contentId;
        data.EndPromotionTimestamp = config.EndPromotionTimestamp;
        data.EndPromotionLevel = config.EndPromotionLevel;
        data.ShowConfirmationPopup = config.ShowConfirmationPopup;
        data.IsActive = true;
        data.IsPurchased = false;
        data.HasBeenViewed = false;
        data.AndroidId = content.AndroidId;
        data.IOSId = content.IOSId;
        data.BonusAmount = content.BonusText;
        data.StartPromotionTimestamp = ServerTime.CurrentUtc;
        var level = PlayerLevel;
        var rewards = new Dictionary<int, List<RubyPromotionLevelRewardData>>();
        foreach (var (key, list) in content.LevelRewards)
        {
            // Copies each config reward into a saved one with its own state. At player level 5,
            // rewards keyed 5 or lower start unlocked and those keyed 6 start locked.
            rewards[key] = list.Select(r => new RubyPromotionLevelRewardData
            {
                IsPremium = r.IsPremium,
                Reward = r.Reward,
                State = level < key ? RubyPromotionRewardState.LevelLocked : RubyPromotionRewardState.LevelUnlocked,
            }).ToList();
        }
        data.LevelRewards = rewards;
    }

    private void TryStartTick()
    {
        // Without this guard a second promotion in the same session would add a second
        // subscription and run the end check twice per second.
        if (_ticking) return;
        _ticking = true;
        _disposable.Add(secondTickerService.SecondPassedStream.Subscribe(_ => TryEndPromotion()));
    }

    /// <summary>Unlocks the rewards of every level the player has reached.</summary>
    public void TryUpdatePromotion()
    {
        if (!Saved.IsActive || Saved.LevelRewards is not { Count: > 0 }) return;
        // Takes write access only after the checks above, so an inactive or empty record is not
        // marked for saving.
        Writable.TryUnlockRewards(PlayerLevel);
    }

    private void HandlePromotionPurchased()
    {
        // Set before the events go out, so listeners already see the track as bought.
        Writable.IsPurchased = true;
        TryUpdatePromotion();
        _purchased.OnNext(Unit.Default);
        _dataChanged.OnNext(Unit.Default);
    }

    /// <summary>The web shop granted the premium; a track already bought stays as it is.</summary>
    public void ActivatePremiumFromWeb()
    {
        if (Saved.IsPurchased) return;
        HandlePromotionPurchased();
    }

    /// <summary>Buys the premium track.</summary>
    public void TryBuy() => purchaseProcessor.TryBuy(Saved.PromotionId ?? "", Saved.ContentId ?? "", Saved.OfferId ?? "");

    /// <summary>Resources fly to their counter instead of showing a reward popup.</summary>
    public bool IsInstantReward(UniversalRewardType type) =>
        type is UniversalRewardType.Gem or UniversalRewardType.Elixir or UniversalRewardType.Coin;

    public void SetViewed()
    {
        // Fires once per activation, because CreatePromotionData resets the flag.
        if (Saved.HasBeenViewed) return;
        Writable.HasBeenViewed = true;
        _viewed.OnNext(Unit.Default);
    }

    public void CompleteIntroTutorial() => Writable.InfoShown = true;

    public bool HasClaimableContent()
    {
        var rewards = Saved.LevelRewards;
        if (rewards == null) return false;
        // Free rewards count whether or not the track is bought; premium ones count only after the
        // purchase, checked below.
        if (rewards.Values.Any(static l => l.Any(static r => !r.IsPremium && r.State == RubyPromotionRewardState.LevelUnlocked))) return true;
        return Saved.IsPurchased && rewards.Values.Any(static l => l.Any(static r => r.IsPremium && r.State == RubyPromotionRewardState.LevelUnlocked));
    }

    /// <summary>
    /// Counts locked and premium rewards as unclaimed too, not just those ready to claim. A record
    /// without rewards gives false.
    /// </summary>
    private bool HasUnclaimedContent() =>
        Saved.LevelRewards?.Values.Any(static l => l.Any(static r => r.State != RubyPromotionRewardState.Claimed)) == true;

    /// <summary>Claims the free or premium reward of a level; a claim while one is being given is dropped.</summary>
    public async Task TryClaimContent(int level, bool isPremium)
    {
        if (_isClaiming) return;
        _isClaiming = true;
        try
        {
            if (Saved.LevelRewards == null || !Saved.LevelRewards.TryGetValue(level, out var list) || list.Count == 0)
            {
                Log.Error(string.Format(LogPrefix + "No content for level: {0}", level));
                return;
            }
            // Takes the first reward of the wanted kind at this level; a level without one gives
            // null, which the next check turns into a logged refusal.
            var reward = list.FirstOrDefault(r => r.IsPremium == isPremium);
            if (reward?.Reward == null || reward.State != RubyPromotionRewardState.LevelUnlocked)
            {
                Log.Info(string.Format(LogPrefix + "Can't claim content for level: {0}, is premium: {1}, state: {2}", level, isPremium ? "True" : "False",
                    reward == null ? "" : reward.State.ToString()));
                return;
            }
            _ = Writable; // the read-write access marks the record for the periodic save
            // Marked before the grant starts, so a repeated request finds the reward claimed, and
            // the check for remaining content below already counts it.
            reward.State = RubyPromotionRewardState.Claimed;
            var universal = RewardSystem.ConvertToUniversal(reward.Reward, RewardSource, "");
            // Started here but awaited last, so listeners hear of the claim and the promotion can
            // close without waiting for the grant. The last argument is false for gems, elixir and
            // coins.
            var grant = rewardSystem.GiveRewardInternal(universal, TimePotionRewardType.ApplyNow, null, null, !IsInstantReward(reward.Reward.RewardType));
            _claimed.OnNext((reward, level));
            // Claiming the last reward closes a bought track at once. Without the purchase, the
            // premium rewards do not matter here and the end is left to time or level.
            if (Saved.IsPurchased && !HasUnclaimedContent()) EndPromotion();
            await grant;
        }
        finally
        {
            // Runs on the early returns and on a failed grant as well; otherwise one refused claim
            // would block all later ones.
            _isClaiming = false;
        }
    }

    /// <summary>The one-second end check.</summary>
    public void TryEndPromotion()
    {
        if (!Saved.IsActive) return;
        // A bought track outlasts its time and level limits while anything is unclaimed.
        if (Saved.IsPurchased && HasUnclaimedContent()) return;
        // A time limit excludes the level limit: the return below skips the level check even when
        // the time is not yet up.
        if (Saved.CanEndByTime)
        {
            if (Saved.EndPromotionTimestamp < ServerTime.CurrentUtc) EndPromotion();
            return;
        }
        // An end level below 1 means no level limit. With an end level of 10, level 9 keeps the
        // promotion running and level 10 ends it.
        if (Saved.EndPromotionLevel >= 1 && PlayerLevel >= Saved.EndPromotionLevel) EndPromotion();
    }

    private void EndPromotion()
    {
        // Cleared before the events, so listeners see the promotion as inactive and the next tick
        // returns early.
        Writable.IsActive = false;
        _userData.RubyPromotionData.ForceSave();
        _closed.OnNext(Unit.Default);
        _dataChanged.OnNext(Unit.Default);
    }

    private void HandleShopOpened() => popupController.CloseAllOfType<UI.Popup.RubyPromotion.RubyPromotionPopupProvider>();
}
