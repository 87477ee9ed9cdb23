/*
 * Tests the queue of timed free chests that FreeChestInfo keeps in the player's shop data, and the
 * values it publishes about that queue. A test prepares config, event or history first, since Info
 * is created on first use; OnLevelLoaded then fills or refreshes the queue and DequeueFreeChest
 * takes the head and appends a new chest. WithReadyChests rewrites the queue's times between two
 * loads to set how many chests are due. Ad chests, config overrides, weighted draws and tutorial
 * actions are checked against the same queue and the chest history.
 */
using Runtime.Common;
using Runtime.Data.Config;
using External.SecondTickerService_;
using Newtonsoft.Json;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Economy;
using Runtime.Data.Info;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Shop;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.Meta.Chests;
using Runtime.UI.Window.Common.Chest;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Data.Info.FreeChests;

/// <summary>
/// The tests switch the static event id, so they must not run beside other classes that depend on
/// it; the shared collection keeps them apart.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FreeChestInfoTests : IDisposable
{
    /// <summary>
    /// Time between two queued chests, in the same unit as TimeUtc and Now.
    /// </summary>
    private const int Recovery = 100;

    private readonly LevelScene _scene = new();
    private readonly LogCapture _log = new();
    private readonly CountingContent _content = new();
    private readonly ChestFormulaInfo _formulas = new(new FormulaEngine());
    /// <summary>
    /// Stays null until Info is first read, so Dispose does not create one just to dispose of it.
    /// </summary>
    private FreeChestInfo? _info;

    public FreeChestInfoTests()
    {
        var parameters = _scene.World.Config.Parameters;
        // Two ad chests plus three free ones make the queue of 5 that the main world tests expect.
        parameters.MaxAdsChestsAmount = 2;
        parameters.MaxFreeChestAmount = 3;
        parameters.RecoveryTimeOfOneFreeChest = Recovery;
        // With weights 1 and 0 every draw gives wooden, which keeps the tests free of chance. The
        // gold chest configured below has no weight formula, so it can appear only as an override
        // or as the default.
        _scene.World.Config.FreeChest = new FreeChestConfig { DefaultChestId = "wooden", Formulas = { ["wooden"] = "1", ["iron"] = "0" } };
        _scene.World.Config.Chests = new ChestsConfig { ["wooden"] = new ChestConfig(), ["iron"] = new ChestConfig(), ["gold"] = new ChestConfig() };
    }

    public void Dispose()
    {
        // The info goes before the scene whose user, config and manager it was built from.
        _info?.Dispose();
        _log.Dispose();
        _scene.Dispose();
        // The event id outlives the test, so it is set back to the main world; otherwise the next
        // test would start in an event.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }

    /// <summary>
    /// Created on first access and then kept. A test that changes the event or replaces a config
    /// object does so before touching Info.
    /// </summary>
    private FreeChestInfo Info => _info ??= new FreeChestInfo(_scene.World.User, new SecondTickerService(global::Engine.Time.EngineTime.Clock), _scene.World.Config, _content, _formulas,
        _scene.Manager, _scene.Reload, LoadedWorld.Current);

    /// <summary>
    /// The live saved queue, not a copy: changes made through it are what Info sees.
    /// </summary>
    private Queue<FreeChestData> Queue => _scene.World.User.Shop.ReadWrite.FreeChestQueue;

    private long Now => global::Runtime.Data.ServerTime.CurrentUtc;

    /// <summary>A full queue of which the first <paramref name="ready"/> chests are ready.</summary>
    private void WithReadyChests(int ready)
    {
        // The first load fills the queue so that there are chests to edit; the second, after the
        // loop, makes Info recompute its published values from the edited times.
        Info.OnLevelLoaded();
        var i = 0;
        foreach (var chest in Queue)
        {
            // The condition already increments i, so the multiplier is one higher than the chest's
            // index. With ready = 1 the times are 0, Now + 2000, Now + 3000 and so on; with ready
            // = 4 the fifth chest is due at Now + 5000.
            chest.TimeUtc = i++ < ready ? 0 : Now + 1000 * i;
            // Cleared so that the second load has to supply content again, which it does only for
            // chests that are due.
            chest.Rewards = null;
        }
        Info.OnLevelLoaded();
    }

    [Fact]
    public void A_new_world_fills_the_queue_with_chests_all_ready_and_the_default_first()
    {
        Info.OnLevelLoaded();

        // The times count up from 0, not from now, so all five lie far in the past and every chest
        // is ready.
        Assert.Equal([Recovery, 2 * Recovery, 3 * Recovery, 4 * Recovery, 5 * Recovery], Queue.Select(static c => c.TimeUtc));
        Assert.Equal("wooden", Info.NextFreeChestChanged.CurrentValue!.Id);
        Assert.All(Queue, static c => Assert.NotNull(c.Rewards));
        Assert.Equal(0, Info.TimeUntilNextAvailableChest.CurrentValue);
    }

    /// <summary>
    /// The first two ready chests belong to the ad quota: 4 ready give 4 - 2 = 2 free ones, while 1
    /// or 2 ready give none and offer an ad chest. The ad offer disappears as soon as a free chest
    /// exists.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, false)]
    [InlineData(1, 0, false, true, false)]
    [InlineData(2, 0, false, true, false)]
    [InlineData(4, 2, true, false, false)]
    [InlineData(5, 3, true, false, true)]
    public void Ready_chests_beyond_the_ad_quota_are_free(int ready, int free, bool isFree, bool isAd, bool isMaximum)
    {
        WithReadyChests(ready);

        Assert.Equal((free, isFree, isAd, isMaximum), (Info.FreeChestCount.CurrentValue, Info.IsFreeChestAvailable.CurrentValue,
            Info.IsAdChestAvailable.CurrentValue, Info.IsAdsChestsCountMaximum.CurrentValue));
        Assert.False(Info.IsFreeChestsCountMaximum.CurrentValue);
    }

    [Fact]
    public void An_event_world_queues_only_the_free_chests_and_has_no_ad_chest()
    {
        // Must come before the first load, because the queue's length depends on the world: 3
        // here, without the two ad places. With no quota to subtract, a single ready chest is
        // already free.
        EventsService.SetEventId("Event3", EventType.Candy);
        WithReadyChests(1);

        Assert.Equal(3, Queue.Count);
        Assert.Equal((1, true, false), (Info.FreeChestCount.CurrentValue, Info.IsFreeChestAvailable.CurrentValue, Info.IsAdChestAvailable.CurrentValue));
    }

    [Fact]
    public void A_chest_that_is_not_ready_gets_its_content_at_the_first_refresh_after_its_time()
    {
        WithReadyChests(4);
        var last = Queue.Last();
        Assert.Null(last.Rewards);
        Assert.Equal(last.TimeUtc - Now, Info.TimeUntilNextAvailableChest.CurrentValue);

        // Advances to exactly the due time, so a chest whose time equals now has to count as
        // ready.
        _scene.World.Advance(last.TimeUtc - Now);
        Info.OnLevelLoaded();

        Assert.NotNull(last.Rewards);
        Assert.Equal(0, Info.TimeUntilNextAvailableChest.CurrentValue);
    }

    [Fact]
    public void Opening_a_chest_queues_one_more_a_recovery_time_after_the_later_of_the_tail_and_now()
    {
        Info.OnLevelLoaded();
        var head = Queue.Peek();

        var opened = Info.DequeueFreeChest(isAdWatched: false);

        Assert.Same(head, opened);
        Assert.Equal(5, Queue.Count);
        // The old tail is due at 500, long past, so the new time counts from now. Counting from
        // the tail would make the new chest ready at once.
        Assert.Equal(Now + Recovery, Queue.Last().TimeUtc);
        // The history counts ad and other chests separately; false is the count for chests taken
        // without an ad.
        Assert.Equal(1, _scene.World.User.ChestHistory.ReadOnly.GetCountIssuedOfType(false));
    }

    [Fact]
    public void An_override_for_the_third_ad_chest_is_shown_and_given_with_the_same_content()
    {
        _scene.World.Config.FreeChestOverride = JsonConvert.DeserializeObject<FreeChestOverrideConfig>(
            """{ "adOverrides": [ { "chestNumber": 3, "chestId": "gold", "levelRange": "[10-20]" } ] }""")!;
        _scene.World.User.Persistent.ReadWrite.Level = 11;
        // Two ad chests already taken make the next one number 3, which the override names; level
        // 11 lies in its range.
        _scene.World.User.ChestHistory.ReadWrite.FreeChestTypeCounter[true] = 2;
        WithReadyChests(1);
        Assert.True(Info.IsAdChestAvailable.CurrentValue);

        var shown = Info.NextFreeChest!;
        // Reading the property twice must not roll twice. Each roll would create a new state
        // object, so the same instance in shown, again and given proves the player receives what
        // was displayed.
        var again = Info.NextFreeChest!;
        var given = Info.DequeueFreeChest(isAdWatched: true);

        Assert.Equal("gold", shown.Id);
        Assert.Same(shown.State, again.State);
        Assert.Equal("gold", given.ChestId);
        Assert.Same(shown.State, given.State);
        Assert.Equal(1, _content.Rolls["gold"]);
        Assert.Contains("GetNextFreeChest> Override chest found in user data: gold", _log.Infos);
        Assert.Contains("DequeueFreeChest> Override chest dequeued: gold", _log.Infos);
    }

    [Fact]
    public void A_level_outside_the_override_range_gets_the_queued_chest()
    {
        _scene.World.Config.FreeChestOverride = JsonConvert.DeserializeObject<FreeChestOverrideConfig>(
            """{ "adOverrides": [ { "chestNumber": 1, "chestId": "gold", "levelRange": "[10-20]" } ] }""")!;
        // No ad chest has been taken, so the number 1 matches and the level alone keeps the
        // override from applying.
        WithReadyChests(1);

        Assert.Equal("wooden", Info.NextFreeChest!.Id);
    }

    [Fact]
    public void A_drawn_chest_resets_its_counter_and_raises_every_other()
    {
        Info.OnLevelLoaded();
        var counters = _scene.World.User.ChestHistory.ReadWrite.FreeChestCounters;
        // Filling the queue has already drawn chests and moved the counters, so they are reset to
        // known values before the single draw.
        counters.Clear();
        counters["iron"] = 4;
        counters["removed"] = 2;
        counters["wooden"] = 7;

        var drawn = new FreeChestId(_scene.World.Config, _scene.World.User, _formulas, LoadedWorld.Current).GetNextChestId();

        Assert.Equal("wooden", drawn);
        // The drawn wooden drops from 7 to 0 and iron rises from 4 to 5. An id without a formula
        // is kept and raised as well, from 2 to 3.
        Assert.Equal(new Dictionary<string, int> { ["iron"] = 5, ["removed"] = 3, ["wooden"] = 0 }, counters);
    }

    [Fact]
    public void Chests_the_configs_no_longer_hold_are_replaced_at_level_load()
    {
        Info.OnLevelLoaded();
        var chest = Queue.Last();
        // An id missing from the chest config. The load changes the chest object in place, so the
        // reference taken above shows the replacement.
        chest.ChestId = "retired";

        Info.OnLevelLoaded();

        Assert.Equal("wooden", chest.ChestId);
    }

    [Fact]
    public void All_zero_weights_give_the_default_chest()
    {
        // With no positive weight there is nothing to draw from, so the default is used even
        // though gold has no formula of its own.
        _scene.World.Config.FreeChest = new FreeChestConfig { DefaultChestId = "gold", Formulas = { ["wooden"] = "0", ["iron"] = "counter * 0" } };
        Info.OnLevelLoaded();

        Assert.All(Queue, static c => Assert.Equal("gold", c.ChestId));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_chest_rolled_before_any_card_could_drop_is_rolled_again_at_a_level_load_once_cards_can(bool cardsCanDrop, int rolls)
    {
        WithReadyChests(1);
        var head = Queue.Peek();
        // Puts a known earlier roll on the ready chest; whether the load replaces it then depends
        // only on CanDropCards.
        head.State = new ChestState { ElixirRewardInfo = new ElixirRewardInfo(1, 2, 1, 2, 0, 0), RandomCards = new ChestCardsRewardInfo(2, 2, 0, 0) };
        _content.CardsCanDrop = cardsCanDrop;
        // Counted after the setup, which already rolled wooden chests, so the difference covers
        // just the load under test.
        var before = _content.Rolls["wooden"];

        Info.OnLevelLoaded();

        Assert.Equal(rolls, _content.Rolls["wooden"] - before);
        Assert.NotNull(head.Rewards);
    }

    /// <summary>
    /// Stands in for chest content: counts rolls per chest id and lets a test decide whether cards
    /// can drop, which is false at first. It returns new objects on each call, so comparing
    /// references reveals whether a result was reused.
    /// </summary>
    private sealed class CountingContent : Tests.Support.ChestContentStandIn
    {
        public Dictionary<string, int> Rolls { get; } = new();

        public bool CardsCanDrop { get; set; }

        public override bool CanDropCards() => CardsCanDrop;

        public override ChestRewards GetRewards(string chestId)
        {
            Rolls[chestId] = Rolls.GetValueOrDefault(chestId) + 1;
            return new ChestRewards();
        }

        public override ChestState GetChestState(string chestId) => new() { ElixirRewardInfo = new ElixirRewardInfo(1, 2, 1, 2, 0, 0) };
    }

    [Fact]
    public void Tutorial_queue_actions_unlock_every_chest_or_lock_the_newest_and_none_logs_and_leaves_the_queue()
    {
        WithReadyChests(1);
        // Copied to a list because the queue is live and would otherwise be compared with itself.
        var before = Queue.Select(static c => c.TimeUtc).ToList();
        new FreeChestActivity(new FreeChestActivityData { Action = TutorialFreeChestAction.None }, Info).Initialize();
        Assert.Equal(before, Queue.Select(static c => c.TimeUtc));
        Assert.Contains("Unexpected action type. Type:None", _log.Errors);

        new FreeChestActivity(new FreeChestActivityData { Action = TutorialFreeChestAction.UnlockAllChests }, Info).Initialize();
        // A time of 0 lies in the past, which makes each chest ready.
        Assert.All(Queue, static c => Assert.Equal(0, c.TimeUtc));

        new FreeChestActivity(new FreeChestActivityData { Action = TutorialFreeChestAction.ResetQueueAndLockTheNewestChest }, Info).Initialize();
        // After the reset the queue is full again, and its tail is locked for one recovery time
        // from now.
        Assert.Equal(Now + Recovery, Queue.Last().TimeUtc);
        Assert.Equal(5, Queue.Count);
    }
}
