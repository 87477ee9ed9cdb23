/*
 * Exercises the VIP subscription service from purchase to renewal, cancellation, recovery and
 * lapse, over saved data and a real offer engine. The constructor sets up one plan and its offer,
 * starts the one-second ticker and records the service's three streams. A test sets what the store
 * answers, moves the clock with Advance and then runs frames, because the periodic checks happen
 * on the ticks. Initialize is left to each test, so that store answers can be in place before it.
 */
using Runtime.Common;
using External.ApplicationEvents;
using External.Analytics;
using External.IAP;
using External.SecondTickerService_;
using Newtonsoft.Json;
using Platform.Store;
using R3;
using Runtime.AbTests;
using Runtime.Ads;
using Runtime.Daily;
using Runtime.Data.Config;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.InHouseAds;
using Runtime.InHouseAds.PurchaseWindows;
using Runtime.UI.Popup.Promotions;
using Tests.Runtime.InHouseAds.PurchaseWindows;
using Tests.Runtime.UI.Popup;
using Runtime.VIPSubscribe;
using Runtime.Data.User.Promotions;
using Tests.Runtime.Meta.IAP;
using Tests.Runtime.Meta.Promotions;
using Tests.Support;
using StoreProductType = Platform.Store.ProductType;
using PurchaseProductType = Runtime.Data.User.Purchases.ProductType;

namespace Tests.Runtime.VIPSubscribe;

/// <summary>The VIP subscription over saved data, the offer engine and a store whose subscription answers the test sets.</summary>
// The in-house ad's subscription flow reaches the process's in-house library, which other tests start.
[Collection(nameof(Tests.External.InHouseAds.Manager.InHouseAdsBootstrapTests))]
public sealed class VIPSubscriptionServiceTests : IDisposable
{
    /// <summary>
    /// In seconds, like the saved times and durations.
    /// </summary>
    private const long Day = 86_400;
    /// <summary>
    /// The store's id for the plan. It must match the androidId in the offer content below, which
    /// ties the offer "vip" to this product.
    /// </summary>
    private const string Plan = "vip_plan";

    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new(popups: [typeof(PromotionPopupProvider)]);
    private readonly StoreAnswers _store;
    private readonly PromotionsController _promotions;
    private readonly TestVip _vip;
    private readonly RecordingController _analytics = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly List<bool> _stateChanges = new();
    private readonly List<PurchaseInfo> _renewed = new();
    private readonly List<SubscriptionCanceledInfo> _canceled = new();

