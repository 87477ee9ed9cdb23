/*
 * Runs one offer of several separately sold packs, with its state in the saved
 * MultiContentPromotionData record. A trigger leads to TryActivatePromotion, which checks the
 * repeat delay, looks up the packs, stores them with their amounts worked out and starts the tick
 * that watches the end time. TryBuy hands one pack to the purchase processor, whose stream brings
 * the paid pack back to HandlePromotionPurchased to be marked and given. EndPromotion, reached by
 * time or by the last purchase, writes the end into History, from which the next repeat delay is
 * measured.
 */
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info.Promotions;
using Runtime.Meta.Promotions.Triggers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The multi-content promotion: one offer window of several packs, each bought on its own; the offer ends when
/// every pack is bought or its time passes, and may come again after its repeat delay.
/// </summary>
public class PromotionMultiContentController : BasePromotionController
{
    private const string LogPrefix = "PromotionMultiContentController> ";
    public const string RewardSource = "Multi content promotion";

    private readonly PromotionsStartEventHandler _startEventHandler;
    private readonly PopupController _popupController;
    private readonly IUniversalRewardFormulaInfo _formulaInfo;
    private readonly IChestContentInfoService _chestContentInfo;
    private readonly MultiContentPromotionPurchaseProcessor _purchaseProcessor;
    private readonly IRewardSystem _rewardSystem;
    private readonly SecondTickerService _secondTicker;
    private readonly PromotionsContentPriceInfoProvider _priceInfo;
    private readonly CompositeDisposable _disposable = new();

    /// <summary>
    /// Second is null in every event, as PublishActivated is the one place that raises it.
    /// </summary>
    private readonly Subject<(string PromotionId, string? Second)> _activated = new();
    private readonly Subject<string> _closed = new();
    private readonly Subject<string> _purchased = new();

    public PromotionMultiContentController(CampaignsService campaignsService, SpecificConfigContainer specificConfigContainer,
        PromotionsStartEventHandler startEventHandler, PopupController popupController, UserDataContainer userData,
        IUniversalRewardFormulaInfo formulaInfo, IChestContentInfoService chestContentInfo, SpecificConfigContainer sameConfigContainer,
        MultiContentPromotionPurchaseProcessor purchaseProcessor, IRewardSystem rewardSystem, SecondTickerService secondTicker,
        PromotionsContentPriceInfoProvider priceInfo, GlobalUserDataContainer globalUserData, IWorldMode world, ILocaleSource texts)
        : base(campaignsService, specificConfigContainer, userData, globalUserData, world, texts)
    {
        _ = sameConfigContainer;
        _startEventHandler = startEventHandler;
        _popupController = popupController;
        _formulaInfo = formulaInfo;
        _chestContentInfo = chestContentInfo;
        _purchaseProcessor = purchaseProcessor;
        _rewardSystem = rewardSystem;
        _secondTicker = secondTicker;
        _priceInfo = priceInfo;
    }

    public Observable<(string PromotionId, string? Second)> PromotionActivated => _activated;

    /// <summary>Announces an activation; the HUD's test stand-ins raise it without a running offer.</summary>
    protected void PublishActivated(string promotionId) => _activated.OnNext((promotionId, null));
    public Observable<string> PromotionClosed => _closed;
    public Observable<string> PromotionPurchased => _purchased;

    public MultiContentPromotionData.ReadOnly? PromotionDataReadOnly => Saved;
    /// <summary>
    /// An override changes what outside readers see, not how the offer runs: the logic in this
    /// class tests Saved directly.
    /// </summary>
    public virtual bool IsPromotionActive => Saved.IsActive;

    /// <summary>The running promotion's id; null while none runs.</summary>
    public virtual string? PromotionId => Saved.PromotionId;

    /// <summary>UTC seconds at which the running promotion ends.</summary>
    public virtual long EndTimestamp => Saved.EndTimestamp;

    private MultiContentPromotionData.ReadOnly Saved => _userData.MultiContentPromotionData.ReadOnly;
    private MultiContentPromotionData Writable => _userData.MultiContentPromotionData.ReadWrite;

    public override void Initialize()
    {
        // Both trigger streams end in the same handler. The controller is passed as state so that
        // the static lambdas capture nothing.
        _disposable.Add(_startEventHandler.RegistrationAndLevelTriggerStream.Subscribe(this, static (p, s) => s.HandlePromotionTriggerInvoked(p.Item1, p.Item2)));
        _disposable.Add(_startEventHandler.PromotionTriggersStream.Subscribe(this, static (p, s) => s.HandlePromotionTriggerInvoked(p.Item1, p.Item2)));
        _disposable.Add(_purchaseProcessor.PurchasedStream.Subscribe(this, static (p, s) => s.HandlePromotionPurchased(p.Info)));
        // An offer loaded as active needs its tick again. If its end time passed while the game
        // was closed, the first tick ends it.
        if (Saved.IsActive) TryStartTick();
    }

