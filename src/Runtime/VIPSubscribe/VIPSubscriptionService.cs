/*
 * Turns a paid store subscription into a saved, timed record and starts the perks its plan lists.
 * Initialize loads the plans by content id and then listens for purchases, renewals, seconds and
 * app pauses. TryBuySubscription saves the chosen promotion and content as pending;
 * OnPurchaseObserved matches the paid content against that pair and hands it to
 * ActivateSubscription, which fills the record, starts the perks and marks the promotion as
 * bought. The methods share the saved VIPSubscribtionData record, and the time left is worked out
 * from its PurchaseTime and Duration against server time.
 */
using External.IAP;
using External.Server;
using Runtime.AbTests;
using Runtime.Daily;
using Runtime.Data.User.Paid;

namespace Runtime.VIPSubscribe;

/// <summary>
/// The VIP subscription: a store subscription sold as a promotion. It starts the purchase, turns a paid one
/// into the active subscription with its perks (no ads, coins ×2, daily rewards), counts the period down and
/// follows the store's renewals, cancels and expiry.
/// </summary>
public partial class VIPSubscriptionService : IDisposable
{
    public const float MinCheckTime = 10;
    public const float MaxCheckTime = 15;
    public const string SourceNameForEvents = "vip";

    /// <summary>
    /// The services are nullable because the one-argument constructor sets only this field. Members
    /// that use the ! operator on a service need the full constructor.
    /// </summary>
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly PopupController? _popupController;
    private readonly INoAdsService? _noAds;
    private readonly SecondTickerService? _secondTicker;
    private readonly CardInfoProvider? _cardInfo;
    private readonly AddressablesService? _addressables;
    private readonly IDailyRewardPackages? _dailyRewards;
    private readonly SubscriptionPurchaseProcessor? _processor;
    private readonly ConnectionChecker? _connection;
    private readonly ApplicationEventsService? _applicationEvents;
    private readonly SpecificConfigContainer? _configs;
    private readonly PromotionSegmentationController? _segmentation;
    private readonly VIPIncomeMultiplierService? _coinsX2;
    private readonly AbTestVipCoinsX2Resolver? _coinsX2Resolver;
    private readonly IAnalyticsSource? _analytics;

    /// <summary>
    /// Plans by content id, compared ordinally. LoadPlans fills this together with _planPromotions,
    /// so both hold the same keys.
    /// </summary>
    private readonly Dictionary<string, PromotionContentConfigList> _plans = new(StringComparer.Ordinal);
    private readonly List<PromotionContentConfigList> _searchedPlans = [];
    private readonly HashSet<string> _searchedProducts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _planPromotions = new(StringComparer.Ordinal);
    private readonly List<PromotionParametersConfig> _subscriptionPromotions = new();
    private readonly Subject<bool> _subscriptionStateChange = new();
    private readonly Subject<PurchaseInfo> _subscriptionAutoRenewed = new();
    private readonly Subject<SubscriptionCanceledInfo> _subscriptionCanceled = new();
    /// <summary>
    /// Null until Initialize and again after Dispose; it owns the stream subscriptions but not the
    /// ApplicationPause handler.
    /// </summary>
    private CompositeDisposable? _subscriptions;
    private PromotionsController? _promotions;

    /// <summary>Without the saved records (doubles in tests) no subscription is in force.</summary>
    public VIPSubscriptionService(GlobalUserDataContainer? globalUserData = null)
    {
        _globalUserData = globalUserData;
    }

    public VIPSubscriptionService(GlobalUserDataContainer globalUserData, PopupController popupController, INoAdsService noAds,
        SecondTickerService secondTicker, CardInfoProvider? cardInfo, AddressablesService? addressables, IDailyRewardPackages dailyRewards,
        SubscriptionPurchaseProcessor processor, ConnectionChecker connection, ApplicationEventsService applicationEvents,
        SpecificConfigContainer configs, PromotionSegmentationController segmentation, VIPIncomeMultiplierService coinsX2,
        AbTestVipCoinsX2Resolver coinsX2Resolver, IAnalyticsSource analytics)
    {
        _analytics = analytics;
        _globalUserData = globalUserData;
        _popupController = popupController;
        _noAds = noAds;
        _secondTicker = secondTicker;
        _cardInfo = cardInfo;
        _addressables = addressables;
        _dailyRewards = dailyRewards;
        _processor = processor;
        _connection = connection;
        _applicationEvents = applicationEvents;
        _configs = configs;
        _segmentation = segmentation;
        _coinsX2 = coinsX2;
        _coinsX2Resolver = coinsX2Resolver;
    }

