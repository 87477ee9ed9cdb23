/*
 * Keeps the saved subscription in step with the store. Tick drives it: while active it compares
 * the saved purchase time and duration with server time and turns to the store only once that
 * period has run out; while inactive it counts ticks and searches the known plans for a
 * subscription to pick up. A renewal moves the saved purchase time forward, refreshes the perks
 * and raises renewed events; a refusal raises the canceled event and stops the subscription. The
 * saved record, the plan tables and IsSubscriptionActive are shared with the rest of the class,
 * and the user data, connection and processor must be set before these methods run.
 */
using External.IAP;
using Platform.Store;
using Runtime.Data.User.Paid;

namespace Runtime.VIPSubscribe;

// The store renews a subscription on its own; the game learns of renewals, cancels and expiry only by
// asking it. This part asks each second while VIP and every 11 to 15 seconds while not.
public partial class VIPSubscriptionService
{
    /// <summary>
    /// Ticks counted since the last background search; it grows only while no subscription is
    /// active.
    /// </summary>
    private float _passedTimeInBackground;
    /// <summary>
    /// The search runs on the first tick whose count exceeds this, so a threshold of 10 means the
    /// 11th tick.
    /// </summary>
    private float _afterHowMuchTimeCheckStateInBackground;

    /// <summary>
    /// Sets the starting state from the saved record. With no bought promotion the subscription is
    /// inactive, and Tick's background search is left to find one. Otherwise the promotion id is
    /// repaired first, because the state update passes it on in its events.
    /// </summary>
    private void InitializeSubscriptionState()
    {
        if (string.IsNullOrEmpty(BoughtSubscriptionPromotionId))
        {
            IsSubscriptionActive = false;
            return;
        }
        RepairBoughtPromotionIdIfNeeded();
        UpdateTimeRemainingData();
        UpdateSubscriptionState();
    }

    /// <summary>
    /// Trusts the saved content id over the saved promotion id: when the plan table maps that
    /// content to another promotion, the promotion id is overwritten and saved. An empty or unknown
    /// content id leaves the record as it is.
    /// </summary>
    private void RepairBoughtPromotionIdIfNeeded()
    {
        var bought = _globalUserData!.VIPSubscribtionData.ReadOnly.BoughtPurchaseInfo;
        var contentId = bought.ContentId;
        if (string.IsNullOrEmpty(contentId) || !_planPromotions.TryGetValue(contentId, out var found) || found == bought.PromotionId) return;
        SendDiagnosticEvent("RepairPromotionId " + bought.PromotionId + " -> " + found, "");
        _globalUserData.VIPSubscribtionData.ReadWrite.BoughtPurchaseInfo.PromotionId = found;
        _globalUserData.VIPSubscribtionData.RequestSave();
    }

    /// <summary>
    /// Each call stands for one second, which is what the remaining time is advanced by. The active
    /// branch returns early, so the background counter stands still during a subscription and
    /// resumes from its old value afterwards.
    /// </summary>
    private void Tick()
    {
        if (IsSubscriptionActive)
        {
            VipTimeRemainingDataObject.TimeRemainingUpdate(1);
            UpdateSubscriptionState();
            return;
        }
        _passedTimeInBackground += 1;
        if (_passedTimeInBackground <= _afterHowMuchTimeCheckStateInBackground) return;
        CheckSubscriptionStateInBackground();
        UpdateBackgroundCheckTimes();
    }

    /// <summary>
    /// Restarts the count and draws a new threshold, so the gap between searches varies from one to
    /// the next.
    /// </summary>
    private void UpdateBackgroundCheckTimes()
    {
        _passedTimeInBackground = 0;
        _afterHowMuchTimeCheckStateInBackground = DrawCheckThreshold();
    }

    /// <summary>A whole number from <see cref="MinCheckTime"/> up to, not including, <see cref="MaxCheckTime"/>.</summary>
    protected virtual float DrawCheckThreshold() => Random.Shared.Next((int)MinCheckTime, (int)MaxCheckTime);