    /// <summary>
    /// Clear ends the subscriptions but keeps the container usable for another Initialize.
    /// </summary>
    public override void Dispose() => _disposable.Clear();

    public void HandlePromotionTriggerInvoked(PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        // Only a running offer blocks here. One that has ended may return, and its repeat delay is
        // checked in TryActivatePromotion, once the config is known.
        if (Saved.IsActive || trigger == null) return;
        // Nearly every trigger fits none: that is found before entering the async activation, which a debug build allocates.
        var config = FindTriggeredPromotion(PromotionType.MultiPromotion, kind, trigger);
        if (config?.Id != null) TryActivatePromotion(config, kind, trigger).Forget();
    }

    public async Task TryActivatePromotion(PromotionParametersConfig? config, PromotionTriggerType kind, IPromotionTrigger trigger)
    {
        if (config?.Id == null) return;
        // The last entry is the newest end, because EndPromotion appends. With an end at 1,000,000
        // and a delay of 3600, the offer stays blocked up to 1,003,599 and may start at 1,003,600.
        // A promotion without history passes.
        if (Writable.History.TryGetValue(config.Id, out var ends) && ends is { Count: > 0 }
            && ServerTime.CurrentUtc < ends[^1] + config.AfterHowManySecondsToRepeat) return;
        if (!ConfigContainer.PromotionsMultiContent.TryGetValue(config.Id, out var ids) || ids == null) return;
        var contents = new List<PromotionContentConfigList>();
        foreach (var id in ids)
            if (id != null && ConfigContainer.PromotionContent.TryGetValue(id, out var content) && content != null)
                contents.Add(content);
        // Pack ids that are null or missing from the config were skipped above, so the offer runs
        // with the packs that remain. With none left it does not start, and neither the offer's
        // data nor the tick is set up.
        if (contents.Count == 0) return;
        // Makes the offer active before the wait below, so a trigger that comes while popups are
        // open cannot start another one over it.
        UpdatePromotionData(config, contents);
        TryStartTick();
        // Delays the announcement, not the offer: its end time is already being watched.
        await _popupController.AwaitAllPopupsClose();
        PublishActivated(config.Id);
        Log.Info(LogPrefix + string.Format("Promotion activated. Id: {0}; Trigger: {1}; Trigger Value: {2}", config.Id, kind, trigger));
    }

    private void UpdatePromotionData(PromotionParametersConfig config, List<PromotionContentConfigList> contents)
    {
        // Built first: an amount out of range fails the activation before the record changes.
        var built = contents.Select(c => new PromotionMultiContentItemsData
        {
            ContentId = c.ContentId,
            PriceType = c.GetPriceType(_priceInfo),
            OfferId = c.OfferId,
            IsPurchased = false,
            Items = GetCalculatedRewardItems(c.Content),
        }).ToList();
        var data = Writable;
        data.PromotionId = config.Id;
        data.IconName = config.IconName;
        // A fixed moment from the config, so a later activation makes for a shorter offer.
        data.EndTimestamp = config.EndPromotionTimestamp;
        data.IsActive = true;
        // Replaces the packs of the offer before. A late payment for one of those no longer
        // matches here and is handled by GiveUnmatchedPurchase. History is left alone, since the
        // repeat delay needs the ends of earlier offers.
        data.CurrentContentData = built;
        data.DescriptionKey = config.DescriptionKey;
        data.TitleKey = GetTitleLocaleKey(config.Id!);
        data.ShowConfirmationPopup = config.ShowConfirmationPopup;
        _userData.MultiContentPromotionData.RequestSave();
    }

    /// <summary>
    /// Works out each formula now and keeps the number, so a stored pack pays what it was worth at
    /// activation even if the formula would later give another value. A null list gives an empty
    /// one.
    /// </summary>
    private List<PromotionContentData> GetCalculatedRewardItems(List<ContentConfig>? rewards) =>
        (rewards ?? new List<ContentConfig>()).Select(r => new PromotionContentData
        {
            RewardType = r.RewardType,
            RewardQueryId = r.RewardQueryId,
            CardRarity = r.CardRarity,
            ScrollType = r.ScrollType,
            TimePotionSlotId = r.TimePotionSlotId,
            Amount = CalculateAmountForResource(r.Amount),
            ChestRewards = r.RewardType == UniversalRewardType.Chest ? _chestContentInfo.GetRewards(r.RewardQueryId) : null,
        }).ToList();

    /// <summary>An empty formula is 0; a value beyond the signed 64-bit range is an overflow.</summary>
    public BigInteger CalculateAmountForResource(string? amount) =>
        string.IsNullOrEmpty(amount) ? BigInteger.Zero : checked((long)_formulaInfo.ParseResourceValueFormula(amount)());

    private void TryStartTick() => _disposable.Add(_secondTicker.SecondPassedStream.Subscribe(this, static (_, s) => s.TryEndByTime()));

