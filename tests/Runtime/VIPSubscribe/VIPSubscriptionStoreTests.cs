/*
 * Runs one VIP offer through purchase, renewal, cancellation, expiry and a lost save, with the
 * clock and the store both driven by the test. The constructor builds one shared world in a fixed
 * order: store product and promotion config, the offer engine, the purchase processor, the VIP
 * service, its event listeners, and last the ticker and pending purchases. Each test then calls
 * BuyAndPay, which starts the service and waits for the order to finish, and goes on with Later or
 * a direct store action. Outcomes are read from the saved VIP record, the offer's presence and the
 * two lists filled by the service's streams.
 */
using External.ApplicationEvents;
using External.IAP;
using External.SecondTickerService_;
using Newtonsoft.Json;
using Platform.Store;
using R3;
using Runtime.AbTests;
using Runtime.Ads;
using Runtime.Daily;
using Runtime.Data.Config;
using Runtime.Data.User.Statistics;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.VIPSubscribe;
using Tests.Runtime.Meta.IAP;
using Tests.Runtime.Meta.Promotions;
using Tests.Support;
using StoreProductType = Platform.Store.ProductType;
using VipGroup = Runtime.Data.User.Statistics.StatisticsData.VipCoinsX2TestGroups;

namespace Tests.Runtime.VIPSubscribe;