    /// <summary>
    /// Decides whether the subscription still holds. Inside the saved period server time alone is
    /// enough: with a purchase time of 1000 and a duration of 600 it is active up to 1599, and at
    /// 1600 the store is asked.
    /// </summary>
    private void UpdateSubscriptionState()
    {
        var data = _globalUserData!.VIPSubscribtionData.ReadOnly;
        if (ServerTime.CurrentUtc - data.PurchaseTime < data.Duration)
        {
            if (!IsSubscriptionActive) IsSubscriptionActive = true;
            return;
        }
        // Past the end only the store can tell. Offline, or before the store is initialized,
        // nothing is changed and the flag keeps its value, so a lost connection does not end a
        // running subscription; a later tick tries again.
        if (!_connection!.IsInternetReachable || !_processor!.IsStoreInitialized) return;
        var promotionId = data.BoughtPurchaseInfo.PromotionId ?? "";
        var contentId = data.BoughtPurchaseInfo.ContentId ?? "";
        if (string.IsNullOrEmpty(contentId))
        {
            SendDiagnosticEvent("UpdateSubscriptionState ContentId Is Empty, promoId: " + promotionId, "");
            IsSubscriptionActive = false;
            return;
        }
        if (!_plans.TryGetValue(contentId, out var plan)) return;
        // Several plans may sell the same product, differing in the coins ×2 reward. If the user
        // now belongs to another of them, both ids are switched together, and only when the new
        // content has a known promotion. This comes before the periods are counted because the
        // duration is looked up by content id; the product id stays the same.
        if (TryGetContentForUserGroup(plan.OfferId ?? "", out var aligned) && aligned.ContentId != contentId
            && _planPromotions.TryGetValue(aligned.ContentId ?? "", out var alignedPromotion))
        {
            SendDiagnosticEvent("RealignContentId " + contentId + " -> " + aligned.ContentId, "");
            plan = aligned;
            contentId = aligned.ContentId ?? "";
            promotionId = alignedPromotion;
            _globalUserData.VIPSubscribtionData.ReadWrite.BoughtPurchaseInfo = new VIPSubscriptionData.SubscriptionInfo { PromotionId = promotionId, ContentId = contentId };
            _globalUserData.VIPSubscribtionData.RequestSave();
        }
        var productId = plan.OfferId ?? "";
        if (!_processor.TryGetSubscriptionInfo(productId, out var info) || info == null)
        {
            SendDiagnosticEvent("UpdateSubscriptionState Can't get subscription info", productId);
            StopSubscription();
            return;
        }
        int periods;
        // A clean renewal needs all three answers. The next branch accepts a subscribed, unexpired
        // receipt whatever it says about renewing or cancelling, and reports it as stale. Any
        // other mix of answers ends the subscription.
        if (info.IsAutoRenewing == StoreAnswer.True && info.IsSubscribed == StoreAnswer.True && info.IsCancelled == StoreAnswer.False)
        {
            periods = CalculateAutoRenewalPeriods(contentId);
        }
        else if (info.IsSubscribed == StoreAnswer.True && info.IsExpired == StoreAnswer.False)
        {
            periods = CalculateAutoRenewalPeriods(contentId);
            SendDiagnosticEvent("UpdateSubscriptionState StaleReceiptAutoRenew", productId);
        }
        else
        {
            TriggerSubscriptionCanceledEvent(promotionId, contentId, info);
            StopSubscription();
            return;
        }
        // The events go out before the record is moved forward, so subscribers that read the
        // record still see the old purchase time.
        TriggerSubscriptionAutoRenewedEvent(promotionId, contentId, productId, periods);
        AutoRenewedSubscription(contentId, periods);
    }

    /// <summary>
    /// Counts how many whole plan durations have passed since the saved purchase time, which covers
    /// renewals made while the game was closed. With a duration of 604800 and 1500000 seconds
    /// elapsed the result is 2. It is never below 1: an unknown plan, a zero duration or less than
    /// two periods all give 1.
    /// </summary>
    private int CalculateAutoRenewalPeriods(string contentId)
    {
        if (!_plans.TryGetValue(contentId, out var plan))
        {
            Log.Error("CalculateAutoRenewalPeriods Can not find duration for content: " + contentId);
            return 1;
        }
        var duration = GetDuration(plan);
        var periods = duration == 0 ? 0 : (ServerTime.CurrentUtc - _globalUserData!.VIPSubscribtionData.ReadOnly.PurchaseTime) / duration;
        return periods < 2 ? 1 : (int)Math.Min(periods, int.MaxValue);
    }

