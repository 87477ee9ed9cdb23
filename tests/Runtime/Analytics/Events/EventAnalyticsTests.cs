/*
 * Covers the analytics of timed events, bubbles, chests and the battle pass, with a test class for
 * each area. The fixtures build a player data world, pass null for collaborators that the tested
 * paths don't reach, call the analytics class directly or through its signals, and read the result
 * from a SentEvents recorder. FixedRating lets a test choose the leaderboard place. The classes
 * share the process-wide collection because event ids and flags live in static state, which tests
 * that change it must put back. The last class runs a whole game scene instead and reads a log of
 * its events.
 */
using Runtime.Entities;
using System.Numerics;
using External.Analytics;
using External.SecondTickerService_;
using R3;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Reload;
using Runtime.Common;
using Runtime.Data.User.Items;
using Runtime.Formulas;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.Meta.Chests;
using Runtime.UI.Popup;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

/// <summary>A rating client whose place the test sets.</summary>
[Collection(ProcessWideState.Name)]
internal sealed class FixedRating : RealRatingService
{
    /// <summary>
    /// Starts as not active, so a test that doesn't set a place runs with no rating ready.
    /// </summary>
    public ReactiveProperty<RatingData> Place { get; } = new(RatingData.NotActive);
    public override ReadOnlyReactiveProperty<RatingData>? Rating => Place;
}

