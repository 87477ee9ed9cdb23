/*
 * Drives the web-shop service through whole order passes and checks three records against each
 * other: the player's save, the server's order store and the analytics. AddOrder puts an order on
 * the server, Fetch brings waiting orders into the saved pending list, and Give grants them, marks
 * them processed and acknowledges them. Fetch has to run before Give, because Give works from the
 * pending list. Some tests skip the server and hand an order built in memory straight to the
 * service. The last ones stop a pass in the middle of a reward, or recreate that state, to check
 * that an order is not paid twice.
 */
using Runtime.Common;
using Runtime.Data.Config;
using System.Net.Http;
using System.Text;
using Engine.Testing;
using External.Analytics;
using External.ApplicationEvents;
using GameServer;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.Ads;
using Runtime.Analytics;
using Runtime.Data.Info.Shop;
using Runtime.Data.User.Purchases;
using Runtime.Events;
using Runtime.Meta.IAP;
using Runtime.Meta.Promotions;
using Runtime.Server;
using Runtime.WebShop;
using Runtime.WebShop.Mapping;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Meta.IAP;
using Tests.Runtime.Meta.Rewards;
using Tests.Runtime.UI.Window.GameHud;
using Tests.Support;

namespace Tests.Runtime.WebShop;

/// <summary>
/// The web shop's order road against the local game server over loopback: fetch, give, mark given, acknowledge.
/// Orders sell gem packs, which the shop processor books without any reward popup, or gems, whose reward shows
/// until the test lets it end.
/// </summary>
[Collection(WebShopReports.Name)]
public sealed class WebShopServiceTests : IDisposable
{
    private readonly PurchaseWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly LogCapture _log = new();
    private readonly Interstitials _interstitials = new();
    private readonly Availability _availability = new();
    private readonly GemsInfoProvider _gems;
    /// <summary>
    /// Stands in for the reward display: with Held set, a reward stays showing until End is called,
    /// which lets a test look at the state in the middle of a pass.
    /// </summary>
    private readonly HeldShowGiver _giver;
    private readonly WebShopService _service;
    /// <summary>
    /// Transaction ids in the order the service announced them, filled by the subscription at the
    /// end of the constructor. A repeated id would mean an order given twice.
    /// </summary>
    private readonly List<string> _granted = new();
    private readonly int _user;

    public WebShopServiceTests()
    {
        // The server harness shares the scene's runner, so pumping the server also advances the
        // game world that the service lives in.
        _server = new GameServerHarness(_world.Scene.Runner);
        _user = _server.Store.FindOrCreateUser("test", "player-1", 0).Id;
        _server.Context.AuthToken = _server.Store.IssueToken(_user);
        var w = _world.World;
        var criteria = new CriteriaInfo(w.Global, w.GlobalConfig, w.Global, w.Config, w.User);
        _gems = new GemsInfoProvider(w.GlobalConfig, w.Config, w.User, w.Global, criteria, new EventsService(), LoadedWorld.Current);
        // The giver and its builder go into both the mapping and the service, so rewards built by
        // either end up in the display the test controls.
        _giver = HeldShowGiver.Over(w);
        var builder = _giver.Builder;
        var mapping = new WebShopMapping(w.Config, builder, _gems, w.GlobalConfig, null!, _world.Remote, _world.AppConfigs, w.User,
            new WebShopAdventurePassAdapter(w.GlobalConfig, w.Global), null!, new WebShopBonusGemsProvider(w.Global), null!, null!, new EventsService(),
            new FixedLocale());
        var applicationEvents = new ApplicationEventsService();
        var shop = new ShopPurchaseProcessor(_world.Hub, null!, null, null!, null!, _gems, applicationEvents, _world.Blackout);
        var promotionsData = new WebShopPromotionsDataService(criteria, w.Global, null!, null!, null!, null!, null!, null!, null!, new EventsService(),
            _world.AppConfigs, new WebShopBonusGemsProvider(w.Global), LoadedWorld.Current);
        // Only the order road is exercised; the promotion, piggy-bank, chain and checkout sides stay out.
        _service = new WebShopService(_server.Dizurav, _server.Context, _sender, null!, mapping, w.Global, applicationEvents,
            new global::Runtime.Common.Ui.ClearAndSafeUiCondition(null!, _world.Scene.Popups, null!, null!), _giver, _gems, null!,
            null!, _world.Hub, shop, new WebShopDailyTasksNotificationProcessor(_availability, w.Global), null!, builder, new RewardedAds(), _interstitials,
            _world.Remote, null!, _world.Tracker, null!, new FakePiggyBank(), null!, null!, new WebCheckoutBonusProvider(_world.Hub, w.Global, w.Config), promotionsData, null!, null!, null!,
            new WebShopAdventurePassAdapter(w.GlobalConfig, w.Global), null!, _availability, new ResourceChangeReasonMapping(),
            new DizuravAnalyticsController(_world.Analytics), new WebShopGiveBonusGemsService(), ReloadServices.Create(), new global::External.Locale_.CurrentLocale());
        _service.OnWebShopGemPurchase.Subscribe(d => _granted.Add(d.EventInfo.TransactionId));
    }