    /// <summary>
    /// Moves the purchase time by whole periods instead of setting it to now, so the saved cycle
    /// keeps its phase. With 1500000 seconds elapsed and 2 periods of 604800, the new period is
    /// 290400 seconds old and 314400 remain. The perks get that remainder and the daily rewards get
    /// the end time, both read after the record is updated.
    /// </summary>
    private void AutoRenewedSubscription(string contentId, int countOfAutoRenewals)
    {
        if (!TryGetContentAndDuration(contentId, out var plan, out var duration)) return;
        var record = _globalUserData!.VIPSubscribtionData;
        record.ReadWrite.IsPurchased = true;
        record.ReadWrite.Duration = duration;
        record.ReadWrite.PurchaseTime += countOfAutoRenewals * duration;
        record.RequestSave();
        UpdateTimeRemainingData();
        var end = record.ReadOnly.PurchaseTime + record.ReadOnly.Duration;
        var left = end - ServerTime.CurrentUtc;
        TryActivateTemporaryNoAds(plan, left);
        TryActivateTemporaryCoinsX2(plan, left);
        TryAutoRenewedDailyRewards(plan, end);
        IsSubscriptionActive = true;
    }

    /// <summary>
    /// Raises one event per renewed period, so 3 missed periods give 3 equal events. If the store
    /// product or its game-side entry is not found, an error is logged and no event is raised, but
    /// the caller still goes on to renew the record.
    /// </summary>
    private void TriggerSubscriptionAutoRenewedEvent(string promotionId, string contentId, string productId, int countOfAutoRenewals)
    {
        if (!_processor!.TryGetProductWithId(productId, out var product))
        {
            Log.Error("Trigger Auto Renewed Event Product Not Found id: " + productId);
            return;
        }
        if (!_processor.TryGetIAPProduct(productId, out var iapProduct))
        {
            Log.Error("Trigger Auto Renewed Event IAP Product Not Found id: " + productId);
            return;
        }
        var purchase = new PurchaseInfo(iapProduct, product, _processor.Name, promotionId, contentId, "", "", product!.Definition.Type, false, false);
        for (var i = 0; i < countOfAutoRenewals; i++) _subscriptionAutoRenewed.OnNext(purchase);
    }

