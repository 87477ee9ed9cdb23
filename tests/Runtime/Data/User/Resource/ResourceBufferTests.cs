/*
 * Checks ResourceBuffer, which keeps granted rewards waiting under the world they belong to. Add
 * asks the BufferResourcesDeterminant for a world name, using the reward type, the event state and
 * the schedule, and stores the entry in the global resources record. Listeners hear of it through
 * BufferUpdated and BufferAdded, which the constructor counts in _updated and _added; Lock and
 * Unlock join several additions into one update. The loaded world is static, so the constructor
 * sets it to the main one before each test.
 */
using Runtime.Common;
using External.ANR;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Tests.Support;

namespace Tests.Runtime.Data.User.Resource;

[Collection(ProcessWideState.Name)]
public sealed class ResourceBufferTests : IDisposable
{
    private const long Now = 1_760_000_000;
    private readonly GameClock _clock = new(Now);
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly GlobalUserDataContainer _global;
    private readonly EventsService _events = new() { AvailableEventId = "Event12" };
    private readonly EventInfoProvider _schedule = new();
    private readonly ResourceBuffer _buffer;
    private int _updated;
    private int _added;

    public ResourceBufferTests()
    {
        // The loaded world is process-wide; these tests start in the main world whatever ran before.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        TestSaveRoot.Reset();
        _global = new GlobalUserDataContainer(_tool);
        _buffer = new ResourceBuffer(_global, new BufferResourcesDeterminant(_events, _schedule));
        // Subscribed before any test adds a reward, so the counters include every notice from the
        // first Add on.
        _buffer.BufferUpdated.Subscribe(_ => _updated++);
        _buffer.BufferAdded.Subscribe(_ => _added++);
    }

    public void Dispose()
    {
        _tool.Dispose();
        _clock.Dispose();
    }

    /// <summary>
    /// Despite its name, this builds a reward of whatever type is passed; several tests use it for
    /// gems, coins, chests and elixirs.
    /// </summary>
    private static Reward Jettons(UniversalRewardType type, int amount) => new(type, amount, Source.Shop);