[Collection(ProcessWideState.Name)]
public sealed class EventEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly SentEvents _sent = new();
    private readonly FixedRating _client = new();
    private readonly EventsService _events = new();
    private readonly EventRatingService _rating;
    private readonly EventEvents _eventEvents;

    public EventEventsTests()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        // Set before the rating service is built, so that it works with the fixed client's rating.
        _events.EventData.UseRealRating = true;
        _rating = new EventRatingService(_client, new SecondTickerService(global::Engine.Time.EngineTime.Clock), _events, LoadedWorld.Current);
        // The null collaborators are not reached by the methods tested here; a test that goes
        // further has to supply them.
        _eventEvents = new EventEvents(_sent, _events, _rating, null, null, _world.Global, _world.Global, _world.Global,
            _world.Global, _world.User, null, null, null, null);
    }

    public void Dispose()
    {
        // Clears the once-per-process marks, so a milestone sent here doesn't silence the same one
        // in a later test.
        ProcessWideEventFlags.ResetForNewProcess();
        _rating.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Setting the value alone is not relied on: UpdateRating makes the service take the new place
    /// over before the test goes on.
    /// </summary>
    private void Place(int place)
    {
        _client.Place.Value = new RatingData(RatingState.Ok, place);
        _rating.UpdateRating();
    }

    private BigInteger Crowns
    {
        set => _world.Global.CrownResource.ReadWrite.Value = value;
    }

    [Theory]
    [InlineData(90, 20, 100)]
    [InlineData(90, 10, null)]      // landing on 100 selects the milestone below it
    [InlineData(100, 50, null)]
    [InlineData(4990, 10, 5000)]
    [InlineData(9990, 210, 10000)]
    [InlineData(4500, 2500, 5000)]  // one event for the highest milestone crossed
    [InlineData(0, 0, null)]
    public void A_crown_addition_sends_the_milestone_it_crosses(int previous, int added, int? milestone)
    {
        // The balance must already include the addition when SendCrownsGet runs, because the
        // method receives the added amount and not the earlier total.
        Crowns = previous + added;

        _eventEvents.SendCrownsGet(1, added);

        // The cast to a nullable int makes an empty list give null instead of 0, and
        // SingleOrDefault throws if more than one event was sent.
        Assert.Equal(milestone, _sent.Events.Select(static e => (int?)(BigInteger)e["amount"]!).SingleOrDefault());
    }

    [Fact]
    public void A_chest_with_crowns_reports_them_as_source_3_and_one_without_sends_nothing()
    {
        // A balance of 200 after a chest of 120 means 80 before it, so the chest crosses 100.
        Crowns = 200;
        _eventEvents.OnChestOpen(new ChestOpenData(new ChestConfig(), new ChestRewards { Crowns = 120 }, default));
        _eventEvents.OnChestOpen(new ChestOpenData(new ChestConfig(), new ChestRewards(), default));

        var e = _sent.Single("crowns_get");
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend);
        // The amount is the milestone of 100, not the 120 crowns found in the chest.
        Assert.Equal((3, new BigInteger(100)), (e["type"], e["amount"]));
        // Compares the keys in order as well as by name, so moving a field in the event breaks
        // this test.
        Assert.Equal(["id", "type", "amount", "segment", "place", "level", "crown_current", "key_current", "str_value", "str_value2"], e.Keys);
    }

    [Fact]
    public void Placement_milestones_go_once_per_player_for_an_ok_rating()
    {
        var award = new EventRewardsInfo { Rating = 2 };
        _eventEvents.OnEventRewardsGive("Event12", EventType.Candy, 2, award, 7); // rating not ready yet: the award only

        // From here the rating is Ok, so the same call also sends the placement milestones: place
        // 2 lies within the top 3 and the top 10.
        Place(2);
        _eventEvents.OnEventRewardsGive("Event12", EventType.Candy, 2, award, 7);
        // Place 1 also lies within the top 3 and the top 10, but those went out for Event12, so
        // Event13 adds just the top 1 milestone.
        Place(1);
        _eventEvents.OnEventRewardsGive("Event13", EventType.Candy, 1, new EventRewardsInfo { Rating = 1 }, 7);

        Assert.Equal(["event_award", "event_award", "eventScore_top3", "eventScore_top10", "event_award", "eventScore_top1"], _sent.Names);
        Assert.All(_sent.Events.Where(static e => e.Name.StartsWith("eventScore", StringComparison.Ordinal)),
            static e => Assert.Equal(AnalyticsEventInfo.AppsflyerOnly, e.AnalyticsToSend));
        // The first award was sent before a rating was ready and therefore reports place "0".
        Assert.Equal(("Event12#2", "0"), (_sent.Events[0]["id"], _sent.Events[0]["place"]));
    }

    /// <summary>
    /// Without a segment, valid JSON passes through unchanged and text that can't be parsed becomes
    /// empty. With a segment, a "botTest" member is written: it replaces an existing one in its
    /// position, so "a" still follows it, and it forms a new object when the text is empty.
    /// </summary>
    [Theory]
    [InlineData(false, "", "")]
    [InlineData(false, "  not json ", "")]
    [InlineData(false, "{\"levels\":\"5,\"}", "{\"levels\":\"5,\"}")]
    [InlineData(true, "", "{\"botTest\":{\"magic_score\":[{\"min_magic_score\":10,\"max_magic_score\":20}],\"player_score\":[{\"min_player_score\":1,\"max_player_score\":2}]}}")]
    [InlineData(true, "{\"botTest\":1,\"a\":2}", "{\"botTest\":{\"magic_score\":[{\"min_magic_score\":10,\"max_magic_score\":20}],\"player_score\":[{\"min_player_score\":1,\"max_player_score\":2}]},\"a\":2}")]
    public void The_str_value_merges_the_score_segment_into_the_bubble_text(bool withSegment, string bubbleText, string expected)
    {
        if (withSegment)
            _world.Global.MiscData.ReadWrite.ScoreSegmentData = new global::External.Server.Models.ScoreSegmentData { MinSorceryPoints = 10, MaxSorceryPoints = 20, MinScore = 1, MaxScore = 2 };

        Assert.Equal(expected, _eventEvents.BuildStrValue(bubbleText));
    }

    [Fact]
    public void An_exit_after_a_restart_inside_the_event_names_no_entry_and_one_after_an_entry_names_it()
    {
        // Prev marks the world being left and Next the one being entered. The nested initialisers
        // write into objects that EventReloadData already holds.
        var exit = new EventReloadData { Prev = { Id = "Event12", Type = EventType.Candy } };
        var entry = new EventReloadData { Next = { Id = "Event12", Type = EventType.Candy } };
        _events.AvailableEventId = "Event12";
        _events.EventData.Visits = 3;
        _events.EventData.StartCoolness = 4;
        _world.Global.MiscData.ReadWrite.EventBotTestGroups["Event12"] = AbTestGroup.C;

        // No entry has been seen by this instance yet, so the close has a null id, segment 0 and
        // the group "unknown", although the event data above is filled in.
        _eventEvents.AfterEventReload(exit);
        _eventEvents.AfterEventReload(entry);
        // Changed after the entry to show that the close reports the coolness remembered at entry,
        // 4, and not the current 9.
        _events.EventData.StartCoolness = 9;
        _eventEvents.AfterEventReload(exit);

        Assert.Equal(["event_close", "event_open", "event_close"], _sent.Names);
        Assert.Equal((null, 0, "unknown"), (_sent.Events[0]["id"], _sent.Events[0]["segment"], _sent.Events[0]["str_value2"]));
        // The event id joined to the visit count of 3.
        const string id = "Event12#3";
        Assert.Equal((id, 4, "C"), (_sent.Events[1]["id"], _sent.Events[1]["segment"], _sent.Events[1]["str_value2"]));
        Assert.Equal((id, 4, "C"), (_sent.Events[2]["id"], _sent.Events[2]["segment"], _sent.Events[2]["str_value2"]));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class BubbleAnalyticsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly BubbleAnalytics _bubbles;

    /// <summary>
    /// The bubble service gets null dependencies, which is enough for group lookups and the default
    /// formula but leaves it without a segment config.
    /// </summary>
    public BubbleAnalyticsTests() =>
        _bubbles = new BubbleAnalytics(new SentEvents(), new global::Runtime.Field_.Logic.BubbleService(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current),
            _world.Global);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Stores the player's group under the bubble test's id, which the methods under test look up;
    /// set it before calling them.
    /// </summary>
    private void Group(AbTestGroup group) => _world.Global.AbTestData.ReadWrite.Tests[global::Runtime.Field_.Logic.BubbleService.AbTestId] = group;

    [Fact]
    public void Group_A_has_no_segmentation()
    {
        // Group A yields an empty string from all three builders, even though a level and a
        // coolness are supplied to the first.
        Group(AbTestGroup.A);

        Assert.Equal("", _bubbles.BuildSegmentationJson(new BubbleEventParameters(1, 1, 5, null, [2], null, null, 0), true));
        Assert.Equal("", _bubbles.BuildAnalyticsEventInfo());
        Assert.Equal("", _bubbles.BuildEventRewardsEventInfo(3));
    }

    [Theory]
    [InlineData(true, "{\"levels\":\"5,\",\"bubblesSegmentationFormula\":{\"type\":\"constant\",\"conditions\":null,\"value\":0.0}}")]
    [InlineData(false, "{\"coolness\":\"0\",\"bubblesSegmentationFormula\":{\"type\":\"constant\",\"conditions\":null,\"value\":0.0}}")]
    public void Group_B_segments_by_levels_in_the_main_world_and_by_coolness_in_an_event(bool isMain, string expected)
    {
        Group(AbTestGroup.B);

        // The same parameters serve both cases: level 5 gives "5," in the main world, while the
        // empty coolness list gives "0" in an event.
        Assert.Equal(expected, _bubbles.BuildSegmentationJson(new BubbleEventParameters(1, 1, 5, null, [], null, null, 0), isMain));
    }

    [Fact]
    public void A_segmentation_that_cannot_be_built_for_the_event_is_a_single_space()
    {
        Group(AbTestGroup.B);

        // One space keeps a failed build distinct from the empty string that group A returns.
        Assert.Equal(" ", _bubbles.BuildAnalyticsEventInfo()); // this bubble service has no segment config to read
    }
}