    private void TriggerSubscriptionCanceledEvent(string promotionId, string contentId, SubscriptionInfo info) =>
        _subscriptionCanceled.OnNext(new SubscriptionCanceledInfo
        {
            PromotionId = promotionId,
            ContentId = contentId,
            CancelDate = info.CancelDate.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Takes up a renewal only when no bought promotion is saved; with one saved, the regular state
    /// update accounts for the renewal itself.
    /// </summary>
    private void OnSubscriptionAutoRenewed(string definitionId)
    {
        if (!string.IsNullOrEmpty(BoughtSubscriptionPromotionId)) return;
        if (TryGetContentForUserGroup(definitionId, out var plan) && _planPromotions.TryGetValue(plan.ContentId ?? "", out var promotionId))
        {
            ActivateSubscription(promotionId, plan.ContentId ?? "");
            SendDiagnosticEvent("AutoRenewSubscription", "");
            return;
        }
        Log.Error("OnSubscriptionAutoRenewed: could not find promotion for definitionId: " + definitionId);
    }

    /// <summary>
    /// Picks among the plans with this offer id the one whose coins ×2 line matches what the
    /// resolver says for the user; without a resolver the plan lacking that line is wanted. If none
    /// matches, the first plan with the id is used. On false the plan is null, so callers must test
    /// the result first.
    /// </summary>
    private bool TryGetContentForUserGroup(string productId, out PromotionContentConfigList plan)
    {
        var x2 = _coinsX2Resolver?.ShouldApplyX2() ?? false;
        PromotionContentConfigList? first = null;
        foreach (var candidate in _plans.Values)
        {
            if (!string.Equals(candidate.OfferId, productId, StringComparison.Ordinal)) continue;
            first ??= candidate;
            if ((FirstLine(candidate, UniversalRewardType.TemporaryCoinsX2) != null) == x2)
            {
                plan = candidate;
                return true;
            }
        }
        plan = first!;
        return first != null;
    }

    /// <summary>
    /// Tries to activate a subscription the store knows of but the game has not recorded, and
    /// returns true once it has done so. Without subscription info a confirmed offer is enough, and
    /// the period then comes from the plan's configuration instead of the store's expiry date.
    /// </summary>
    private bool TryActivateSubscriptionSpecificCases(string promotionId, PromotionContentConfigList plan, string source)
    {
        var productId = plan.OfferId ?? "";
        var contentId = plan.ContentId ?? "";
        if (!_processor!.TryGetSubscriptionInfo(productId, out var info) || info == null)
        {
            Log.Info("IAP>: could not get subscription info for productId: " + productId);
            if (!_processor.HasConfirmedOffer(productId)) return false;
            Log.Info("IAP>: HasConfirmedOffer=true for " + productId + ", activating from config");
            if (!_planPromotions.TryGetValue(contentId, out var known)) return false;
            ActivateSubscription(known, contentId);
            SendDiagnosticEvent("ActivateSubscriptionFromConfirmedOfferNoReceipt " + source, productId);
            SendDiagnosticEvent("ActivateSubscriptionSpecificCase " + source, productId);
            return true;
        }
        var inCache = _processor.IsSubscriptionExistsInPurchaseCache(productId);
        var previously = _processor.HasTheProductBeenPurchasedPreviously(productId);
        var owned = _processor.HasConfirmedOffer(productId);
        Log.Info("IAP>: TryActivateSubscriptionSpecificCases productId: " + productId + " "
            + string.Format(CultureInfo.InvariantCulture, "IsSubscribed: {0} IsCancelled: {1} IsAutoRenewing: {2} ", info.IsSubscribed, info.IsCancelled, info.IsAutoRenewing)
            + string.Format(CultureInfo.InvariantCulture, "IsExistsInCache: {0} PreviouslyBought: {1} HasConfirmedOffer: {2}", inCache, previously, owned));
        // Either an earlier purchase or a confirmed offer counts as proof of ownership in both
        // cases below.
        var known2 = previously || owned;
        if (info.IsSubscribed == StoreAnswer.True && info.IsCancelled == StoreAnswer.False && info.IsAutoRenewing == StoreAnswer.True && known2 && !inCache)
        {
            ActivateSubscriptionSpecificCase(promotionId, contentId, productId, plan, source, info);
            return true;
        }
        // A product already in the purchase cache is accepted without looking at IsCancelled, and
        // a diagnostic event marks it as stale. One outside the cache that is cancelled passes
        // neither test and gives false.
        if (info.IsSubscribed == StoreAnswer.True && info.IsAutoRenewing == StoreAnswer.True && known2 && inCache)
        {
            SendDiagnosticEvent("ActivateSubscriptionSpecificCaseStale " + source, productId);
            ActivateSubscriptionSpecificCase(promotionId, contentId, productId, plan, source, info);
            return true;
        }
        return false;
    }

    private void ActivateSubscriptionSpecificCase(string promotionId, string contentId, string productId, PromotionContentConfigList plan, string source,
        SubscriptionInfo info)
    {
        // The expiry date is labelled UTC without shifting its clock time; DateTimeOffset would
        // read an unspecified kind as local time and move the end by the device's offset.
        var end = new DateTimeOffset(DateTime.SpecifyKind(info.ExpireDate, DateTimeKind.Utc)).ToUnixTimeSeconds();
        var now = ServerTime.CurrentUtc;
        var record = _globalUserData!.VIPSubscribtionData;
        var data = record.ReadWrite;
        data.IsPurchased = true;
        // Purchase time is set to now and duration to what is left, so their sum is the store's
        // expiry: with now at 1000 and an end of 4600 the duration is 3600, whatever the plan's
        // own length.
        data.Duration = end - now;
        data.PurchaseTime = now;
        data.BoughtPurchaseInfo = new VIPSubscriptionData.SubscriptionInfo { PromotionId = promotionId, ContentId = contentId };
        data.PendingPurchaseInfo = new VIPSubscriptionData.SubscriptionInfo();
        record.RequestSave();
        UpdateTimeRemainingData();
        var noAds = TryActivateTemporaryNoAds(plan);
        TryActivateTemporaryCoinsX2Until(plan, end);
        IsSubscriptionActive = true;
        if (noAds) ShowNoAdsRewardPopup().Forget();
        TryAutoRenewedDailyRewards(plan, end);
        _promotions?.SetPromotionBought(promotionId, "");
        SendDiagnosticEvent("ActivateSubscriptionSpecificCase " + source, productId);
        TriggerSubscriptionAutoRenewedEvent(promotionId, contentId, productId, 1);
    }

    // The search runs every 10 to 15 seconds while no subscription is active: its lists are kept between runs.
    private void CheckSubscriptionStateInBackground()
    {
        if (_subscriptionPromotions.Count == 0 || _plans.Count == 0) return;
        foreach (var promotion in _subscriptionPromotions) _promotions?.TryRemovePromotionFromClosed(promotion.Id ?? "");
        _searchedProducts.Clear();
        // The loop walks a copy, so a change to the plan table during an activation cannot break
        // the enumeration.
        _searchedPlans.AddRange(_plans.Values);
        try
        {
            foreach (var candidate in _searchedPlans)
            {
                var productId = candidate.OfferId ?? "";
                // Plans sharing a product are tried once, since the plan for the user's group is
                // looked up again from the product id below.
                if (!_searchedProducts.Add(productId)) continue;
                if (!_processor!.HasTheProductBeenPurchasedPreviously(productId) && !_processor.HasConfirmedOffer(productId)) continue;
                if (!TryGetContentForUserGroup(productId, out var plan) || !_planPromotions.TryGetValue(plan.ContentId ?? "", out var promotionId)) continue;
                if (TryActivateSubscriptionSpecificCases(promotionId, plan, "BackgroundActivation")) return;
            }
        }
        finally
        {
            // Runs on the early return and on an exception too; otherwise the next search would
            // append the plans to the old ones.
            _searchedPlans.Clear();
        }
    }

    /// <summary>
    /// Sends the message as one value and, when a product id is given, a second value describing
    /// the store's current view of that product.
    /// </summary>
    private void SendDiagnosticEvent(string group, string productId)
    {
        var info = new AnalyticsEventInfo("vip_diagnostic").With("str_value", group);
        if (!string.IsNullOrEmpty(productId)) info = info.With("str_value2", TryGetSubscriptionInfo(productId));
        _analytics?.Controller?.SendEvent(info);
    }

    /// <summary>
    /// Builds text for diagnostics and changes no state. Cancel and expiry dates are added only
    /// when the matching answer is True, and the cache and earlier purchase flags are appended even
    /// if the store has no subscription info.
    /// </summary>
    private string TryGetSubscriptionInfo(string productId)
    {
        var c = CultureInfo.InvariantCulture;
        string text;
        if (!_processor!.TryGetSubscriptionInfo(productId, out var info) || info == null)
        {
            text = "No Subscription ProductId: " + productId;
        }
        else
        {
            var subscribed = string.Format(c, "ProductId: {0}, IsSubscribed: {1}, ", productId, info.IsSubscribed);
            var cancelled = string.Format(c, "IsCanceled: {0}, ", info.IsCancelled)
                + (info.IsCancelled == StoreAnswer.True ? string.Format(c, "CancelDate: {0}, ", info.CancelDate) : "");
            var expired = string.Format(c, "IsExpired: {0}, ", info.IsExpired)
                + (info.IsExpired == StoreAnswer.True ? string.Format(c, "ExpireDate: {0}, ", info.ExpireDate) : "");
            text = string.Format(c, "{0} {1} {2} IsAutoRenewing: {3}", subscribed, cancelled, expired, info.IsAutoRenewing);
        }
        return text + string.Format(c, " IsSubscriptionExistsInPurchaseCache: {0}, IsPreviouslyBought {1}",
            _processor.IsSubscriptionExistsInPurchaseCache(productId), _processor.HasTheProductBeenPurchasedPreviously(productId));
    }
}
