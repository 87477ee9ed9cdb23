/*
 * Checks the analytics that the in-house ad, gift, jettons shop, item and play-time reporters
 * send, by event name, fields and target services. A test hands its reporter a SentEvents in place
 * of a real sender, triggers it by a direct call, a pushed stream value or an action in a game
 * world, and then reads the recorded list. Reporters that listen to streams need Initialize before
 * the trigger; the in-house ad and play-time reporters are called directly. The test classes share
 * one xUnit collection, so they do not run in parallel with each other.
 */
using Runtime.Events;
using System.Numerics;
using External.Analytics;
using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.User.Gift;
using Runtime.Data.User.Items;
using Runtime.InHouseAds;
using Runtime.Meta.Gift;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.Items;
using Tests.Runtime.Adventure;
using Tests.Runtime.DailyTasks;
using Tests.Runtime.Meta.MiniGames;
using Tests.Support;
using Runtime.UI.Window.MagicLevel;

namespace Tests.Runtime.Analytics.Events;

/// <summary>The analytics sender of these tests: keeps what is sent.</summary>
[Collection(ProcessWideState.Name)]
internal sealed class SentEvents : IAnalytics
{
    /// <summary>
    /// Holds events in sending order, with purchases in the same list, so a test can compare whole
    /// sequences.
    /// </summary>
    public readonly List<AnalyticsEventInfo> Events = new();
    public IEnumerable<string> Names => Events.Select(static e => e.Name);
    /// <summary>
    /// Fails the test on a missing or a repeated event, so fetching an event this way also proves
    /// it was sent exactly once.
    /// </summary>
    public AnalyticsEventInfo Single(string name) => Assert.Single(Events, e => e.Name == name);
    public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
    public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => Events.Add(purchaseEventInfo);
    /// <summary>
    /// Completes at once without a value, so a reporter that waited for this signal would see no
    /// initialization.
    /// </summary>
    public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
}

[Collection(ProcessWideState.Name)]
public sealed class InHouseAdsEventsTests
{
    /// <summary>
    /// Built from the awkward inputs that must be normalised on sending: a null source, an empty
    /// media id, an infinite offer value and null parameters, which come out as "none", "none", 0
    /// and "{}". The numbers 2.5, 3 and 7 must pass through unchanged.
    /// </summary>
    private static readonly InHouseAdSnapshot Ad = new(OfferAdDirection.Purchase, null, OfferAdCategory.EventBattlePass, "offer_1", "",
        double.PositiveInfinity, 2.5, null, 3, 7);

    private readonly SentEvents _sent = new();
    private readonly InHouseAdsEvents _events;

    public InHouseAdsEventsTests() => _events = new InHouseAdsEvents(_sent);

    /// <summary>
    /// The rows cross the two inputs, so a swapped pair would fail: "value" is 1 for a rewarded ad
    /// and "index" is 1 when the in-house ad was picked.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Interstitial, true, 0, 1)]
    [InlineData(AdsType.Rewarded, false, 1, 0)]
    public void A_decision_tells_the_ad_kind_and_whether_the_in_house_ad_was_picked(AdsType type, bool picked, int value, int index)
    {
        _events.OnDecision(Ad, type, picked);

        var e = _sent.Single("inhouse_ad_decision");
        Assert.Equal(AnalyticsEventInfo.VelkoOnly, e.AnalyticsToSend);
        // The comparison is ordered: the snapshot's ten fields come first and the decision's own
        // "value" and "index" follow.
        Assert.Equal(["type", "source", "category", "content_id", "media_id", "offer_ad_value", "float_value", "json_str", "id", "id2", "value", "index"], e.Keys);
        Assert.Equal((value, index), (e["value"], e["index"]));
        // Missing texts read "none", an infinite bid 0, and the category by its lower-case name.
        Assert.Equal((1, "none", "eventbattlepass", "offer_1", "none"), (e["type"], e["source"], e["category"], e["content_id"], e["media_id"]));
        Assert.Equal((0d, 2.5, "{}", 3, 7), (e["offer_ad_value"], e["float_value"], e["json_str"], e["id"], e["id2"]));
    }

    [Fact]
    public void A_failure_reports_its_reason_and_error_as_json_with_a_missing_reason_as_none()
    {
        // Null becomes "none" but an empty error stays empty, unlike the empty media id of the
        // snapshot, which is sent as "none".
        _events.OnFailed(Ad, null, "");
        // The snapshot carries parameters here to show that the failure's reason and error take
        // over json_str: the "k" entry must not appear in the expected text.
        _events.OnFailed(Ad with { ParamsJson = "{\"k\":1}" }, "timeout", null);

        Assert.Equal(["{\"reason\":\"none\",\"error\":\"\"}", "{\"reason\":\"timeout\",\"error\":\"none\"}"],
            _sent.Events.Select(static e => e["json_str"]));
        Assert.All(_sent.Events, static e => Assert.Equal(("inhouse_ad_failed", AnalyticsEventInfo.AppMetricaAndVelko), (e.Name, e.AnalyticsToSend)));
    }