    public virtual bool IsSubscriptionActive
    {
        get => _globalUserData?.VIPSubscribtionData.ReadOnly.IsActive ?? false;
        // Setting the value it already has neither saves nor publishes, so observers hear real
        // changes only.
        private set
        {
            var record = _globalUserData!.VIPSubscribtionData;
            if (record.ReadOnly.IsActive == value) return;
            record.ReadWrite.IsActive = value;
            // Set on activation and left set when the subscription ends, so it still tells a
            // former subscriber from someone who never had one.
            if (value) record.ReadWrite.IsActivatedAtLeastOnce = true;
            record.RequestSave();
            // Published after the record is changed, so an observer that reads
            // IsSubscriptionActive gets the new value.
            _subscriptionStateChange.OnNext(value);
        }
    }

    public string BoughtSubscriptionPromotionId => SubscriptionData?.BoughtPurchaseInfo.PromotionId ?? "";

    public VIPSubscriptionData.ReadOnly? SubscriptionData => _globalUserData?.VIPSubscribtionData.ReadOnly;

    /// <summary>
    /// Writing IsActive through this object bypasses the IsSubscriptionActive setter, so
    /// SubscriptionStateChange is not published.
    /// </summary>
    public VIPSubscriptionData? SubscriptionDataWrite => _globalUserData?.VIPSubscribtionData.ReadWrite;

    public Observable<bool> SubscriptionStateChange => _subscriptionStateChange;
    public Observable<PurchaseInfo> SubscriptionAutoRenewed => _subscriptionAutoRenewed;
    public Observable<SubscriptionCanceledInfo> SubscriptionCanceled => _subscriptionCanceled;

    /// <summary>
    /// One instance serves the whole life of the service and is updated in place, so a view may
    /// keep its reference and handlers across renewals.
    /// </summary>
    public VIPTimeRemainingData VipTimeRemainingDataObject { get; } = new(0, 0);

    /// <summary>
    /// Plans and the promotions controller come first, because activating a purchase looks up
    /// _plans and reports to _promotions; only then are the streams connected. Call Dispose before
    /// calling this again, or the pause handler is attached twice.
    /// </summary>
    public void Initialize(PromotionsController promotionsController)
    {
        UpdateBackgroundCheckTimes();
        LoadPlans();
        _promotions = promotionsController;
        _subscriptions = new CompositeDisposable();
        InitializeSubscriptionState();
        _secondTicker!.SecondPassedStream.Subscribe(this, static (_, self) => self.Tick()).AddTo(_subscriptions);
        _processor!.PurchasedStream.Subscribe(this, static (info, self) => self.OnPurchaseObserved(info)).AddTo(_subscriptions);
        _processor.AutoRenewSuccessStream.Subscribe(this, static (id, self) => self.OnSubscriptionAutoRenewed(id)).AddTo(_subscriptions);
        // A plain event is outside the composite, so Dispose has to detach this handler by itself.
        _applicationEvents!.ApplicationPause += OnApplicationPause;
    }