    [Fact]
    public void A_locked_burst_of_additions_is_announced_once_as_an_update_at_the_unlock()
    {
        _buffer.Lock();
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 5));
        _buffer.Add(Jettons(UniversalRewardType.JettonMain, 3));
        Assert.Equal((0, 0), (_updated, _added));

        // Unlocking raises BufferUpdated once for both additions and never BufferAdded, so a
        // listener to BufferAdded alone misses rewards added under a lock.
        _buffer.Unlock();

        Assert.Equal((1, 0), (_updated, _added));
        // The type picks the world: the event jettons go to the available event and the main
        // jettons to Main.
        Assert.Equal(["Event12", "Main"], _buffer.Rewards.Select(static r => r.EventId));
        Assert.True(_global.GlobalResources.ReadOnly.Buffer.Count == 2);
    }

    [Fact]
    public void An_unlock_without_a_lock_logs_the_underflow_resets_the_counter_and_still_notifies()
    {
        using var log = new LogCapture();

        // The stray unlock raises one update by itself; the addition then raises one update and
        // one added notice, which gives (2, 1).
        _buffer.Unlock();
        _buffer.Add(Jettons(UniversalRewardType.JettonMain, 1));

        Assert.Equal(["Unlock() called more times than Lock(). Lock counter underflow detected."], log.Errors);
        // The counter is back at 0: the addition after it is announced at once.
        Assert.Equal((2, 1), (_updated, _added));
    }

    [Fact]
    public void Removing_an_empty_list_says_nothing_and_a_list_of_two_says_it_once()
    {
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 1));
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 2));
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 3));
        // The three additions above raised updates of their own, so the count restarts before the
        // removals.
        _updated = 0;

        _buffer.Remove(Array.Empty<BufferReward>());
        Assert.Equal(0, _updated);

        // Take is lazy; ToArray fixes the two entries before the removal starts to change the
        // buffer.
        _buffer.Remove(_buffer.Rewards.Take(2).ToArray());
        Assert.Equal(1, _updated);
        Assert.Equal(3, (int)Assert.Single(_buffer.Rewards).Reward!.Value);

        // An entry that is not in the buffer removes nothing but still raises an update, unlike
        // the empty list.
        _buffer.Remove(new BufferReward());
        Assert.Equal(2, _updated);
        Assert.Single(_buffer.Rewards);
    }

    [Fact]
    public void Event_jettons_sum_only_the_event_jetton_rewards()
    {
        Assert.Equal(0, (int)_buffer.EventJettons);

        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 5));
        _buffer.Add(Jettons(UniversalRewardType.JettonMain, 3));
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 7));

        // 5 + 7 = 12; the 3 main jettons are left out.
        Assert.Equal(12, (int)_buffer.EventJettons);
    }

    [Fact]
    public void Get_walks_one_worlds_entries_in_the_order_they_came_and_applies_the_filter()
    {
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 1));
        _buffer.Add(Jettons(UniversalRewardType.CoinMain, 2));
        // The world is fixed when a reward is added, so changing the available event affects later
        // entries and does not move earlier ones.
        _events.AvailableEventId = "Event13";
        _buffer.Add(Jettons(UniversalRewardType.ChestEvent, 3));
        _events.AvailableEventId = "Event12";
        _buffer.Add(Jettons(UniversalRewardType.ElixirEvent, 4));

        Assert.Equal([1, 4], _buffer.Get("Event12").Select(static e => (int)e.Reward!.Value));
        Assert.Equal([4], _buffer.Get("Event12", static e => e.Reward!.Value > 1).Select(static e => (int)e.Reward!.Value));
        // World names are matched with case, so "event12" finds nothing.
        Assert.Empty(_buffer.Get("event12"));
    }

    [Fact]
    public void While_rewards_are_claimed_event_kinds_go_to_the_running_or_next_event_by_end()
    {
        // Event20 ended a second ago and Event21 has yet to start. In the ClaimRewards state the
        // schedule decides, so the reward goes to Event21 although Event12 is still the available
        // event.
        _schedule.SetEvents([new EventInfo("Event20", EventType.Candy, 1, Now - 100, Now - 1), new EventInfo("Event21", EventType.Candy, 1, Now + 10, Now + 500)]);
        _events.SetEventState(EventState.ClaimRewards);

        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 1));
        // With nothing scheduled the reward is still kept, but without a world name; it does not
        // fall back to Event12.
        _schedule.SetEvents([]);
        _buffer.Add(Jettons(UniversalRewardType.JettonEvent, 1));

        Assert.Equal(["Event21", ""], _buffer.Rewards.Select(static r => r.EventId));
    }

    [Fact]
    public void A_kind_without_a_world_of_its_own_waits_under_the_loaded_world()
    {
        _buffer.Add(Jettons(UniversalRewardType.Gem, 1));
        // A gem names no world in its type, so the loaded world at the time of the Add decides:
        // Main first, then Event12.
        EventsService.SetEventId("Event12", EventType.Candy);
        try
        {
            _buffer.Add(Jettons(UniversalRewardType.Gem, 2));
        }
        finally
        {
            // The loaded world is shared by the whole process and must be put back even if the Add
            // throws.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }

        Assert.Equal(["Main", "Event12"], _buffer.Rewards.Select(static r => r.EventId));
        // Outside a lock, each addition raises both notices.
        Assert.Equal((2, 2), (_updated, _added));
    }

    [Fact]
    public void The_buffer_is_written_with_the_global_records_and_keeps_its_reward_members()
    {
        _buffer.Add(new Reward(UniversalRewardType.ChestMain, "wooden", 1, Source.Shop));
        // Add leaves the record ready to be saved, so a request on the container and a flush are
        // enough to get the entry into the file.
        _global.RequestSave();
        _tool.ForceSave();

        var json = File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "resources.json"));
        // The reward type and source are stored as numbers, so changing their enum values would
        // break saved buffers.
        Assert.Contains("\"buffer\":[{\"eventId\":\"Main\",\"reward\":{\"type\":40,\"value\":1,\"id\":\"wooden\",\"scrollType\":0,\"icon\":\"\",\"chestRewards\":null,\"source\":28,\"rarity\":0}}]", json);
    }

    [Fact]
    public void A_grant_prints_its_amounts_and_compares_by_value()
    {
        var grant = new InitialResourcesGrant(10, 0);

        Assert.Equal("InitialResourcesGrant { Elixirs = 10, Jettons = 0 }", grant.ToString());
        // A separate instance with the same amounts is equal and has the same hash code; a
        // difference in one amount, as in (10, 1), makes them unequal.
        Assert.Equal(new InitialResourcesGrant(10, 0), grant);
        Assert.Equal(new InitialResourcesGrant(10, 0).GetHashCode(), grant.GetHashCode());
        Assert.NotEqual(new InitialResourcesGrant(10, 1), grant);
        var (elixirs, jettons) = grant;
        Assert.Equal((10, 0), ((int)elixirs, (int)jettons));
    }
}