/// <summary>
/// Checks the "chest_open" event: how amounts are written as text, how cards are split into fixed
/// and flexible ones, and that chests opened in an event world are left out.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ChestEventsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly SentEvents _sent = new();
    private readonly ChestEvents _chests;

    public ChestEventsTests()
    {
        _world.Config.Cards = new global::Runtime.Data.Config.Cards.CardsConfig
        {
            ["c1"] = new global::Runtime.Data.Config.Cards.CardConfig { Id = "c1", Rarity = RarityType.Common },
        };
        var chestService = new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current);
        _chests = new ChestEvents(_sent, chestService, new ChestFormulaInfo(new FormulaEngine()), _world.Config,
            new MagicLevelInfoProvider(_world.Global, _world.GlobalConfig), new NoRewards(), LoadedWorld.Current);
    }

    /// <summary>
    /// Reward streams that complete at once without a value, so the events seen here come from the
    /// direct OnChestOpen calls.
    /// </summary>
    private sealed class NoRewards : global::Runtime.Meta.Rewards.IRewardEvents
    {
        public Observable<global::Runtime.Meta.Rewards.RewardEvent> RewardReceived => Observable.Empty<global::Runtime.Meta.Rewards.RewardEvent>();
        public Observable<global::Runtime.Meta.Rewards.RewardEvent> RewardCached => RewardReceived;
        public Observable<global::Runtime.Meta.Rewards.RewardEvent> RewardHandled => RewardReceived;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_main_world_chest_reports_its_contents_and_an_event_world_chest_nothing()
    {
        // Of 12 cards in total 3 are guaranteed, so the event reports 3 fixed cards and 12 - 3 = 9
        // flexible ones.
        var chest = new ChestConfig { Id = "chest_gold", Type = ChestVisualType.Golden, TotalCardsFormula = "12" };
        chest.GuaranteedCards[RarityType.Common] = "3";
        var content = new ChestRewards { Elixirs = 250, Jettons = 4 };
        // Two kinds of scroll with 30 each are reported as "2": the field counts kinds, not the 60
        // scrolls.
        content.Scrolls[RareItemType.ObstacleReward] = 30;
        content.Scrolls[RareItemType.CriticalHitChance] = 30;

        _chests.OnChestOpen(chest, content);
        // The event id is static, so it is put back in the finally block even if the call throws;
        // otherwise later tests would run inside Event12.
        EventsService.SetEventId("Event12", EventType.Candy);
        try
        {
            _chests.OnChestOpen(chest, content);
        }
        finally
        {
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }

        // The chest was opened twice, once in each world, and the main-world opening accounts for
        // the one event.
        var e = _sent.Single("chest_open");
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend);
        Assert.Equal(("chest_gold", "250", "4", "2"), (e["id"], e["elixir_amount"], e["jettons_amount"], e["scrolls_amount"]));
        Assert.Equal(("3", "9"), (e["fixed_cards_amount"], e["flex_cards_amount"]));
    }
}