    /// <summary>The buy button of one content of the offer window.</summary>
    public void TryBuy(string contentId)
    {
        var contents = Saved.CurrentContentData;
        if (contents is not { Count: > 0 })
        {
            Log.Error(LogPrefix + "Trying to buy a promotion with no content data.");
            return;
        }
        var content = contents.FirstOrDefault(c => c.ContentId == contentId);
        // An id that is not in the offer ends in the same log message as a pack with the wrong
        // price type, so the message can mean either.
        if (content == null || content.PriceType is not (PriceType.Real or PriceType.Both))
        {
            Log.Error(LogPrefix + "Trying to buy a promotion with no real price type.");
            return;
        }
        // The pack is not marked here; that waits until PurchasedStream reports the payment.
        _purchaseProcessor.TryBuy(Saved.PromotionId ?? "", contentId, content.OfferId ?? "");
    }

    private void HandlePromotionPurchased(PostPurchaseEventInfo info)
    {
        var contentId = info.InGameContentId;
        var content = Saved.CurrentContentData?.FirstOrDefault(c => c.ContentId == contentId);
        if (content == null)
        {
            // Paid for an offer that has since been replaced: the pack's configured rewards are still owed.
            GiveUnmatchedPurchase(contentId);
            return;
        }
        // The pack was reached through the read-only view, so the writable record is fetched just
        // to mark it changed before the save.
        _ = Writable;
        // Marked and saved before the rewards are given, and IsAllContentPurchased below counts on
        // it.
        content.IsPurchased = true;
        _userData.MultiContentPromotionData.ForceSave();
        _purchased.OnNext(contentId ?? "");
        // Not awaited, so the offer can end below while the rewards are still being given.
        GiveRewards(content.Items).Forget();
        // The last pack closes the offer at once: with three packs, the second purchase leaves it
        // running and the third ends it without waiting for the end time.
        if (IsAllContentPurchased()) EndPromotion();
    }

    private void GiveUnmatchedPurchase(string? contentId)
    {
        // The pack is looked up by its own id, so it does not matter which promotion sold it or
        // whether that one still runs. The null test comes first because a dictionary lookup
        // throws on a null key.
        if (contentId != null && ConfigContainer.PromotionContent.TryGetValue(contentId, out var config) && config != null)
        {
            // The stored amounts went with the replaced offer, so the formulas are worked out anew
            // at the moment of payment.
            GiveRewards(GetCalculatedRewardItems(config.Content)).Forget();
            return;
        }
        Log.Error(LogPrefix + "Purchased content is not in the promotion and has no config: " + (contentId ?? "<null>"));
    }

    private async Task GiveRewards(IReadOnlyList<PromotionContentData>? items)
    {
        if (items is not { Count: > 0 }) return;
        // ContentConfig holds amounts as text, so the stored number is written back as digits,
        // 1500 as "1500". The invariant culture keeps that text the same whatever the device's
        // language, and missing ids become empty strings.
        var rewards = items.Select(static item => RewardSystem.ConvertToUniversal(new ContentConfig
        {
            RewardType = item.RewardType,
            RewardQueryId = item.RewardQueryId ?? "",
            Amount = item.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            CardRarity = item.CardRarity,
            ScrollType = item.ScrollType,
            TimePotionSlotId = item.TimePotionSlotId ?? "",
        }, RewardSource, "")).ToList();
        await _rewardSystem.GiveRewardsAsync(rewards);
    }

    /// <summary>
    /// The count test matters: All is true for an empty list, so without it an offer with no packs
    /// would pass as fully bought.
    /// </summary>
    public bool IsAllContentPurchased() =>
        Saved.CurrentContentData is { Count: > 0 } contents && contents.All(static c => c.IsPurchased);

    private void TryEndByTime()
    {
        // Ticks go on after the offer has ended. Without the IsActive test, each one past the end
        // time would add another entry to History and announce the closing again.
        if (Saved.IsActive && ServerTime.CurrentUtc >= Saved.EndTimestamp) EndPromotion();
    }

    private void EndPromotion()
    {
        var data = Writable;
        data.IsActive = false;
        var id = data.PromotionId ?? "";
        // The first end of a promotion creates its list; a null list in the record is replaced as
        // well.
        if (!data.History.TryGetValue(id, out var ends) || ends == null) data.History[id] = ends = new List<long>();
        // Records the actual end, not EndTimestamp: an offer sold out early starts its repeat
        // delay at that moment. New ends must go last, because TryActivatePromotion reads the
        // final entry.
        ends.Add(ServerTime.CurrentUtc);
        _userData.MultiContentPromotionData.RequestSave();
        _userData.MultiContentPromotionData.ForceSave();
        // Announced after the record is updated, so listeners find the offer inactive and its end
        // in History.
        _closed.OnNext(id);
    }
}