    public void Dispose()
    {
        // The current event id is static and one test switches it to an event world, so it is put
        // back to the main world here; otherwise later tests would start in the wrong world.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        // The service goes before the sender and server it talks through, and the world goes last
        // because the server was built on its runner.
        _service.Dispose();
        _log.Dispose();
        _sender.Dispose();
        _server.Dispose();
        _gems.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Read from the world on each use, so assertions see the current save. It is the writable
    /// side, which one test uses to plant a processed id.
    /// </summary>
    private WebShopData Saved => _world.World.Global.WebShopData.ReadWrite;

    private System.Numerics.BigInteger Gems => _world.World.Global.HardResource.ReadOnly.Value;

    /// <summary>
    /// Seeds a paid order with one item and returns the server's id for it. The nested text is sent
    /// as it stands, so a test can pass JSON that does not parse, and the metadata key is left out
    /// altogether when none is given.
    /// </summary>
    private string AddOrder(string sku, string nested = "", int quantity = 1, JObject? metadata = null)
    {
        var order = new JObject
        {
            ["trigger"] = "order.paid", ["currency"] = "USD", ["amount"] = 0.99, ["revenue_usd"] = 0.7,
            ["items"] = new JArray(new JObject { ["offer_id"] = sku, ["quantity"] = quantity, ["items"] = nested }),
        };
        if (metadata != null) order["metadata"] = metadata;
        using var http = new HttpClient { BaseAddress = _server.Server!.Root };
        http.DefaultRequestHeaders.Add(LocalGameServer.ControlTokenHeader, GameServerHarness.ControlToken);
        // The request runs on the thread pool, so its continuations do not need the calling
        // thread, which waits here for the answer's text.
        var read = GameServerHarness.Outside(Task.Run(async () =>
        {
            using var answer = await http.PostAsync("control/webshop/order?user=" + _user, new StringContent(order.ToString(), Encoding.UTF8, "application/json"));
            return await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        }));
        return JObject.Parse(read)["id"]!.Value<string>()!;
    }

    /// <summary>
    /// Takes orders from the server into the saved pending list and grants nothing. The returned 0
    /// only gives Run a task with a result, as in Give.
    /// </summary>
    private void Fetch() => _server.Run(async () =>
    {
        await _service.TryGetBoughtOrdersFromServer();
        return 0;
    });

    private void Give() => _server.Run(async () =>
    {
        await _service.TryGivePendingOrdersAndUpdateShop();
        return 0;
    });

    /// <summary>
    /// Reads the server's store directly, so it tells which orders are still unacknowledged
    /// whatever the client's save says.
    /// </summary>
    private List<string> Waiting() => _server.Store.WebShopOrders(_user).Where(static o => o.State == "wait").Select(static o => o.Id).ToList();

    [Fact]
    public void Three_orders_whose_second_acknowledgement_fails_are_each_given_once()
    {
        var ids = new[] { AddOrder("gem-1"), AddOrder("gem-1"), AddOrder("gem-1") };
        // The second order's acknowledgement fails: the fault is set while it is being granted.
        _service.OnWebShopGemPurchase.Subscribe(d =>
        {
            // The grant is announced before the acknowledgement is sent, so a single-use fault set
            // at this moment hits the second order's own call and leaves the first and third
            // alone.
            if (d.EventInfo.TransactionId == ids[1]) _server.Store.SetFault("webshop/orderDispatch", FaultKind.ServerError, "InternalServerErrorException|down", 1);
        });

        Fetch();
        Assert.Equal(ids, Saved.PendingBoughtOrders.Select(static o => o.Id));
        Give();

        Assert.Equal(ids, _granted);
        Assert.Empty(Saved.PendingBoughtOrders);
        // The second id is among the processed ones although its acknowledgement failed: the mark
        // does not depend on the server's answer, and it is what stops a second grant when the
        // order comes back.
        Assert.Equal(ids.ToHashSet(), Saved.ProcessedOrderIds);
        Assert.Equal(new[] { ids[1] }, Waiting());
        var error = Assert.Single(_world.Analytics.Events, static e => e.Name == "webshop_give_error");
        Assert.Equal(AnalyticsEventInfo.AppMetricaOnly, error.AnalyticsToSend);
        // The message is copied from the event itself, so its wording is not checked. The other
        // values must match, and an extra or missing key fails the comparison.
        Assert.Equal(new Dictionary<string, object?>
        {
            ["orderId"] = ids[1], ["trigger"] = "order.paid", ["state"] = "wait", ["contentCount"] = 1, ["firstSku"] = "gem-1", ["gameMode"] = "Main",
            ["exceptionType"] = "InternalServerErrorException", ["exceptionMessage"] = error["exceptionMessage"],
        }, error);
        Assert.Contains("WebShopService> Failed to give pending bundle.", _log.Errors);
        // Each gem pack booked once, with its purchase recorded under the order's id.
        Assert.Equal(3, ids.Count(id => _world.World.Global.IAPData.ReadOnly.SuccessTransactionsDetails.ContainsKey(id)));

        // The server still lists the second order, so it is sent again. The client finds its id
        // among the processed ones, acknowledges it during the fetch and keeps it out of the
        // pending list, which leaves the following Give with nothing to do.
        Fetch();
        Assert.Empty(Saved.PendingBoughtOrders);
        Assert.Contains("WebShopService> Received already processed order from server. Order id: " + ids[1], _log.Errors);
        Assert.Empty(Waiting());
        Give();
        Assert.Equal(3, _granted.Count);
    }

    [Fact]
    public void An_order_whose_nested_items_do_not_decode_gives_nothing_and_the_orders_after_it_are_given()
    {
        // The nested text breaks off after its first key, so it cannot be parsed. The broken order
        // is seeded first to show that its failure does not end the pass before the good one.
        var broken = AddOrder("gem-1", "[{\"sku\":");
        var good = AddOrder("gem-1");
        Fetch();
        Give();

        Assert.Equal(new[] { good }, _granted);
        // The failed order leaves the pending list but is neither marked processed nor
        // acknowledged. That combination is what lets the next fetch bring it back; a processed
        // mark would turn it away as already given.
        Assert.DoesNotContain(broken, Saved.ProcessedOrderIds);
        Assert.Empty(Saved.PendingBoughtOrders);
        Assert.Equal(new[] { broken }, Waiting());
        Assert.Contains(WebShopReports.Groups(_world.Analytics), static g => g.StartsWith("Web Shop Exception: ", StringComparison.Ordinal));

        // It returns with the next fetch and is reported again, never half given.
        Fetch();
        Assert.Equal(new[] { broken }, Saved.PendingBoughtOrders.Select(static o => o.Id));
        Give();
        Assert.Equal(new[] { good }, _granted);
    }

    [Fact]
    public void An_order_of_the_event_world_stays_unacknowledged_in_the_main_world()
    {
        // The service runs in the main world here, so this item belongs elsewhere. The order is
        // dropped from the pending list without a mark, and the server keeps it waiting for a
        // later fetch.
        var id = AddOrder("gem-1-event");
        Fetch();
        Give();
        Assert.Empty(_granted);
        Assert.Empty(Saved.PendingBoughtOrders);
        Assert.DoesNotContain(id, Saved.ProcessedOrderIds);
        Assert.Equal(new[] { id }, Waiting());
    }

    [Fact]
    public void Nothing_is_fetched_while_an_interstitial_plays_and_a_disabled_button_sends_no_catalogue()
    {
        AddOrder("gem-1");
        _interstitials.Running = true;
        Fetch();
        // The check is on the server's request log: the fetch is held back before anything is
        // sent, not merely ignored on return.
        Assert.Empty(_server.Store.Requests("webshop/getBoughtItems"));

        _interstitials.Running = false;
        // Turning the button off stops only the catalogue upload; the order seeded above is still
        // fetched and given.
        _availability.Enabled = false;
        Fetch();
        Give();
        Assert.Single(_granted);
        Assert.Empty(_server.Store.Requests("webshop/saveStoreItems"));

        _availability.Enabled = true;
        AddOrder("gem-1");
        Fetch();
        Give();
        Assert.Equal(2, _granted.Count);
        // The log covers both passes, so a single entry proves that the upload came from the
        // second one, with the button on. The request body holds its payload under "p".
        var catalogue = JObject.Parse(Assert.Single(_server.Store.Requests("webshop/saveStoreItems")).Body)["p"]!["items"]!;
        Assert.Contains(catalogue, static i => i["sku"]!.Value<string>() == "gem-1");
    }

    /// <summary>
    /// Builds an order in memory that the server knows nothing about, for tests that call the
    /// service's handlers directly. The default id is shared, so two such orders in one test differ
    /// only by their item.
    /// </summary>
    private static WebShopBoughtOrder Order(string sku, string id = "o-1") => new()
    {
        Id = id, State = PaymentState.wait, Trigger = "order.paid", Currency = "USD", Amount = 0.99f, RevenueUsd = 0.7f,
        Content = [new WebShopBoughtContent { Sku = sku, Quantity = 1 }],
    };

    [Fact]
    public void A_gem_pack_of_an_unconfigured_slot_is_announced_but_records_no_purchase()
    {
        var promo = new List<int>();
        _service.OnWebShopPurchase.Subscribe(d => promo.Add(d.AnalyticsType));
        var order = Order("gem-99-promo");
        _service.TryHandlePurchase(order.Content![0], order);

        Assert.Equal(new[] { "o-1" }, _granted);
        // The pack is announced on both streams, once as a gem purchase and once as a shop
        // purchase with analytics type 1, while the purchase history stays empty.
        Assert.Equal(new[] { 1 }, promo);
        Assert.Empty(_world.World.Global.IAPData.ReadOnly.SuccessTransactionsDetails);
    }

    [Fact]
    public void A_main_world_promotion_is_not_booked_in_an_event_world_and_an_unbuyable_piggy_bank_is_not_booked()
    {
        var booked = new List<WebShopPurchaseData>();
        _service.OnWebShopPurchase.Subscribe(booked.Add);
        // Changes static state for the whole process; Dispose puts the main world back.
        EventsService.SetEventId("Candy_1", EventType.Candy);
        var promotion = Order("A-500-main");
        _service.TryHandlePurchase(promotion.Content![0], promotion);

        var piggy = Order("piggybank-P-500");
        _service.TryHandlePurchase(piggy.Content![0], piggy);

        // The list covers both attempts: neither the main-world promotion nor the piggy bank
        // reached the purchase stream. The piggy bank is refused with a warning.
        Assert.Empty(booked);
        Assert.Contains("WebShopService> PiggyBank cannot be bought at this time", _log.Warnings);
    }

    [Fact]
    public void A_checkout_order_that_needs_its_event_world_waits_unacknowledged_elsewhere()
    {
        var order = Order("promo_pack_1");
        // With this metadata the order counts as a web checkout, whereas the plain gem order below
        // has none and does not. NeedGameMode ties it to the event named in EventId, which is not
        // the current world.
        order.Metadata = new Dictionary<string, string>
        {
            ["ProductId"] = "promo_1", ["ContentId"] = "c", ["Processor"] = "Promotion", ["EventId"] = "Candy_1", ["GameMode"] = "Event", ["NeedGameMode"] = "true",
        };
        Assert.True(WebShopService.IsWebCheckoutPurchase(order));
        Assert.False(WebShopService.IsWebCheckoutPurchase(Order("gem-1")));

        var answer = _server.Run(() => _service.ProcessWebCheckoutPurchase(order));

        // False reports that the purchase was not handled, so the order is to stay pending; no
        // purchase may be recorded in that case.
        Assert.False(answer);
        Assert.Contains("WebShopService> WebCheckout purchase requires specific game mode. Purchase EventId: Candy_1, Current EventId: Main. "
                        + "Order will remain pending until correct mode is loaded.", _log.Infos);
        Assert.Empty(_world.World.Global.IAPData.ReadOnly.SuccessTransactionsDetails);
    }

    // What a kill would leave of a global record: its file, or (suffix ".tmp") the copy a batch staged before its commit.
    private JObject? OnDisk(string file, string suffix = "")
    {
        var path = Path.Combine(_world.World.Root, file + suffix);
        // Gives null when the file does not exist, for example when a batch stages no copy of that
        // record. Both helpers below accept null.
        return File.Exists(path) ? JObject.Parse(File.ReadAllText(path)) : null;
    }

    /// <summary>
    /// A missing file or a missing id list counts as not holding the id.
    /// </summary>
    private static bool HoldsId(JObject? webShop, string id) => webShop?["processedOrderIds"] is JArray ids && ids.Any(i => i.Value<string>() == id);

    /// <summary>
    /// Stays null for a missing file, and comparing null with a number by &gt; is false, so a batch
    /// that stages no gem record counts as one without new gems.
    /// </summary>
    private static System.Numerics.BigInteger? GemsOf(JObject? hard) =>
        hard == null ? null : System.Numerics.BigInteger.Parse(hard["value"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_given_order_is_on_disk_as_given_in_the_batch_of_its_gems_before_they_show(bool checkout)
    {
        // A web-checkout order of a processor the hub does not know gives its gem bonus alone.
        var id = checkout
            ? AddOrder(PurchaseWorld.Pack, metadata: new JObject { ["ProductId"] = "1", ["ContentId"] = "", ["Processor"] = "Nobody" })
            : AddOrder("Gem", quantity: 100);
        Fetch();
        // Taken after the fetch and before the grant, so any rise above it comes from giving this
        // order.
        var before = Gems;
        // Per batch, before its commit: whether it stages the order's id, and whether it stages gems beyond those before.
        var batches = new List<(bool Id, bool Gems)>();
        _world.World.Tool.BatchStep = step =>
        {
            // Only step 0 is sampled, while the staged copies are on disk and the commit is still
            // to come.
            if (step == 0) batches.Add((HoldsId(OnDisk("webShop.json", ".tmp"), id), GemsOf(OnDisk("hard.json", ".tmp")) > before));
        };
        // Holding the reward stops the pass after its save and before its acknowledgement, the
        // point where a kill would matter most.
        _giver.Held = true;
        var pass = _server.OnLoop(() => _service.TryGivePendingOrdersAndUpdateShop());
        // The second condition ends the wait if the pass finishes without showing a reward. The
        // assertion below then fails with the collected logs instead of the pump running on.
        _server.Pump(() => _giver.Showing || pass.IsCompleted);
        Assert.True(_giver.Showing, string.Join("\n", _log.Errors.Concat(_log.Warnings).Concat(WebShopReports.Groups(_world.Analytics))));

        // A kill now leaves the gems and the mark together, written by one batch; the order is not acknowledged yet.
        Assert.True(Gems > before);
        // Takes the first batch that stages either the mark or the gems and requires both. Had
        // they been saved in two batches, it would read (true, false) or (false, true), and a kill
        // between the two would lose the reward or pay it twice.
        Assert.Equal((true, true), batches.First(static b => b.Id || b.Gems));
        Assert.True(HoldsId(OnDisk("webShop.json"), id));
        Assert.Equal(Gems, GemsOf(OnDisk("hard.json")));
        Assert.Equal(new[] { id }, Waiting());

        var given = Gems;
        // Ending the reward lets the pass go on to acknowledge the order. The gem count must not
        // move again, since the gems were booked before the display.
        _giver.End();
        _server.Pump(() => pass.IsCompleted);
        Assert.Empty(Waiting());
        Assert.Equal(given, Gems);
        // Only the plain order has a fixed sum, its quantity of 100; the checkout bonus is just
        // required to be above zero, by the earlier comparison.
        if (!checkout) Assert.Equal(before + 100, given);
    }

    [Fact]
    public void A_pending_order_already_given_is_acknowledged_and_not_given_again()
    {
        var id = AddOrder("Gem", quantity: 100);
        Fetch();
        // As a kill during the reward leaves it: marked given, still pending, not acknowledged.
        Saved.ProcessedOrderIds.Add(id);
        var before = Gems;
        Give();

        // The processed mark outweighs the pending entry: the order is acknowledged and removed
        // with no gems and no reward shown, which completes the interrupted pass.
        Assert.Equal(before, Gems);
        Assert.False(_giver.Showing);
        Assert.Empty(Waiting());
        Assert.Empty(Saved.PendingBoughtOrders);
        Assert.Contains(_log.Errors, static e => e.StartsWith("WebShopService> Duplicate order detected, skip. order:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lets a test claim that an interstitial is playing without any ad being involved.
    /// </summary>
    private sealed class Interstitials : InterstitialAdsService
    {
        public bool Running { get; set; }
        public override bool IsAdRunning => Running;
    }

    /// <summary>
    /// A switch for the shop button, on by default so that ordinary passes are not restricted. The
    /// notification is always reported inactive.
    /// </summary>
    private sealed class Availability : IWebShopAvailability
    {
        public bool Enabled { get; set; } = true;
        public bool IsWebShopButtonEnabled() => Enabled;
        public bool IsWebShopNotificationActive() => false;
    }

    /// <summary>
    /// An inert ad service that satisfies the constructor: idle, nothing loaded, and a request to
    /// show a video completes at once with false.
    /// </summary>
    private sealed class RewardedAds : IRewardedAdService
    {
        public R3.ReadOnlyReactiveProperty<global::Runtime.Ads.AdsState> AdState { get; } = new R3.ReactiveProperty<global::Runtime.Ads.AdsState>(global::Runtime.Ads.AdsState.Idle);
        public string AdInfo => "";
        public void Initialize()
        {
        }

        public void Dispose()
        {
        }

        public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; } = new ReactiveProperty<bool>(false);
        public bool IsAdRunning => false;
        public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();
        public Task<bool> ShowRewardedVideo(AdsData data) => Task.FromResult(false);
    }
}