    public void Dispose()
    {
        // Also fine before Initialize: removing a handler that was never added does nothing.
        if (_applicationEvents != null) _applicationEvents.ApplicationPause -= OnApplicationPause;
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    /// <summary>
    /// Starts a purchase and activates nothing on Success; the perks wait for the paid purchase to
    /// arrive through PurchasedStream. An unknown content id is logged and the store is not asked.
    /// </summary>
    public void TryBuySubscription(string promotionId, string contentId)
    {
        if (!_plans.TryGetValue(contentId, out var plan))
        {
            Log.Error("Vip content id: " + contentId + " Not Found");
            return;
        }
        var offerId = plan.OfferId ?? "";
        var answer = _processor!.TryBuy(promotionId, contentId, offerId, Data.User.Purchases.ProductType.VipSubscription);
        switch (answer)
        {
            case SubscriptionInitializeBuyResult.Success:
            {
                var record = _globalUserData!.VIPSubscribtionData;
                // OnPurchaseObserved compares the paid content id with this pair and takes the
                // promotion id from it, so without this write an ordinary store purchase would not
                // be matched.
                record.ReadWrite.PendingPurchaseInfo = new VIPSubscriptionData.SubscriptionInfo { PromotionId = promotionId, ContentId = contentId };
                record.RequestSave();
                break;
            }
            case SubscriptionInitializeBuyResult.FailedCauseAlreadyBoughtOrInProgress:
                // The popup is the fallback: it shows only when this call reports that it did not
                // handle the case.
                if (TryActivateSubscriptionSpecificCases(promotionId, plan, "TryBuyAgain")) return;
                SendDiagnosticEvent("SubscriptionAlreadyBoughtOrInProgress", offerId);
                ShowPaymentPendingPopup();
                break;
            case SubscriptionInitializeBuyResult.FailedCauseAnotherPlanAlreadyBoughtOrInProgress:
                SendDiagnosticEvent("AnotherPlanAlreadyBoughtOrInProgress", offerId);
                ShowPaymentPendingPopup();
                break;
            default:
                Log.Error("<-- TryBuySubscription Error: " + answer);
                break;
        }
    }

    /// <summary>Ends the paid period 300 seconds from now and the perks at once.</summary>
    public void FinishSubscription()
    {
        var record = _globalUserData!.VIPSubscribtionData;
        // Moves the start so that start + Duration lands 300 seconds ahead. With now = 1,000,000
        // and Duration = 604,800 the start becomes 395,500 and the end 1,000,300. IsActive is not
        // touched here.
        record.ReadWrite.PurchaseTime = ServerTime.CurrentUtc - record.ReadOnly.Duration + 300;
        _noAds?.CancelNoAds();
        _dailyRewards?.FinishDailyRewards();
        _coinsX2?.CancelBonus();
        // Must follow the PurchaseTime write, since the time left is computed from it.
        UpdateTimeRemainingData();
        _globalUserData.ForceSave();
    }

    private void LoadPlans()
    {
        var promotions = _configs!.PromotionParameters.Values.Where(static p => p.Type == PromotionType.Subscription).ToList();
        // Returns before the clearing below, so a configuration without subscription promotions
        // keeps the plans loaded earlier.
        if (promotions.Count == 0) return;
        _subscriptionPromotions.Clear();
        _subscriptionPromotions.AddRange(promotions);
        _plans.Clear();
        _planPromotions.Clear();
        foreach (var promotion in promotions)
        {
            var promotionId = promotion.Id ?? "";
            // A promotion for which segmentation gives no content adds no plans, yet stays in
            // _subscriptionPromotions.
            if (!_segmentation!.QueryContent(promotionId, out var result)) continue;
            foreach (var content in result.ContentConfigs)
            {
                var id = content.ContentId ?? "";
                // The first promotion to offer a content id keeps it. If promotions A and B both
                // list "week", the plan and its promotion id come from A.
                if (_plans.ContainsKey(id)) continue;
                _plans[id] = content;
                _planPromotions[id] = promotionId;
            }
        }
    }

    private void OnPurchaseObserved(PostPurchaseEventInfo purchase)
    {
        // Purchases of this store type skip the pending check and are activated directly, with the
        // product id used as the promotion id.
        if (purchase.StoreType == PurchaseStoreType.IAPPlaygap)
        {
            ActivateSubscription(purchase.InGameProductId, purchase.InGameContentId);
            return;
        }
        var pending = _globalUserData!.VIPSubscribtionData.ReadOnly.PendingPurchaseInfo;
        var promotionId = pending.PromotionId ?? "";
        var contentId = pending.ContentId ?? "";
        // The comparison is case-sensitive. On a mismatch only an error is logged: nothing is
        // activated and the pending pair stays.
        if (string.Equals(contentId, purchase.InGameContentId, StringComparison.Ordinal))
        {
            ActivateSubscription(promotionId, contentId);
            return;
        }
        Log.Error("PurchaseStreamObserver content id's not match pendingContentId: " + contentId + " purchaseId: " + purchase.InGameContentId);
    }

    /// <summary>
    /// Writes the whole record before raising IsSubscriptionActive, so observers of the change
    /// already see the new duration, purchase time and bought ids. An unknown content id returns
    /// before anything is written.
    /// </summary>
    private void ActivateSubscription(string promotionId, string contentId)
    {
        if (!TryGetContentAndDuration(contentId, out var plan, out var duration)) return;
        var record = _globalUserData!.VIPSubscribtionData;
        var data = record.ReadWrite;
        data.IsPurchased = true;
        data.Duration = duration;
        data.PurchaseTime = ServerTime.CurrentUtc;
        data.BoughtPurchaseInfo = new VIPSubscriptionData.SubscriptionInfo { PromotionId = promotionId, ContentId = contentId };
        // Clears the pending pair once it is used, so another notice for the same content id no
        // longer matches it.
        data.PendingPurchaseInfo = new VIPSubscriptionData.SubscriptionInfo();
        record.RequestSave();
        UpdateTimeRemainingData();
        var noAds = TryActivateTemporaryNoAds(plan);
        TryActivateTemporaryCoinsX2(plan);
        IsSubscriptionActive = true;
        // Not awaited, so the daily rewards and the promotion update below do not wait for the
        // player to close the popup.
        if (noAds) ShowNoAdsRewardPopup().Forget();
        if (plan.TryGetDailyId(out var dailyIds))
            foreach (var id in dailyIds) _dailyRewards?.ActivateDailyReward(id, SourceNameForEvents, true);
        _promotions?.SetPromotionBought(promotionId, "");
    }

    /// <summary>
    /// On false, plan is null despite its type, so check the result first. True means only that the
    /// plan was found; duration may still be 0 when GetDuration could not read one.
    /// </summary>
    private bool TryGetContentAndDuration(string contentId, out PromotionContentConfigList plan, out long duration)
    {
        if (!_plans.TryGetValue(contentId, out plan!))
        {
            Log.Error("Error: ActivateSubscription content with id not found: " + contentId);
            duration = 0;
            return false;
        }
        duration = GetDuration(plan);
        return true;
    }

    private static long GetDuration(PromotionContentConfigList plan)
    {
        // The no-ads line decides the length even if the coins line differs: amounts of "604800"
        // and "86400" give 604800. The coins line counts only when there is no no-ads line, not
        // when the no-ads amount fails to parse.
        var line = FirstLine(plan, UniversalRewardType.TemporaryNoAds) ?? FirstLine(plan, UniversalRewardType.TemporaryCoinsX2);
        if (line == null)
        {
            Log.Error("Failed to get the duration of the VIP subscription! ContentId: " + plan.ContentId);
            return 0;
        }
        if (long.TryParse(line.Amount, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds)) return seconds;
        Log.Error("Reward with TemporaryNoAds/TemporaryCoinsX2 has no integer amount! ContentId: " + plan.ContentId);
        return 0;
    }

    /// <summary>
    /// Returns null both when the plan has no content list and when no line has this type.
    /// </summary>
    private static ContentConfig? FirstLine(PromotionContentConfigList plan, UniversalRewardType type) =>
        plan.Content?.FirstOrDefault(line => line.RewardType == type);

    /// <summary>
    /// The plan must contain the perk even when an override is given; the override replaces only
    /// the amount, which is then not parsed. A missing perk returns false silently, an unreadable
    /// amount returns false with an error.
    /// </summary>
    private static bool TryPerkDuration(PromotionContentConfigList plan, UniversalRewardType type, long? overrideDuration, string error, out long duration)
    {
        duration = 0;
        var line = FirstLine(plan, type);
        if (line == null) return false;
        if (overrideDuration.HasValue)
        {
            duration = overrideDuration.Value;
            return true;
        }
        if (long.TryParse(line.Amount, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out duration)) return true;
        Log.Error(error + plan.ContentId);
        return false;
    }

    /// <summary>
    /// True means the plan has the perk with a usable duration; ActivateSubscription uses it to
    /// decide whether to show the reward popup.
    /// </summary>
    private bool TryActivateTemporaryNoAds(PromotionContentConfigList plan, long? overrideDuration = null)
    {
        if (!TryPerkDuration(plan, UniversalRewardType.TemporaryNoAds, overrideDuration, "TemporaryNoAds reward has invalid amount! ContentId: ", out var duration))
            return false;
        _noAds?.DisableAdsTemporary(duration);
        return true;
    }

    private bool TryActivateTemporaryCoinsX2(PromotionContentConfigList plan, long? overrideDuration = null)
    {
        if (!TryPerkDuration(plan, UniversalRewardType.TemporaryCoinsX2, overrideDuration, "TemporaryCoinsX2 reward has invalid amount! ContentId: ", out var duration))
            return false;
        _coinsX2?.ActivateBonus(duration);
        return true;
    }

    /// <summary>
    /// Takes the end moment instead of a length, so the line's amount is not read; the line only
    /// shows that the plan includes the perk.
    /// </summary>
    private void TryActivateTemporaryCoinsX2Until(PromotionContentConfigList plan, long endTimestamp)
    {
        if (FirstLine(plan, UniversalRewardType.TemporaryCoinsX2) != null) _coinsX2?.ActivateBonusUntil(endTimestamp);
    }

    private void TryAutoRenewedDailyRewards(PromotionContentConfigList plan, long endDate)
    {
        if (!plan.TryGetDailyId(out var dailyIds)) return;
        foreach (var id in dailyIds) _dailyRewards?.AutoRenewedDailyReward(id, endDate, SourceNameForEvents);
    }

    private void UpdateTimeRemainingData()
    {
        var data = _globalUserData!.VIPSubscribtionData.ReadOnly;
        // Bought at 1000 for 600 seconds, at 1200 this gives 400, and at 2000 it gives 0 instead
        // of -400. UpdateData does not raise TimeRemainingChanged.
        VipTimeRemainingDataObject.UpdateData(data.Duration, Math.Max(0, data.PurchaseTime + data.Duration - ServerTime.CurrentUtc));
    }

    private void OnApplicationPause(bool paused)
    {
        // Acts only on return to the foreground, where recomputing from server time accounts for
        // the time spent paused.
        if (paused || !IsSubscriptionActive) return;
        UpdateTimeRemainingData();
    }

    private void StopSubscription()
    {
        // Goes first, so observers of the false state can still read which promotion was bought;
        // the ids are cleared afterwards.
        IsSubscriptionActive = false;
        var record = _globalUserData!.VIPSubscribtionData;
        // Read before the ids are blanked below, because ResumePromotion needs it at the end.
        var promotionId = record.ReadOnly.BoughtPurchaseInfo.PromotionId ?? "";
        var data = record.ReadWrite;
        data.BoughtPurchaseInfo.PromotionId = "";
        data.BoughtPurchaseInfo.ContentId = "";
        data.IsActive = false;
        data.IsPurchased = false;
        record.RequestSave();
        _promotions?.ResumePromotion(promotionId);
    }

    private void ShowPaymentPendingPopup() =>
        _popupController?.CreateController<InfoPopupController>().Show("PaymentPendingPopup_Text", "PaymentPendingPopup_Label").Forget();

    private async Task ShowNoAdsRewardPopup()
    {
        if (_popupController == null) return;
        var controller = _popupController.CreateController<IAPRewardPopupController>();
        // The caller does not await this task, so failures are logged here, and the controller is
        // disposed whether or not the popup succeeds.
        try
        {
            var creator = new RewardViewCreatorOld(_addressables!, _cardInfo);
            var item = creator.CreatePortraitItem(UniversalRewardType.NoAds, "", "no_ads_reward_openchest_icon", "");
            await controller.ShowItems([item]);
        }
        catch (Exception e)
        {
            Log.Error("VIPSubscription> No-ads reward popup failed: " + e.Message);
        }
        finally
        {
            controller.Dispose();
        }
    }
}