    public VIPSubscriptionServiceTests()
    {
        // Each frame advances one second, so frame counts in the tests can be read as seconds. The
        // maximum delta is raised to match, so the step isn't cut short.
        _w.Scene.Runner.Backend.FixedStep = 1;
        _w.Scene.Runner.Loop.Time.MaximumDeltaTime = 1f;
        _w.AppConfigs.IAP!.AllProducts[Plan] = new IAPProduct { Price = "4.99", ProductType = StoreProductType.Subscription };
        _w.Start();
        var world = _w.World;
        var row = new PromotionParametersConfig { Id = "vip", Type = PromotionType.Subscription, Trigger = PromotionTriggerType.Level };
        world.Config.AllPromotionsParameters["vip"] = row;
        world.Config.PromotionParameters["vip"] = row;
        // Both rewards last 86400 seconds, one Day, which is the period the tests expect in
        // Saved.Duration.
        world.Config.PromotionContent["vip"] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
            """{"id":"vip","priceType":"Real","androidId":"vip_plan","content":[{"rewardType":"TemporaryNoAds","rewardAmount":"86400"},{"rewardType":"TemporaryCoinsX2","rewardAmount":"86400"}]}""")!;
        world.Config.Parameters.MaxActivatedPromotionsParents = 2;
        _promotions = PromotionsWorld.Standalone(world.Config, world.User, world.Global, world.GlobalConfig);
        // Issues the "vip" offer through a trigger that always fires, so there is an offer to buy
        // before the service starts.
        _promotions.CheckPromotions(PromotionTriggerType.Level, PromotionsWorld.Fires.Always);
        _store = new StoreAnswers(_w);
        _store.Initialize();
        var criteria = new CriteriaInfo(world.Global, world.GlobalConfig, world.Global, world.Config, world.User);
        var segmentation = new PromotionSegmentationController(world.User, world.Config, criteria,
            new PromotionExtendedSegmentationController(world.User, world.Config, criteria, world.Global));
        _vip = new TestVip(world, _w.Scene.Popups, new NoAdsService(world.Global, world.User), _ticker, new RecordingDailyRewards(world.Config, world.Global), _store,
            _w.Connection, world.Config, segmentation, new VIPIncomeMultiplierService(world.Global), new AbTestVipCoinsX2Resolver(world.Global),
            new FixedAnalytics(_analytics));
        // Subscribed before any test calls Initialize, so the lists hold every event from the
        // first one on.
        _vip.SubscriptionStateChange.Subscribe(_stateChanges.Add);
        _vip.SubscriptionAutoRenewed.Subscribe(_renewed.Add);
        _vip.SubscriptionCanceled.Subscribe(_canceled.Add);
        _ticker.Initialize();
    }

    /// <summary>
    /// The service goes first, since it uses the store, the ticker and the world disposed after it.
    /// </summary>
    public void Dispose()
    {
        _vip.Dispose();
        _store.Dispose();
        _ticker.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    private global::Runtime.Data.User.Paid.VIPSubscriptionData.ReadOnly Saved => _w.World.Global.VIPSubscribtionData.ReadOnly;

    /// <summary>
    /// Delivers a payment straight to the processor, as the store would. Only the content id
    /// varies, so a test can send one that doesn't match the pending purchase.
    /// </summary>
    private void Pay(string contentId) =>
        _store.ProcessPurchase(new PurchaseInfo(null, null, "Subscription", "vip", contentId, "", "tx_" + contentId, StoreProductType.Subscription, false, false));

    /// <summary>
    /// The order matters: TryBuySubscription saves the pending content id, and a payment is
    /// accepted only when it matches that id.
    /// </summary>
    private void BuyAndPay()
    {
        _vip.Initialize(_promotions);
        _vip.TryBuySubscription("vip", "vip");
        Pay("vip");
    }

    [Fact]
    public void A_paid_plan_activates_once_closes_the_offer_and_a_stop_resumes_it()
    {
        _vip.Initialize(_promotions);
        _vip.TryBuySubscription("vip", "vip");
        Assert.Equal("vip", Saved.PendingPurchaseInfo.ContentId);

        // A payment for another content id is logged and dropped. The pending purchase survives
        // it, so the right payment can still activate the plan.
        Pay("other");
        Assert.Contains(_log.Errors, e => e == "PurchaseStreamObserver content id's not match pendingContentId: vip purchaseId: other");
        Assert.False(_vip.IsSubscriptionActive);

        Pay("vip");
        Assert.True(Saved.IsPurchased);
        Assert.Equal(Day, Saved.Duration);
        Assert.Equal(_w.World.Now, Saved.PurchaseTime);
        Assert.Null(Saved.PendingPurchaseInfo.ContentId);
        // One true and nothing else: the activation was announced once.
        Assert.Equal([true], _stateChanges);
        Assert.Equal(CloseReasonType.Bought, _w.World.User.PromotionsData.ReadOnly.AllClosedStandardPromotions["vip"].CloseReason);
        Assert.True(_w.World.Global.TemporaryCoinsX2Data.ReadOnly.IsActive);

        // The store no longer knows the plan once the period is over.
        _w.World.Advance(Day);
        // Advance only moves the clock; the check that notices the end runs on this frame's tick.
        _w.Frames(1);
        Assert.False(_vip.IsSubscriptionActive);
        Assert.True(Saved.IsActivatedAtLeastOnce);
        Assert.Equal("", _vip.BoughtSubscriptionPromotionId);
        // The offer is resumed: off the closed list, issued again by the offer engine.
        Assert.False(_w.World.User.PromotionsData.ReadOnly.AllClosedStandardPromotions.ContainsKey("vip"));
        Assert.True(_w.World.User.PromotionsData.ReadOnly.AllActiveStandardPromotions.ContainsKey("vip"));
    }

    [Fact]
    public void An_early_end_leaves_five_minutes_and_ends_the_perks_now()
    {
        BuyAndPay();
        _vip.FinishSubscription();

        // An early end shortens the remaining time to 300 seconds, while the doubled coins stop at
        // once.
        Assert.Equal(300, _vip.VipTimeRemainingDataObject.TimeRemaining);
        Assert.False(_w.World.Global.TemporaryCoinsX2Data.ReadOnly.IsActive);
    }

    [Fact]
    public void A_check_after_three_and_a_half_periods_renews_three_whole_periods()
    {
        BuyAndPay();
        var bought = Saved.PurchaseTime;
        _store.Info = Info(subscribed: StoreAnswer.True, autoRenewing: StoreAnswer.True);

        // One second short, because the frame below adds it: the check then falls at exactly three
        // and a half periods.
        _w.World.Advance(3 * Day + Day / 2 - 1);
        _w.Frames(1);

        // The purchase time moves by whole periods, 3 * 86400, and not to the moment of the check.
        // The rest of the fourth period, 43200 seconds, is therefore still left, and each period
        // raises its own renewal.
        Assert.Equal(bought + 3 * Day, Saved.PurchaseTime);
        Assert.Equal(Day / 2, _vip.VipTimeRemainingDataObject.TimeRemaining);
        Assert.Equal(3, _renewed.Count);
        Assert.All(_renewed, r => Assert.Equal("vip", r.Id));
        Assert.Empty(_canceled);
    }

    [Fact]
    public void A_stale_receipt_renews_with_its_diagnostic_and_offline_nothing_changes()
    {
        BuyAndPay();
        // The period ended four seconds ago, but without a connection the store's answer is not
        // acted on: VIP stays on and no diagnostic is sent.
        _w.Online = false;
        _w.World.Advance(Day + 4);
        _w.Frames(1);
        Assert.True(_vip.IsSubscriptionActive);
        Assert.Empty(_analytics.Groups);

        _w.Online = true;
        // Subscribed but not renewing, although the saved period is over: the service renews all
        // the same and marks the case with a diagnostic.
        _store.Info = Info(subscribed: StoreAnswer.True, autoRenewing: StoreAnswer.False);
        _w.Frames(1);

        Assert.Single(_renewed);
        Assert.Contains("UpdateSubscriptionState StaleReceiptAutoRenew", _analytics.Groups);
        Assert.True(_vip.IsSubscriptionActive);
    }

    [Fact]
    public void A_plan_the_store_reports_ended_is_cancelled_once_and_stopped()
    {
        BuyAndPay();
        _store.Info = Info(subscribed: StoreAnswer.False, autoRenewing: StoreAnswer.False) with { CancelDate = new DateTime(2025, 10, 9, 8, 0, 0, DateTimeKind.Utc) };
        _w.World.Advance(Day);
        // One tick is enough to cancel; the other two prove that the cancellation isn't raised
        // again.
        _w.Frames(3);

        var canceled = Assert.Single(_canceled);
        // The cancel date is passed on as text, month first and without an AM or PM mark.
        Assert.Equal(new SubscriptionCanceledInfo { PromotionId = "vip", ContentId = "vip", CancelDate = "10/09/2025 08:00:00" }, canceled);
        Assert.False(_vip.IsSubscriptionActive);
    }

    [Fact]
    public void The_inactive_search_runs_on_the_eleventh_second_and_recovers_a_plan_the_store_renews()
    {
        // Set before Initialize, with an end five days ahead, so the recovered length can't be
        // mistaken for the offer's usual single day.
        _store.Info = Info(subscribed: StoreAnswer.True, autoRenewing: StoreAnswer.True) with { ExpireDate = DateTimeOffset.FromUnixTimeSeconds(_w.World.Now + 5 * Day).UtcDateTime };
        _store.Previously = true;
        _vip.Initialize(_promotions);

        // The threshold is fixed at 10 and has to be exceeded, so ten seconds bring no search and
        // the eleventh does.
        _w.Frames(10);
        Assert.False(_vip.IsSubscriptionActive);
        _w.Frames(1);

        Assert.True(_vip.IsSubscriptionActive);
        Assert.Contains("ActivateSubscriptionSpecificCase BackgroundActivation", _analytics.Groups);
        // The length runs from the moment of recovery to the store's end date, so the seconds
        // already played are missing from the five days; 12 leaves room for them.
        Assert.InRange(Saved.Duration, 5 * Day - 12, 5 * Day);
        Assert.Equal("vip", _vip.BoughtSubscriptionPromotionId);
        Assert.Single(_renewed);
    }

    [Fact]
    public void The_inactive_search_that_finds_nothing_allocates_nothing_once_it_has_run()
    {
        _vip.Initialize(_promotions);
        // Covers the first search, on the eleventh second, so that one-time allocations happen
        // before the measurement.
        _w.Frames(12);

        // This counter covers the current thread only, which fits because the frames are run from
        // the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _w.Frames(33); // three more searches
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(_vip.IsSubscriptionActive);
        Assert.DoesNotContain("ActivateSubscriptionSpecificCase BackgroundActivation", _analytics.Groups);
    }

    [Fact]
    public void The_in_house_ad_subscription_flow_takes_only_a_change_to_active_as_the_subscription_bought()
    {
        BuyAndPay();
        _w.Scene.Popup<PromotionPopupProvider>(TestPopups.Of<PromotionPopupProvider>);
        _w.Scene.OnLoop();
        var popup = Completed.Of(_w.Scene.Popups.ShowPopupOfType<PromotionPopupProvider>());
        var flow = new SubscriptionPromotionWindowFlow(_w.Scene.Popups, _w.Scene.Windows, _promotions, _vip, null!);
        // The task is kept, not awaited, so the test can check it is still pending after the
        // lapse.
        var run = flow.OpenAndAwait(new OfferPurchaseTarget("vip", "", "vip", "Subscription", PurchaseProductType.VipSubscription));

        // The plan lapses while the popup is up: a change of state, but no purchase.
        _w.World.Advance(Day);
        _w.Frames(3);
        Assert.Equal([true, false], _stateChanges);
        Assert.False(run.IsCompleted);

        // The store reports the plan renewed: the background check turns VIP on again.
        _store.Previously = true;
        // Built after the clock was advanced, so its dates are a day ahead of the new time and the
        // plan counts as running.
        _store.Info = Info(subscribed: StoreAnswer.True, autoRenewing: StoreAnswer.True);
        // Twelve seconds are longer than one search interval of eleven, so a search falls within
        // them wherever the count stood.
        _w.Frames(12);
        Assert.Equal([true, false, true], _stateChanges);
        Assert.Equal(OfferWindowOutcome.Purchased, Completed.Of(run));
        popup.Close();
        _w.Frames(3);
    }

    /// <summary>
    /// Builds the store's answer for the plan with an end one day after the moment of the call, so
    /// it matters whether it is called before or after Advance. The answer following subscribed is
    /// always its opposite.
    /// </summary>
    private SubscriptionInfo Info(StoreAnswer subscribed, StoreAnswer autoRenewing) =>
        new(Plan, DateTime.UnixEpoch, DateTimeOffset.FromUnixTimeSeconds(_w.World.Now + Day).UtcDateTime, subscribed,
            subscribed == StoreAnswer.True ? StoreAnswer.False : StoreAnswer.True, StoreAnswer.False, autoRenewing, "null");

    /// <summary>
    /// Passes null for two of the base's dependencies and pins the search interval; everything else
    /// is the service's own behaviour.
    /// </summary>
    private sealed class TestVip : VIPSubscriptionService
    {
        public TestVip(Tests.Runtime.Data.User.PlayerDataWorld world, global::Runtime.UI.Popup.PopupController popups, INoAdsService noAds,
            SecondTickerService ticker, DailyRewardsService daily, SubscriptionPurchaseProcessor processor, global::External.Server.ConnectionChecker connection,
            SpecificConfigContainer config, PromotionSegmentationController segmentation, VIPIncomeMultiplierService coins, AbTestVipCoinsX2Resolver resolver,
            IAnalyticsSource analytics)
            : base(world.Global, popups, noAds, ticker, null, null, daily, processor, connection, new ApplicationEventsService(), config, segmentation, coins, resolver,
                analytics)
        {
        }

        /// <summary>
        /// A fixed value in place of the base's makes the second of each search predictable.
        /// </summary>
        protected override float DrawCheckThreshold() => 10;
    }

    /// <summary>The subscription processor with the store's subscription answers set by the test.</summary>
    private sealed class StoreAnswers : SubscriptionPurchaseProcessor
    {
        public StoreAnswers(PurchaseWorld w)
            : base(w.Hub, new ApplicationEventsService(), w.Blackout, w.AppConfigs, w.World.Global)
        {
        }

        /// <summary>
        /// While this is null the store knows no plan, which is the state each test starts in.
        /// </summary>
        public SubscriptionInfo? Info { get; set; }
        public bool Previously { get; set; }

        public override bool IsStoreInitialized => true;

        /// <summary>
        /// Ignores the product id and gives the same answer for all; the result is false exactly
        /// when Info is null.
        /// </summary>
        public override bool TryGetSubscriptionInfo(string productId, out SubscriptionInfo? info)
        {
            info = Info;
            return info != null;
        }

        public override bool HasTheProductBeenPurchasedPreviously(string productId) => Previously;
    }

    private sealed class RecordingController : AnalyticsController
    {
        public List<string> Groups { get; } = new();

        /// <summary>
        /// Keeps the text of vip_diagnostic events and drops the rest, so Groups stays empty until
        /// the service reports a special case.
        /// </summary>
        public override void SendEvent(AnalyticsEventInfo analyticsEvent)
        {
            if (analyticsEvent.Name == "vip_diagnostic") Groups.Add((string)analyticsEvent["str_value"]!);
        }
    }
}
