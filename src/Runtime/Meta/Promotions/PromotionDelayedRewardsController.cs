/*
 * Starts and sells one ladder of reward steps, with its state in the saved
 * DelayedRewardsPromotionData record. Initialize connects the streams: a fitting trigger leads to
 * activation, which stores the steps, starts the second tick and announces the offer once the
 * popups are closed. TryBuy hands the purchase to the processor, whose stream comes back to
 * HandlePromotionPurchased. From then on, day and level signals unlock steps, while the tick
 * checks whether the promotion may end.
 */
using Runtime.Data.Config.Campaigns;
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The delayed-rewards promotion: one purchase of a ladder of reward steps. The first step is given at the purchase;
/// the others unlock on later local calendar days or at later levels and are claimed in the popup. A world runs it
/// once ever.
/// </summary>
public partial class PromotionDelayedRewardsController(CampaignsService campaignsService, SpecificConfigContainer specificConfigContainer,
        PromotionsStartEventHandler startEventHandler, PromotionSegmentationController segmentation, PopupController popupController,
        UserDataContainer userData, IUniversalRewardFormulaInfo formulaInfo, IChestContentInfoService chestContentInfo,
        DelayedRewardsPromotionPurchaseProcessor purchaseProcessor, IRewardSystem rewardSystem, SecondTickerService secondTicker,
        ShaftWorkService shaftWork, PortalActivationLogic portalActivation, GlobalUserDataContainer globalUserData, IWorldMode world) : BasePromotionController(campaignsService, specificConfigContainer, userData, globalUserData, world)
{
    private const string LogPrefix = "PromotionDelayedRewardsController> ";
    public const string RewardSource = "Delayed rewards promotion";
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// True while ClaimContent waits for its reward. A second claim is dropped meanwhile, and the
    /// end by time holds back because the claim may end the promotion itself.
    /// </summary>
    private bool _isClaiming;

    private readonly Subject<(string PromotionId, string ContentId)> _activated = new();
    private readonly Subject<Unit> _purchased = new();
    private readonly Subject<Unit> _closed = new();
    private readonly Subject<Unit> _unlocked = new();
    private readonly Subject<PromotionDelayedRewardsContentItemsData> _claimed = new();
    private readonly Subject<Unit> _forcedShowRequested = new();

    public Observable<(string PromotionId, string ContentId)> PromotionActivated => _activated;
    public Observable<Unit> PromotionPurchased => _purchased;
    public Observable<Unit> PromotionClosed => _closed;
    public Observable<Unit> ContentUnlocked => _unlocked;
    public Observable<PromotionDelayedRewardsContentItemsData> ContentClaimed => _claimed;
    public Observable<Unit> PromotionForcedShowRequested => _forcedShowRequested;

    public virtual DelayedRewardsPromotionData.ReadOnly? PromotionDataReadOnly => Saved;
    public virtual bool IsPromotionActive => Saved.IsActive;
    public long EndPromotionTime => Saved.EndPromotionTimestamp;

    private DelayedRewardsPromotionData.ReadOnly Saved => _userData.DelayedRewardsPromotionData.ReadOnly;
    /// <summary>
    /// Getting it already marks the record changed, so plain reads go through Saved.
    /// </summary>
    private DelayedRewardsPromotionData Writable => _userData.DelayedRewardsPromotionData.ReadWrite;
    private int PlayerLevel => _userData.Persistent.ReadOnly.Level;

    public override void Initialize()
    {
        _disposable.Add(startEventHandler.RegistrationAndLevelTriggerStream.Subscribe(this, static (p, s) => s.HandlePromotionTriggerInvoked(p.Item1, p.Item2)));
        _disposable.Add(startEventHandler.PromotionTriggersStream.Subscribe(this, static (p, s) => s.HandlePromotionTriggerInvoked(p.Item1, p.Item2)));
        _disposable.Add(purchaseProcessor.PurchasedStream.Subscribe(this, static (_, s) => s.HandlePromotionPurchased()));
        _disposable.Add(shaftWork.OfflineIncomePopupShowed.Subscribe(this,
            static (_, s) => s.TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Days)));
        _disposable.Add(portalActivation.NewLevelShowedStream.Subscribe(this,
            static (_, s) => s.TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Level)));
        // Besides activation this is the one place that starts the tick, so an offer loaded as
        // active would not end by time without it.
        if (Saved.IsActive) TryStartTick();
        // Catches up on days and levels gained before this start. Both kinds are tried because
        // TryUpdatePromotion returns unless the first step is of the given kind, so at most one
        // call unlocks anything.
        TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Days);
        TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Level);
        // With no delayed-rewards promotion left in the config, an unbought offer ends here, while
        // a bought one gets its locked steps opened and its popup requested.
        TryHandleActivePromotionConfigInvalid();
    }

    /// <summary>
    /// Clear ends the subscriptions but leaves the container usable, so a later Initialize can fill
    /// it again.
    /// </summary>
    public override void Dispose() => _disposable.Clear();

    public void HandlePromotionTriggerInvoked(PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        // ActivePreviously is set at activation and EndPromotion leaves it set, so this test is
        // what keeps the promotion to a single run.
        if (Saved.IsActive || Saved.ActivePreviously || trigger == null) return;
        // Nearly every trigger fits none: that is found before entering the async activation, which a debug build allocates.
        var config = FindTriggeredPromotion(PromotionType.DelayedRewards, kind, trigger);
        if (config?.Id != null) TryActivatePromotion(config, kind, trigger).Forget();
    }

    public async Task TryActivatePromotion(PromotionParametersConfig? config, PromotionTriggerType kind, IPromotionTrigger trigger)
    {
        // No segmentation answer or an empty list leaves the record as it was, so a later trigger
        // can try again. Of several content ids, the first is used.
        if (config?.Id == null || !segmentation.QuerySegmentationResult(config.Id, out var result) || result.ContentIdList.Count == 0) return;
        var contentId = result.ContentIdList[0];
        if (!ConfigContainer.PromotionDelayedRewardsContentConfig.TryGetValue(contentId, out var steps) || steps is not { Count: > 0 }) return;
        // Sets IsActive before the wait below, so triggers that arrive while popups are still open
        // are turned away and cannot start a second activation.
        UpdatePromotionData(config, contentId, steps);
        TryStartTick();
        await popupController.AwaitAllPopupsClose();
        _activated.OnNext((config.Id, contentId));
        Log.Info(LogPrefix + string.Format("Promotion activated. Id: {0}; Trigger: {1}; Trigger Value: {2}; Content Id: {3}", config.Id, kind, trigger,
            contentId));
    }

    private void UpdatePromotionData(PromotionParametersConfig config, string contentId, List<DelayedRewardsPromotionContentItemsConfig> steps)
    {
        // Built first: an amount out of range fails the activation before the record changes.
        var built = steps.Select(GetPromotionContentData).ToList();
        var data = Writable;
        data.PromotionId = config.Id;
        data.ContentId = contentId;
        data.IconName = config.IconName;
        data.StartDate = ServerTime.CurrentUtc;
        // A fixed moment from the config, not a span counted from the activation: a player who
        // triggers the offer late has less time to buy it.
        data.EndPromotionTimestamp = config.EndPromotionTimestamp;
        data.ShowConfirmationPopup = config.ShowConfirmationPopup;
        data.IsActive = true;
        data.ActivePreviously = true;
        data.HasBeenViewed = false;
        data.CurrentContentData = built;
        _userData.DelayedRewardsPromotionData.RequestSave();
    }

    private PromotionDelayedRewardsContentItemsData GetPromotionContentData(DelayedRewardsPromotionContentItemsConfig config) => new()
    {
        RequirementType = config.RequirementType,
        RequirementValue = config.RequirementValue,
        PriceType = config.PriceType,
        AndroidId = config.AndroidId,
        IOSId = config.IOSId,
        BonusText = config.BonusText,
        ContentState = DelayedRewardsPromotionContentState.Locked,
        Items = config.Items.Select(i => new PromotionContentData
        {
            RewardType = i.RewardType,
            RewardQueryId = i.RewardQueryId,
            CardRarity = i.CardRarity,
            ScrollType = i.ScrollType,
            TimePotionSlotId = i.TimePotionSlotId,
            Amount = CalculateAmountForResource(i.Amount),
            ChestRewards = i.RewardType == UniversalRewardType.Chest ? chestContentInfo.GetRewards(i.RewardQueryId) : null,
        }).ToList(),
    };

    /// <summary>An empty formula is 0; a value beyond the signed 64-bit range is an overflow.</summary>
    public BigInteger CalculateAmountForResource(string? amount) =>
        string.IsNullOrEmpty(amount) ? BigInteger.Zero : checked((long)formulaInfo.ParseResourceValueFormula(amount)());

    /// <summary>
    /// The tick goes on after the promotion has ended; TryEndPromotionByTime then stops at its
    /// IsActive test.
    /// </summary>
    private void TryStartTick() => _disposable.Add(secondTicker.SecondPassedStream.Subscribe(this, static (_, s) => s.TryEndPromotionByTime()));

    /// <summary>The popup's buy button: the first step's product is the promotion's price.</summary>
    public void TryBuy()
    {
        var steps = Saved.CurrentContentData;
        if (steps is not { Count: > 0 })
        {
            Log.Error(LogPrefix + "Trying to buy a promotion with no content data.!");
            return;
        }
        if (steps[0].PriceType != PriceType.Real)
        {
            Log.Error(LogPrefix + "Trying to buy a promotion with no real price type.!");
            return;
        }
        // Nothing is recorded yet: the purchase counts once PurchasedStream reports it to
        // HandlePromotionPurchased.
        purchaseProcessor.TryBuy(Saved.PromotionId ?? "", Saved.ContentId ?? "", steps[0].AndroidId ?? "");
    }

    private void HandlePromotionPurchased()
    {
        var data = Writable;
        data.IsPurchased = true;
        // The start for ladders measured in days. A step opens when the local dates differ by its
        // requirement value minus 1: bought at 23:50, a step with value 2 can open at 00:10, since
        // the dates already differ by 1.
        data.PurchasedUtcTime = ServerTime.CurrentUtc;
        data.PurchasedLevel = PlayerLevel;
        // In a running ladder just the first step is given now. If the payment arrives after the
        // offer has ended, the other branch gives all unclaimed steps at once, which relies on
        // IsPurchased being set above.
        if (data.IsActive && data.CurrentContentData is { Count: > 0 } steps)
        {
            var first = steps[0];
            // Marked and saved before the reward is given, so the popup cannot claim this step a
            // second time while the reward is on its way.
            first.ContentState = DelayedRewardsPromotionContentState.Claimed;
            _userData.DelayedRewardsPromotionData.ForceSave();
            _claimed.OnNext(first);
            GiveRewards(first.Items).Forget();
        }
        else
        {
            _userData.DelayedRewardsPromotionData.ForceSave();
            GiveAllUnclaimedRewards().Forget();
        }
        // Opens the steps that the current level already meets: at level 5, those with a
        // requirement value up to 6. It has to follow IsPurchased, without which nothing unlocks.
        TryUpdatePromotion(DelayedRewardsPromotionContentRequirementType.Level);
        // Comes last, so listeners find the first step claimed and the reached level steps
        // unlocked.
        _purchased.OnNext(Unit.Default);
    }
}