/// <summary>
/// Covers the average battle pass score and the events raised through the signals object.
/// Initialize subscribes to those signals, so it has to run before a test raises one.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class BattlePassAnalyticsTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly SentEvents _sent = new();
    private readonly global::Runtime.Meta.EventBattlePass.BattlePassAnalyticsSignals _signals = new();
    private readonly EventRatingService _rating = new(new FixedRating(), new SecondTickerService(global::Engine.Time.EngineTime.Clock), new EventsService(), LoadedWorld.Current);
    private readonly BattlePassAnalytics _events;

    public BattlePassAnalyticsTests()
    {
        var criteria = new global::Runtime.Meta.Promotions.CriteriaInfo(_world.Global, _world.GlobalConfig, _world.Global, _world.Config, _world.User);
        // The offer calculators and the store are read only by the window's own offer.
        _events = new BattlePassAnalytics(_sent, null, _signals, null!, null!, null!, null!, new EventsService(), _rating,
            _world.Global, _world.Global, _world.Global, _world.User, _world.Config, criteria);
        _events.Initialize();
    }

    public void Dispose()
    {
        // The analytics object goes first, while the rating service and the data world it was
        // built on still exist.
        _events.Dispose();
        _rating.Dispose();
        _world.Dispose();
    }

    [Theory]
    [InlineData(new[] { 10, 20, 31 }, 2, 15)]
    [InlineData(new[] { 10, 20, 31 }, 5, 20)]
    [InlineData(new int[0], 2, 0)]
    [InlineData(new[] { 10 }, 0, 0)]
    public void The_score_is_the_mean_of_the_first_valid_events_rounded_down(int[] points, int validCount, int score)
    {
        foreach (var p in points) _world.User.BPSegmentHistory.ReadWrite.EventHistory.Add(new global::Runtime.Meta.EventBattlePass.BPEventHistoryRecord { Points = p });
        _world.Config.Parameters.BattlePassHistoryValidEventsCount = validCount;

        Assert.Equal(score, _events.ComputeAverageScore());
    }

    [Fact]
    public void Each_offer_popup_is_followed_by_one_offer_get_and_an_award_without_rewards_sends_an_empty_json()
    {
        // The first argument picks the type of the "offer_get" event that follows: true gives 5
        // and false gives 4.
        _signals.RaiseOfferPopupShown(new(true, "bp_plus", 9.99f, "USD", 20));
        _signals.RaiseOfferPopupShown(new(false, "bp_premium", 0f, null, null));
        // The rewards are null here and must come out as the empty object "{}".
        _signals.RaiseAwardGranted(new(0, 3, 7, null!));

        Assert.Equal(["bp_offer_popup", "offer_get", "bp_offer_popup", "offer_get", "bp_award"], _sent.Names);
        Assert.Equal([("bp_plus", 5), ("bp_premium", 4)], _sent.Events.Where(static e => e.Name == "offer_get").Select(static e => (e["offer_id"], e["type"])));
        var plus = _sent.Events[0];
        Assert.Equal((9.99f, "USD", "bp_plus", 20), (plus["value"], plus["currency"], plus["offer_id"], plus["keys_offer"]));
        // An offer without bonus keys keeps the field with a null value instead of dropping it.
        Assert.Null(_sent.Events[2]["keys_offer"]);
        var award = _sent.Single("bp_award");
        Assert.Equal(("{}", 0, 3, 7), (award["json_str"], award["index"], award["amount"], award["type"]));
        // The award event carries no score field at all, which differs from a field holding null.
        Assert.DoesNotContain("score", award.Keys);
    }
}