    [Fact]
    public void A_purchase_sends_its_invariant_price_and_none_for_an_empty_currency_or_transaction()
    {
        // For a purchase, empty and null texts are treated alike: the empty currency and the null
        // transaction both read "none".
        _events.OnPurchase(Ad, 4.99m, "", null);
        _events.OnPurchase(Ad, 10m, "USD", "GPA.1");

        Assert.Equal([("4.99", "none", "none"), ("10", "USD", "GPA.1")],
            _sent.Events.Select(static e => (e["value"], e["currency"], e["transaction_id"])));
    }

    [Fact]
    public void Shows_clicks_and_views_send_the_snapshot_fields()
    {
        _events.OnShow(Ad);
        _events.OnClick(Ad);
        _events.OnWatched(Ad);

        Assert.Equal(["inhouse_ad_show", "inhouse_ad_click", "inhouse_ad_watched"], _sent.Names);
        // Compares the complete field set, so an extra field such as the decision's "value" would
        // fail as well as a missing one.
        Assert.All(_sent.Events, static e => Assert.Equal(Ad.ToFields(), e));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class GiftEventsTests : IDisposable
{
    private readonly SentEvents _sent = new();
    private readonly GiftControllerEvents _gifts = new();
    private readonly GiftEvents _events;

    public GiftEventsTests()
    {
        // The view service stands on null collaborators, so a test in this class cannot go through
        // code that uses them.
        _events = new GiftEvents(_sent, _gifts, new GiftViewService(null, null!, null!, null!, null!, null!));
        _events.Initialize();
    }

    /// <summary>
    /// The test below disposes the reporter itself, so this is a second call and Dispose has to
    /// tolerate being repeated.
    /// </summary>
    public void Dispose() => _events.Dispose();

    [Fact]
    public void Only_an_issued_gift_sends_its_get_and_received_rewards_go_as_json()
    {
        // Runs through the whole enum, so a state added later that also sends an event would break
        // the name check below.
        foreach (var state in Enum.GetValues<GiftState>()) _gifts.Updated.OnNext(("gift_a", state));
        // The coin amount is larger than a 64-bit integer can hold, and the expected JSON shows
        // its full digits without quotes. Writing it through long or double would lose them.
        _gifts.RewardsReceived.OnNext(("gift_a", new Dictionary<string, BigInteger> { ["gem"] = 30, ["coin"] = BigInteger.Parse("123456789012345678901") }));

        Assert.Equal(["purchase_present_get", "purchase_present_reward"], _sent.Names);
        Assert.Equal("gift_a", _sent.Single("purchase_present_get")["str_id"]);
        Assert.Equal("{\"gem\":30,\"coin\":123456789012345678901}", _sent.Single("purchase_present_reward")["json_str"]);

        _events.Dispose();
        // An issued gift would normally add an event; the count staying at two shows that Dispose
        // ended the subscription.
        _gifts.Updated.OnNext(("gift_a", GiftState.Issued));
        Assert.Equal(2, _sent.Events.Count);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class JettonsShopEventsTests : IDisposable
{
    private sealed class Rewards : IRewardEvents
    {
        public readonly Subject<RewardEvent> Received = new();
        public Observable<RewardEvent> RewardReceived => Received;
        public Observable<RewardEvent> RewardCached => Observable.Empty<RewardEvent>();
        /// <summary>
        /// Shares one subject with RewardReceived, so a single push reaches both streams and a
        /// reporter listening to both would count it twice.
        /// </summary>
        public Observable<RewardEvent> RewardHandled => Received;
    }

    private readonly JettonsShopWorld _world = new();
    private readonly global::Tests.Runtime.UI.UiScene _ui = new([], []);
    private readonly Rewards _rewards = new();
    private readonly SentEvents _sent = new();
    private readonly JettonsShopEvents _events;

    public JettonsShopEventsTests()
    {
        // Set before the shop is initialised; the purchase test expects this 3 back as "amount".
        _world.Configs.JettonsShopConfig.Slots["j1"].Limit = 3;
        _events = new JettonsShopEvents(_sent, _ui.Popups, _world.Shop, _world.User, _world.User, _rewards);
        // The reporter listens before the level is set and the shop starts, so anything sent
        // during start-up is recorded too. The exact name list in the bonus test therefore also
        // shows that start-up sends nothing.
        _events.Initialize();
        _world.SetLevel(10);
        _world.Shop.Initialize();
    }

    public void Dispose()
    {
        // The reporter goes first, while the popups, shop and user data it was given still exist.
        _events.Dispose();
        _ui.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Only_a_slot_bought_with_jettons_is_reported_with_its_limit_and_count_so_far()
    {
        _world.AddJettons(120);
        _world.AddGems(500);

        // Two purchases of j1 at 50 take the jettons from 120 to 70 and then to 20. The gem slot
        // bought between them must change neither the reported count nor the jetton balance.
        _world.Shop.Buy("j1");
        _world.Shop.Buy("g1");
        _world.Shop.Buy("j1");

        var bought = _sent.Events.Where(static e => e.Name == "jettons_shop_purchase").ToList();
        Assert.Equal(2, bought.Count);
        Assert.Equal(["id", "value", "amount", "amount_current", "jettons"], bought[0].Keys);
        // "amount" is the slot's limit, "amount_current" counts this purchase as well, and
        // "jettons" is the balance after paying: 120 - 50 = 70.
        Assert.Equal(("j1", (BigInteger)50, 3, 1, (BigInteger)70), (bought[0]["id"], bought[0]["value"], bought[0]["amount"], bought[0]["amount_current"], bought[0]["jettons"]));
        Assert.Equal((2, (BigInteger)20), (bought[1]["amount_current"], bought[1]["jettons"]));
    }

    [Fact]
    public void Bonus_rewards_and_received_event_jettons_are_reported_and_other_rewards_are_not()
    {
        _world.AddJettons(40);
        _world.Shop.GiveExtraReward();
        // Both pushed rewards have the value 15 and differ in type alone, so the type decides that
        // the second one is left out.
        _rewards.Received.OnNext(new RewardEvent(new Reward { Type = UniversalRewardType.JettonEvent, Value = 15 }));
        _rewards.Received.OnNext(new RewardEvent(new Reward { Type = UniversalRewardType.Jetton, Value = 15 }));

        Assert.Equal(["jettons_shop_bonus_reward", "jettons_get"], _sent.Names);
        Assert.Equal(100, _sent.Single("jettons_shop_bonus_reward")["value"]);
        var get = _sent.Single("jettons_get");
        // The balance is still the 40 added at the start: pushing a reward event announces a
        // reward without crediting it.
        Assert.Equal(((BigInteger)15, (BigInteger)40), (get["value"], get["jettons"]));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class ItemEventsTests
{
    // Rewards at 100, 300 and 600 crystals spent.
    private static DailyTasksWorld World(long spent, int rewardIndex) => new(levelIndex: 13, configure: p =>
    {
        var items = new ItemsConfig();
        // The two levels cost 50 and 80, and the balance of 80 set below covers either price, so
        // the upgrade test can pay.
        items.Items[ItemType.ShortCoinBoost] = new ItemConfig
        {
            Item = ItemType.ShortCoinBoost, Order = 1, UnlockLevel = 1,
            Levels = [new ItemLevelConfig { Crystals = 50, Bonus = 0.1f }, new ItemLevelConfig { Crystals = 80, Bonus = 0.2f }],
        };
        items.Rewards = [Reward(100), Reward(300), Reward(600)];
        p.GlobalConfigContainer.ItemsConfig = items;
        var misc = p.GlobalUserDataContainer.MiscData.ReadWrite;
        misc.CrystalsSpent = spent;
        misc.CrystalsRewardIndex = rewardIndex;
        p.GlobalUserDataContainer.CrystalResource.Value = 80;
    });

    private static CrystalsRewardConfig Reward(long crystals) =>
        new() { Crystals = crystals, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "10" } };

    /// <summary>
    /// The missing amount is the threshold at the current index minus the crystals spent, held at
    /// zero or above: 300 - 250 = 50, 600 - 700 gives 0 and 100 - 20 = 80.
    /// </summary>
    [Theory]
    [InlineData(250, 1, 50)]
    [InlineData(700, 2, 0)]   // spent past the last reward
    [InlineData(650, 9, 0)]   // an index past the list reads the last reward
    [InlineData(20, -1, 80)]  // one below reads the first
    public void Opening_the_items_window_reports_the_crystals_still_missing_for_the_current_reward(long spent, int rewardIndex, long missing)
    {
        using var world = World(spent, rewardIndex);
        var root = world.Root;
        var sent = new SentEvents();
        using var events = new ItemEvents(sent, root.WindowController, root.Parent!.IElixirResourceProvider, root.Parent.ICrystalResourceProvider,
            root.Parent.GlobalUserDataContainer, root.ItemsService, root.RewardSystem, root.Parent.GlobalConfigContainer);
        events.Initialize();
        // Opened before the window is shown, because it has to catch the opening that the scene's
        // own reporter sends separately from the one built here.
        using var dump = new AnalyticsLog(() => root.Parent.DizuravAnalyticsController.Controller);

        global::Runtime.UI.ViewTemplates.Register(world.Scene.Runner.Loop.Templates);
        var shown = root.WindowController.CreateController<ItemsWindowController>().Show();
        // Show finishes over several turns of the loop, so the loop is driven until the task ends,
        // within a limit. A faulted task also counts as completed, which is why success is
        // asserted separately with the exception as its message.
        world.Scene.Runner.Until(() => shown.IsCompleted, 600);
        Assert.True(shown.IsCompletedSuccessfully, shown.Exception?.ToString());

        var open = sent.Single("items_open");
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, open.AnalyticsToSend);
        Assert.Equal(((BigInteger)spent, (BigInteger)missing, "80"), (open["amount_current"], open["amount"], open["soft2_currency"]));
        // The scene's own item analytics reports the same opening.
        Assert.Contains("items_open", dump.Events);
    }

    [Fact]
    public void An_upgrade_reports_the_item_levels_and_balances_after_it()
    {
        using var world = World(0, 0);
        var root = world.Root;
        var sent = new SentEvents();
        using var events = new ItemEvents(sent, root.WindowController, root.Parent!.IElixirResourceProvider, root.Parent.ICrystalResourceProvider,
            root.Parent.GlobalUserDataContainer, root.ItemsService, root.RewardSystem, root.Parent.GlobalConfigContainer);
        events.Initialize();
        var global = root.Parent.GlobalUserDataContainer;
        // Starts the item at level 1, the first of its two configured levels, so the upgrade has
        // one step to take and must report "2".
        global.ItemsContainer.GetItemSafe(ItemType.ShortCoinBoost).Level = 1;

        Assert.True(root.ItemsService.TryUpgradeItem(ItemType.ShortCoinBoost));

        var upgrade = sent.Single("items_upgrade");
        Assert.Equal(("ShortCoinBoost", "2"), (upgrade["id"], upgrade["item_level"]));
        var levels = Assert.IsType<Dictionary<string, int>>(upgrade["items_level"]);
        Assert.Equal(2, levels["ShortCoinBoost"]);
        // Expected values are read from the live data after the upgrade instead of being written
        // out, so the event must carry the state after payment, whatever the step cost.
        Assert.Equal(global.MiscData.ReadOnly.CrystalsSpent, upgrade["amount_current"]);
        Assert.Equal(global.CrystalResource.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), upgrade["soft2_currency"]);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class MarketingPlaytimeTests
{
    /// <summary>
    /// Totals are in seconds: 70 minutes is 4200 and 130 minutes is 7800. A mark is reported when
    /// the previous total lies below it and the current one reaches it, so 4199 to 4200 counts
    /// while 7800 to 9000 does not. The first mark also needs a recent install; the second is still
    /// sent at 30 hours.
    /// </summary>
    [Theory]
    [InlineData(4100, 8000, 0.5, new[] { "playtime70_1d", "playtime130" })]
    [InlineData(4100, 8000, 30, new[] { "playtime130" })]        // 70 minutes reached after the first day
    [InlineData(4200, 7799, 0.5, new string[0])]                 // 70 already past, 130 not yet reached
    [InlineData(4199, 4200, 0.5, new[] { "playtime70_1d" })]
    [InlineData(7800, 9000, 0.5, new string[0])]
    public void A_save_reports_each_play_time_mark_its_total_crosses(long previous, long current, double hoursSinceInstall, string[] expected)
    {
        var sent = new SentEvents();
        // The service's clock reads the Unix epoch plus the row's hours, so those hours act as the
        // age of the install.
        var install = new global::Runtime.Data.User.InstallTime.InstallTimeService(() => DateTimeOffset.UnixEpoch + TimeSpan.FromHours(hoursSinceInstall));

        new MarketingEvents(sent, LoadedWorld.Current, installTime: install).OnTotalTimeInGameUpdate(previous, current);

        Assert.Equal(expected, sent.Names);
        // Rows that do not send this mark leave the filtered list empty, and the check then passes
        // without comparing anything.
        Assert.All(sent.Events.Where(static e => e.Name == "playtime130"), static e => Assert.Equal(AnalyticsEventInfo.NonAppsFlyerAnalytics, e.AnalyticsToSend));
    }
}