/// <summary>
/// The VIP subscription on the whole purchase road: the offer engine, the subscription processor, the hub and the
/// local store, whose subscription controls play the player's and the store's part. The offer has two plans on one
/// store product, with and without coins ×2.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class VIPSubscriptionStoreTests : IDisposable
{
    /// <summary>
    /// Seconds in a week, 604800. The reward amounts in the plans below spell the same number as
    /// text, so changing one means changing the other.
    /// </summary>
    private const long Week = 7 * 86_400;
    private const string Product = "vip_weekly";
    private const string WithX2 = "vip_x2";
    private const string WithoutX2 = "vip_plain";

    private readonly LogCapture _log = new();
    private readonly PurchaseWorld _w = new();
    private readonly SubscriptionPurchaseProcessor _processor;
    private readonly PromotionsController _promotions;
    private readonly VIPSubscriptionService _vip;
    /// <summary>
    /// Takes the engine's clock, so its seconds pass with the frames the tests pump and not with
    /// real time.
    /// </summary>
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly List<PurchaseInfo> _renewed = new();
    private readonly List<SubscriptionCanceledInfo> _canceled = new();

    public VIPSubscriptionStoreTests()
    {
        _w.Scene.Runner.Backend.FixedStep = 1;
        // The delta cap is set equal to the fixed step, so a whole step passes unclamped. Later
        // counts on this when it pumps two frames and expects the ticker to have fired.
        _w.Scene.Runner.Loop.Time.MaximumDeltaTime = 1f;
        // Put in the catalogue before Start, so the store side comes up with the subscription
        // product already known.
        _w.AppConfigs.IAP!.AllProducts[Product] = new IAPProduct { Price = "4.99", ProductType = StoreProductType.Subscription };
        _w.Start();
        // The store's billing period is matched to the game's own week. With different lengths,
        // the counts of renewals expected below would not hold.
        _w.Store.SubscriptionPeriod = TimeSpan.FromSeconds(Week);
        var world = _w.World;
        var row = new PromotionParametersConfig { Id = "vip", Type = PromotionType.Subscription, Trigger = PromotionTriggerType.Level };
        world.Config.AllPromotionsParameters["vip"] = row;
        // The same row object goes into both tables, so a change to it is seen through either.
        world.Config.PromotionParameters["vip"] = row;
        world.Config.PromotionContent[WithX2] = Plan(WithX2, """{"rewardType":"TemporaryNoAds","rewardAmount":"604800"},{"rewardType":"TemporaryCoinsX2","rewardAmount":"604800"}""");
        world.Config.PromotionContent[WithoutX2] = Plan(WithoutX2, """{"rewardType":"TemporaryNoAds","rewardAmount":"604800"}""");
        // One promotion id leads to two contents. This link is what lets a check after a period
        // swap the content while the promotion stays "vip".
        world.Config.PromotionsMultiContent["vip"] = [WithX2, WithoutX2];
        world.Config.Parameters.MaxActivatedPromotionsParents = 2;
        // Unless a test says otherwise the player's VIP includes coins x2.
        world.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = VipGroup.AbTestGroupB;
        _promotions = PromotionsWorld.Standalone(world.Config, world.User, world.Global, world.GlobalConfig);
        // Issues the offer before the service exists, so "vip" is already active when a test
        // begins and the first assertion can rely on it.
        _promotions.CheckPromotions(PromotionTriggerType.Level, PromotionsWorld.Fires.Always);
        _processor = new SubscriptionPurchaseProcessor(_w.Hub, new ApplicationEventsService(), _w.Blackout, _w.AppConfigs, world.Global);
        _processor.Initialize();
        var criteria = new CriteriaInfo(world.Global, world.GlobalConfig, world.Global, world.Config, world.User);
        var segmentation = new PromotionSegmentationController(world.User, world.Config, criteria,
            new PromotionExtendedSegmentationController(world.User, world.Config, criteria, world.Global));
        _vip = new VIPSubscriptionService(world.Global, _w.Scene.Popups, new NoAdsService(world.Global, world.User), _ticker, null, null,
            new RecordingDailyRewards(world.Config, world.Global), _processor, _w.Connection, new ApplicationEventsService(), world.Config, segmentation,
            new VIPIncomeMultiplierService(world.Global), new AbTestVipCoinsX2Resolver(world.Global), new FixedAnalytics(_w.Analytics));
        // The listeners are attached before the ticker starts and before pending purchases are
        // processed, so an event raised by either lands in the lists.
        _vip.SubscriptionAutoRenewed.Subscribe(_renewed.Add);
        _vip.SubscriptionCanceled.Subscribe(_canceled.Add);
        _ticker.Initialize();
        _w.Hub.StartProcessPendingPurchases();
    }

    /// <summary>
    /// The service goes first because it was given the processor, the ticker and parts of the
    /// world. Those follow, and the log capture closes last, so it still covers their shutdown.
    /// </summary>
    public void Dispose()
    {
        _vip.Dispose();
        _processor.Dispose();
        _ticker.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Both plans carry the same androidId, so the store can't tell them apart. The content id is
    /// the one thing that says which plan was bought.
    /// </summary>
    private static PromotionContentConfigList Plan(string id, string rewards) =>
        JsonConvert.DeserializeObject<PromotionContentConfigList>("{\"id\":\"" + id + "\",\"priceType\":\"Real\",\"androidId\":\"" + Product + "\",\"content\":[" + rewards + "]}")!;

    private global::Runtime.Data.User.Paid.VIPSubscriptionData.ReadOnly Saved => _w.World.Global.VIPSubscribtionData.ReadOnly;

    private bool OfferIsActive => _w.World.User.PromotionsData.ReadOnly.AllActiveStandardPromotions.ContainsKey("vip");

    private bool CoinsX2 => _w.World.Global.TemporaryCoinsX2Data.ReadOnly.IsActive;

    // The player presses buy on the offer and pays at the store's sheet; the hub hands the order to the processor.
    private void BuyAndPay(string contentId)
    {
        // The service starts here and not in the constructor, so a test can first set the player's
        // coins ×2 group, as the theory below does.
        _vip.Initialize(_promotions);
        _vip.TryBuySubscription("vip", contentId);
        _w.Store.OpenRequest!.Pay();
        // Waits for both ends of the purchase: the service has activated the plan, and the
        // purchase cache is empty. Stopping at the first would let a test go on with the order
        // still in flight.
        _w.Pump(() => _vip.IsSubscriptionActive && _w.World.Global.IAPData.ReadOnly.PurchaseCache.Count == 0);
    }

    // The game clock moves on; the next second's check asks the store.
    private void Later(long seconds)
    {
        _w.World.Advance(seconds);
        _w.Frames(2);
    }

    [Fact]
    public void The_store_renews_the_plan_until_the_player_cancels_then_it_stops_and_the_offer_comes_back()
    {
        Assert.True(OfferIsActive);
        BuyAndPay(WithX2);
        // The start of the first period is kept because each renewal moves PurchaseTime on.
        var bought = Saved.PurchaseTime;
        Assert.False(OfferIsActive);
        Assert.Equal(Week, Saved.Duration);

        // Away for two and a half weeks: the store billed twice, the game renews two whole periods.
        Later(2 * Week + Week / 2);
        Assert.True(_vip.IsSubscriptionActive);
        // At 2.5 weeks two periods are over, so the start moves by 2 × 604800 = 1209600 seconds
        // from the first purchase and not to the present moment. The third period is then half
        // used.
        Assert.Equal(bought + 2 * Week, Saved.PurchaseTime);
        Assert.Equal(2, _renewed.Count);
        Assert.False(OfferIsActive);

        // Cancelled at the store, the plan still runs to the end of its paid week.
        Assert.True(_w.Store.CancelSubscription(Product));
        // The clock stands at 2.75 weeks from the purchase, still inside the third period.
        Later(Week / 4);
        Assert.True(_vip.IsSubscriptionActive);
        Assert.Empty(_canceled);

        // Brings the clock to three weeks and ten seconds. The ten seconds put it past the
        // period's end, so the check no longer sits on the boundary.
        Later(Week / 4 + 10);
        var canceled = Assert.Single(_canceled);
        Assert.Equal("vip", canceled.PromotionId);
        Assert.Equal(WithX2, canceled.ContentId);
        Assert.False(_vip.IsSubscriptionActive);
        Assert.True(Saved.IsActivatedAtLeastOnce);
        Assert.Equal("", _vip.BoughtSubscriptionPromotionId);
        // The offer is issued again, and the plan can be bought again at the store.
        Assert.True(OfferIsActive);
        Assert.True(_processor.CanBuyThisSubscription(Product));
    }

    [Fact]
    public void A_plan_expired_at_the_store_stops_at_the_end_of_the_games_period_and_coins_x2_runs_out_on_its_own()
    {
        BuyAndPay(WithX2);
        Later(Week / 2);
        Assert.True(_w.Store.ExpireSubscription(Product));
        Later(10);
        // The game's own period still runs; the store is asked only once it is over.
        Assert.True(_vip.IsSubscriptionActive);

        // Time since the purchase is now one week and ten seconds, so the game's period is over
        // and the check finds the plan gone at the store.
        Later(Week / 2);
        Assert.Single(_canceled);
        Assert.False(_vip.IsSubscriptionActive);
        Assert.True(OfferIsActive);
        Assert.False(CoinsX2);
    }

    /// <summary>
    /// Each row starts on the plan that does not fit the group. The first loses coins ×2 at the
    /// check and the second gains it.
    /// </summary>
    [Theory]
    [InlineData(VipGroup.AbTestGroupANoMotiv, WithX2, WithoutX2, false)]
    [InlineData(VipGroup.AbTestGroupB, WithoutX2, WithX2, true)]
    public void The_check_after_a_period_moves_the_player_to_the_plan_of_their_group(VipGroup group, string bought, string aligned, bool coinsX2)
    {
        _w.World.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = group;
        BuyAndPay(bought);
        // Ends the bonus that came with the purchase. If coins ×2 is active at the end, the
        // renewal must have granted it.
        _w.World.Global.TemporaryCoinsX2Data.ReadWrite.CoinsX2EndTime = 0;

        // Thirty seconds past one week ends exactly one period, which is why a single renewal is
        // expected.
        Later(Week + 30);

        Assert.Equal(aligned, Saved.BoughtPurchaseInfo.ContentId);
        Assert.Equal("vip", Saved.BoughtPurchaseInfo.PromotionId);
        Assert.Equal(aligned, Assert.Single(_renewed).ContentId);
        Assert.Equal(coinsX2, CoinsX2);
    }

    [Fact]
    public void A_renewal_billed_by_the_store_is_confirmed_and_ignored_while_held_and_activates_the_plan_when_not()
    {
        BuyAndPay(WithX2);
        // The count after the first purchase is the baseline: a renewal billed while the plan is
        // held must not add a transaction.
        var transactions = _w.World.Global.IAPData.ReadOnly.SuccessTransactions!.Count;
        Assert.True(_w.Store.RenewSubscription(Product));
        // Waits until the billed renewal has left the processing queue, then gives it two more
        // frames. Without the wait, the "nothing changed" assertions could pass before the renewal
        // was handled.
        _w.Pump(() => _w.Iap.PurchasesForProcessing.Count == 0);
        _w.Frames(2);
        Assert.Equal(transactions, _w.World.Global.IAPData.ReadOnly.SuccessTransactions!.Count);
        Assert.Empty(_renewed);
        Assert.Equal(WithX2, Saved.BoughtPurchaseInfo.ContentId);

        // A reinstall: the saved record is gone, the store still bills the plan.
        var record = _w.World.Global.VIPSubscribtionData.ReadWrite;
        // Both the purchase info and the active flag are cleared. The store's subscription is left
        // alone, so its next bill arrives for a plan the game does not know.
        record.BoughtPurchaseInfo = new global::Runtime.Data.User.Paid.VIPSubscriptionData.SubscriptionInfo();
        record.IsActive = false;
        Assert.True(_w.Store.RenewSubscription(Product));
        _w.Pump(() => _vip.IsSubscriptionActive);

        Assert.Equal("vip", _vip.BoughtSubscriptionPromotionId);
        Assert.Contains(_log.Messages, m => m.Text == "IAP> AutoRenew confirmed: " + Product);
        Assert.Contains(_w.Analytics.Events, e => e.Name == "vip_diagnostic" && (string)e["str_value"]! == "AutoRenewSubscription");
    }
}