/// <summary>The window's own offer in "bp_open", over the local store: Premium+ while it can be bought, else Premium.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BattlePassOpenTests : IDisposable
{
    /// <summary>
    /// Answers both purchase questions from the constructor arguments, so the null dependencies
    /// given to the base class are not consulted for them.
    /// </summary>
    private sealed class Availability(bool premium, bool plus) : global::Runtime.Meta.EventBattlePass.BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public override bool IsPremiumAvailableForPurchase() => premium;
        public override bool IsPremiumPlusAvailableForPurchase() => plus;
    }

    private readonly global::Tests.Runtime.Meta.IAP.PurchaseWorld _w = new();
    private readonly global::Tests.Runtime.Events.FixedRewardConfigsProvider _rewards = new();
    private readonly SentEvents _sent = new();
    private readonly EventRatingService _rating = new(new FixedRating(), new SecondTickerService(global::Engine.Time.EngineTime.Clock), new EventsService(), LoadedWorld.Current);
    private readonly global::Runtime.Meta.EventBattlePass.BattlePassPurchaseProcessor _processor;

    public BattlePassOpenTests()
    {
        // Products are entered before the store starts, so that it knows their prices.
        // "bp_unknown", used by the last test, is deliberately not among them.
        foreach (var id in (string[])["bp_premium", "plus_total_20", "plus_upgrade_20"])
            _w.AppConfigs.IAP!.AllProducts[id] = new global::External.IAP.IAPProduct { Price = "4.99", ProductType = global::Platform.Store.ProductType.Consumable };
        _w.Start();
        _processor = new global::Runtime.Meta.EventBattlePass.BattlePassPurchaseProcessor(_w.Hub, new global::External.ApplicationEvents.ApplicationEventsService(), _w.Blackout, _rewards);
    }

    public void Dispose()
    {
        _processor.Dispose();
        _rating.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Builds an offer config from the flags, sends "bp_open" once and returns that event. The
    /// availability flags say what can still be bought, so false stands for already owned. SendOpen
    /// is called directly, and the signals need no subscription.
    /// </summary>
    private AnalyticsEventInfo Open(bool premiumAvailable, bool plusAvailable, bool withPlusRow, string premiumProduct = "bp_premium")
    {
        _rewards.BattlePass = global::Tests.Runtime.Meta.EventBattlePass.BattlePassOfferTests.PremiumPlusConfig("20");
        // Without this row the Premium+ offer can't be formed, even when Premium+ is reported as
        // available.
        if (withPlusRow) _rewards.BattlePass.BattlePassPremiumPlusSetting!["plus_20"] = global::Tests.Runtime.Meta.EventBattlePass.BattlePassOfferTests.PremiumPlus("[0+", "20", "t");
        _rewards.BattlePass.BattlePassPremiumSetting = new() { ["premium"] = global::Tests.Runtime.Meta.EventBattlePass.BattlePassOfferTests.Premium("[0+", "[0+", premiumProduct) };
        var world = _w.World;
        var offers = new global::Runtime.Meta.EventBattlePass.BattlePassOfferCalculator(world.Config, world.User, _rewards);
        var criteria = new global::Runtime.Meta.Promotions.CriteriaInfo(world.Global, world.GlobalConfig, world.Global, world.Config, world.User);
        var events = new BattlePassAnalytics(_sent, null, new global::Runtime.Meta.EventBattlePass.BattlePassAnalyticsSignals(), offers,
            new global::Runtime.Meta.EventBattlePass.BattlePassPremiumPlusKeysCalculator(offers), _processor, new Availability(premiumAvailable, plusAvailable),
            new EventsService(), _rating, world.Global, world.Global, world.Global, world.User, world.Config, criteria);
        events.SendOpen();
        return _sent.Single("bp_open");
    }

    [Fact]
    public void With_premium_bought_the_premium_plus_offer_is_the_upgrade_with_its_bonus_keys()
    {
        // Premium is owned, so the upgrade product is offered instead of the full "plus_total_20",
        // with 20 bonus keys and the store's price text "4.99" turned into a number.
        var e = Open(premiumAvailable: false, plusAvailable: true, withPlusRow: true);

        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, e.AnalyticsToSend);
        Assert.Equal(("plus_upgrade_20", 20, 4.99f, "USD"), (e["offer_id"], e["keys_offer"], (float)e["value"]!, e["currency"]));
        Assert.Equal(["str_id", "segment", "event_duration", "place", "crown_current", "key_current", "score", "status", "avg_bill", "max_bill",
            "value", "currency", "offer_id", "keys_offer"], e.Keys);
    }

    [Fact]
    public void With_both_bought_there_is_no_offer()
    {
        var e = Open(premiumAvailable: false, plusAvailable: false, withPlusRow: true);

        // The four offer fields are left out altogether when there is nothing to sell, not sent as
        // null.
        Assert.DoesNotContain(e.Keys, static k => k is "value" or "currency" or "offer_id" or "keys_offer");
    }

    [Fact]
    public void A_premium_offer_the_store_does_not_know_is_sent_at_no_price()
    {
        // Premium+ is available but has no row, so the offer falls back to Premium, whose product
        // the store can't find.
        var e = Open(premiumAvailable: true, plusAvailable: true, withPlusRow: false, premiumProduct: "bp_unknown");

        // The product id is still sent, with price 0 and a null currency, so a missing product
        // doesn't suppress the event.
        Assert.Equal(("bp_unknown", 0f, null, null), (e["offer_id"], (float)e["value"]!, e["currency"], e["keys_offer"]));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class EventEventsSceneTests
{
    [Fact]
    public void In_a_started_scene_a_key_leaving_the_field_is_reported_but_not_while_the_level_unloads()
    {
        // The controller is fetched through a delegate because the project context may not exist
        // until the scene below has started. Declared first, the log is disposed after the scene.
        using var log = new Tests.Runtime.Adventure.AnalyticsLog(() => global::Runtime.Bootstrap.ProjectContext.Instance?.DizuravAnalyticsController.Controller);
        using var scene = new Tests.Runtime.Installer.GameSceneHarness();
        // Runs the loop until the root is initialised, with 600 as the limit, since the field and
        // the level manager are used right after.
        scene.Runner.Until(() => scene.Root.IsInitialized, 600);
        var root = scene.Root;

        // This key leaves during normal play and accounts for the one event expected.
        Tests.Support.LoopWork.OnLoop(scene.Runner.Loop, () => root.Field.RemoveFromField(new global::Runtime.Entities.Key { Value = 3 }, 0));
        Tests.Support.LoopWork.OnLoop(scene.Runner.Loop, () =>
        {
            // Unloading and removal share one callback, so no frame passes between them and the
            // key leaves while the level is unloading.
            root.LevelManager.UnloadLevel();
            root.Field.RemoveFromField(new global::Runtime.Entities.Key { Value = 4 }, 0);
        });

        // Looks for exactly one "key_get" in the log; other events of the running scene don't
        // disturb the check.
        Assert.Single(log.Events, "key_get");
    }
}
