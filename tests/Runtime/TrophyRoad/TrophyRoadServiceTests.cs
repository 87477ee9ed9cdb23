/*
 * Tests how TrophyRoadService picks a road from the schedule, counts actions against its
 * milestones, ends it, and once moves players off the road with the key Infinite. The service
 * re-examines its state on each tick of the second ticker, which the headless runner drives, but
 * reads the time from _now. Moving _now therefore has no effect until Second lets a tick happen.
 * Tests set up schedule and record, call Start, and then check the record, the event lists and the
 * log.
 */
using System.Numerics;
using Engine.Testing;
using External.SecondTickerService_;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.TrophyRoad;
using Runtime.TrophyRoad;
using Runtime.TrophyRoad.Actions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.TrophyRoad;

[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadServiceTests : IDisposable
{
    /// <summary>
    /// Unix seconds, the unit of the schedule. The two constants lie 365 days of 86,400 seconds
    /// apart, which is 31,536,000.
    /// </summary>
    private const long Jan2026 = 1_767_225_600; // 2026-01-01T00:00:00Z
    private const long Jan2027 = 1_798_761_600;

    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly Mechanics _mechanics;
    private readonly Factory _factory = new();
    private readonly List<string?> _activated = new();
    private readonly List<string?> _ended = new();
    /// <summary>
    /// Lies inside 2026, so tests that leave it alone meet the year condition of the infinity
    /// migration.
    /// </summary>
    private long _now = Jan2026 + 1000;
    private TrophyRoadService? _service;

    public TrophyRoadServiceTests()
    {
        _ticker.Initialize();
        _mechanics = new Mechanics(_world);
        SetGroup(AbTestGroup.B);
        // The tables hold no starting row; the service puts one in front on activation, so road_a
        // becomes 0, 2, 2, 5.
        _world.GlobalConfig.TrophyRoadRewardsConfig = new TrophyRoadRewardsConfig
        {
            ["road_a"] = [Row(2), Row(2), Row(5)],
            ["road_b"] = [Row(1)],
        };
    }

    /// <summary>
    /// The service goes before the ticker it listens to and the world whose record it changes.
    /// </summary>
    public void Dispose()
    {
        _service?.Dispose();
        _ticker.Dispose();
        _runner.Dispose();
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Fetched anew on each access, so the tests look at the container's current record.
    /// </summary>
    private TrophyRoadData Record => _world.Global.TrophyRoadData.ReadWrite;
    private TrophyRoadData.ReadOnly View => _world.Global.TrophyRoadData.ReadOnly;

    private static TrophyRoadRewardConfig Row(int count) =>
        new() { ActionsCount = count, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "10" } };

    /// <summary>
    /// Null removes the entry altogether, which stands for a player without a group and is a case
    /// of its own.
    /// </summary>
    private void SetGroup(AbTestGroup? group)
    {
        var tests = _world.Global.AbTestData.ReadWrite.Tests;
        if (group is { } g) tests[TrophyRoadMechanics.AbTestId] = g;
        else tests.Remove(TrophyRoadMechanics.AbTestId);
    }

    /// <summary>
    /// The roads are entered in argument order, and tests rely on that order when several are open
    /// at once. A repeated key would overwrite the earlier road.
    /// </summary>
    private void Schedule(params (string Key, long Start, long End, string RoadId)[] roads)
    {
        var config = new TrophyRoadsConfig();
        foreach (var (key, start, end, roadId) in roads)
            config[key] = new TrophyRoadConfig { StartTime = start, EndTime = end, TrophyRoadId = roadId, ActionType = TrophyRoadActionType.Rocks };
        _world.GlobalConfig.TrophyRoadsConfig = config;
    }

    private TrophyRoadService Start()
    {
        // The giver and the flights are null, so these tests count milestones but must not pay or
        // show rewards. The lambda reads _now on each call, so later changes reach the running
        // service.
        _service = new TrophyRoadService(_world.Global, _world.GlobalConfig, _ticker, _factory, null, _mechanics, null, () => _now);
        _service.TrophyRoadActivated.Subscribe(_activated.Add);
        _service.TrophyRoadEnded.Subscribe(_ended.Add);
        // Comes after the subscriptions, so anything the service publishes while initializing is
        // recorded as well.
        _service.Initialize();
        return _service;
    }

    /// <summary>
    /// Four frames of 0.25 seconds make one tick of the ticker.
    /// </summary>
    private void Second() => _runner.Frames(4);

    /// <summary>
    /// Writes a road into the record as if loaded from a save. Call it before Start, so that the
    /// service finds the road when it initializes. The milestones carry no rewards.
    /// </summary>
    private void Running(string key, string roadId, long end, params int[] counts)
    {
        Record.Id = key;
        Record.IsActive = true;
        Record.TrophyRoadId = roadId;
        Record.EndTimestamp = end;
        Record.Milestones = counts.Select(c => new TrophyRoadRewardData { ActionsCount = c }).ToList();
    }

    /// <summary>
    /// Old has already closed, while Now and Also are both open; Now is chosen because it is listed
    /// first.
    /// </summary>
    [Fact]
    public void The_first_open_road_is_activated_with_a_starting_milestone_and_its_counter()
    {
        Schedule(("Old", _now - 100, _now - 10, "road_b"), ("Now", _now - 10, _now + 500, "road_a"), ("Also", _now - 5, _now + 900, "road_b"));
        Record.CompletedActionsCache.Add(new CompletedActionData());
        Start();
        Second();

        Assert.Equal(["road_a"], _activated);
        Assert.Equal(("Now", true, "road_a", _now + 500, TrophyRoadActionType.Rocks), (View.Id, View.IsActive, View.TrophyRoadId, View.EndTimestamp, View.ActionType));
        Assert.Equal([0, 2, 2, 5], View.Milestones.Select(m => m.ActionsCount));
        Assert.Null(View.Milestones[0].Reward);
        // The action queued before the road began is still there: activation does not empty the
        // queue.
        Assert.Single(View.CompletedActionsCache);
        Assert.Equal(TrophyRoadActionType.Rocks, Assert.Single(_factory.Made).ActionType);
        Assert.True(_log.Has($"TrophyRoadService> Activated trophyroad road_a with end time: {_now + 500}"));
    }

    /// <summary>
    /// The road is well inside its time window, so only the group can end it. The old milestones
    /// stay in the record after the end.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(AbTestGroup.A)]
    [InlineData(AbTestGroup.C)]
    [InlineData(AbTestGroup.H)]
    public void Outside_group_B_no_road_starts_and_a_running_one_ends_at_the_next_second(AbTestGroup? group)
    {
        Schedule(("Now", _now - 10, _now + 500, "road_a"));
        Running("Now", "road_a", _now + 500, 0, 2);
        SetGroup(group);
        Start();
        Second();

        Assert.False(View.IsActive);
        Assert.Equal(["road_a"], _ended);
        Assert.Empty(_activated);
        Assert.True(_factory.Made.Single().Disposed);
        Assert.Equal([0, 2], View.Milestones.Select(m => m.ActionsCount));
    }

    [Fact]
    public void Below_the_unlock_level_no_road_starts_but_a_running_one_goes_on_counting()
    {
        Schedule(("Now", _now - 10, _now + 500, "road_a"));
        _mechanics.LevelLocked = true;
        Start();
        Second();
        Assert.False(View.IsActive);

        Running("Now", "road_a", _now + 500, 0, 2);
        // The road was written behind the running service's back, so a fresh service has to pick
        // it up from the record. The level lock stops new roads only.
        _service!.Dispose();
        Start();
        Second();
        // A fired action only puts its position in the queue; the count rises when IncrementAction
        // is called.
        _factory.Made[^1].Fire(new Vector3(1, 2, 3));

        Assert.True(View.IsActive);
        Assert.Equal(new Vector3(1, 2, 3), (Vector3)Assert.Single(View.CompletedActionsCache).ActionWorldPosition);
    }

    [Fact]
    public void One_action_passes_one_milestone_and_the_last_milestone_queues_and_counts_nothing_more()
    {
        Schedule(("Now", _now - 10, _now + 500, "road_a"));
        var service = Start();
        Assert.False(service.IncrementAction()); // no road was ever activated
        Assert.Equal(0, View.ActionsCount);
        Second();

        // Milestones 0, 2, 2, 5: the second action reaches two milestones at once but passes only one.
        Assert.False(service.IncrementAction());
        Assert.True(service.IncrementAction());
        Assert.Equal((2, 1), (View.ActionsCount, View.MilestoneIndex));
        Assert.True(service.IncrementAction());
        Assert.Equal((3, 2), (View.ActionsCount, View.MilestoneIndex));
        // Progress is measured from the milestone already passed: with 3 actions between the
        // milestones 2 and 5, that is 3 - 2 = 1 done out of 5 - 2 = 3.
        Assert.Equal((1, 3), (service.GetCurrentActionsInsideMilestone(), service.GetTargetActionsInsideMilestone()));
        // The fourth action falls short of 5 and the fifth reaches it.
        Assert.False(service.IncrementAction());
        Assert.True(service.IncrementAction());
        Assert.Equal((5, 3), (View.ActionsCount, View.MilestoneIndex));
        Assert.True(service.IsCurrentMilestoneLast());

        // Past the last milestone the count stays at 5, the progress reads 0 of 0, and a fired
        // action is no longer queued.
        Assert.False(service.IncrementAction());
        Assert.Equal((5, 3), (View.ActionsCount, View.MilestoneIndex));
        Assert.Equal((0, 0), (service.GetCurrentActionsInsideMilestone(), service.GetTargetActionsInsideMilestone()));
        _factory.Made[^1].Fire(Vector3.One);
        Assert.Empty(View.CompletedActionsCache);
    }

    /// <summary>
    /// The second road starts in the same second the first one ends, so a single tick must end one
    /// and activate the other.
    /// </summary>
    [Fact]
    public void Actions_queued_when_a_road_ends_are_counted_by_the_next_road()
    {
        Schedule(("First", _now - 10, _now + 2, "road_a"), ("Second", _now + 2, _now + 500, "road_b"));
        Start();
        Second();
        _factory.Made[0].Fire(Vector3.One);
        _factory.Made[0].Fire(Vector3.One);

        _now += 2;
        Second();

        Assert.Equal(["road_a"], _ended);
        Assert.Equal(["road_a", "road_b"], _activated);
        // The count and the index start again from zero, while the two queued actions carry over
        // to the new road.
        Assert.Equal(("Second", 0, 0), (View.Id, View.ActionsCount, View.MilestoneIndex));
        Assert.Equal(2, View.CompletedActionsCache.Count);
        Assert.True(_factory.Made[0].Disposed);
        // The only paid milestone of road_b needs one action, so the first one counted passes it.
        Assert.True(_service!.IncrementAction());
    }

    /// <summary>
    /// The start is tried again on each tick, so two ticks give two warnings.
    /// </summary>
    [Fact]
    public void A_road_without_a_milestone_table_warns_each_second_and_never_starts()
    {
        Schedule(("Now", _now - 10, _now + 500, "missing"));
        Start();
        Second();
        Second();

        Assert.False(View.IsActive);
        Assert.Equal(2, _log.Warnings.Count(w => w == "TrophyRoadService> No available trophy road rewards config found for id missing."));
    }

    [Fact]
    public void In_2026_the_infinite_road_takes_the_end_of_the_regular_road_running_now()
    {
        // The open-ended road's own schedule window has closed; the record still runs it.
        Schedule(("Infinite", 0, _now - 500, "road_b"), ("Spring", _now - 100, _now + 50, "road_a"), ("Summer", _now + 50, _now + 900, "road_b"));
        Running("Infinite", "road_b", long.MaxValue, 0, 1);
        Start();

        // Checked before any tick, which shows that the migration happens during Initialize.
        Assert.True(View.InfinityMigrationCompleted);
        Assert.Equal(_now + 50, View.EndTimestamp);
        Assert.True(_log.Has($"TrophyRoadService> Infinity migration: Set end time to {_now + 50} (previous trophy road: Spring)"));
        Assert.True(_log.Has("TrophyRoadService> Infinity migration completed. Next trophy road will be: Summer"));

        // This tick comes before the new end time, so the road must still be running; 50 seconds
        // later it ends and Summer takes over in the same tick.
        Second();
        Assert.Equal("Infinite", View.Id);
        _now += 50;
        Second();
        Assert.Equal(["road_b"], _ended);
        Assert.Equal(("Summer", true), (View.Id, View.IsActive));
    }

    /// <summary>
    /// Spring is running, but no road is scheduled after it, so the record is switched off instead
    /// of receiving Spring's end time.
    /// </summary>
    [Fact]
    public void In_2026_without_a_road_ahead_the_infinite_road_ends_at_once_without_the_ended_stream()
    {
        Schedule(("Infinite", 0, long.MaxValue, "road_b"), ("Spring", _now - 100, _now + 50, "road_a"));
        Running("Infinite", "road_b", long.MaxValue, 0, 1);
        Start();

        Assert.False(View.IsActive);
        // Start subscribed before Initialize, so an empty list means that the end was not
        // published.
        Assert.Empty(_ended);
        Assert.Contains("TrophyRoadService> Infinity migration: No next trophy road found, ending current trophy road.", _log.Warnings);
    }

    [Fact]
    public void Without_a_running_regular_road_the_infinite_road_ends_now_and_the_migration_runs_once()
    {
        Schedule(("Infinite", 0, long.MaxValue, "road_b"), ("Summer", _now + 50, _now + 900, "road_b"));
        Running("Infinite", "road_b", long.MaxValue, 0, 1);
        Start();
        Assert.Equal(_now, View.EndTimestamp);
        Assert.True(_log.Has("TrophyRoadService> Infinity migration: No previous trophy road found, ending immediately."));

        // Restores the endless time but leaves the completed flag set. The second service must
        // respect the flag and not touch the end time again.
        Record.EndTimestamp = long.MaxValue;
        _service!.Dispose();
        Start();
        Assert.Equal(long.MaxValue, View.EndTimestamp);
    }

    /// <summary>
    /// The first two cases lie ten seconds outside 2026 in UTC, so the year has to be taken in UTC
    /// for them to hold in every time zone. The third has the right year but another road.
    /// </summary>
    [Theory]
    [InlineData(Jan2027 + 10, "Infinite", "TrophyRoadService> Infinity migration: Current year is 2027, not 2026, skipping.")]
    [InlineData(Jan2026 - 10, "Infinite", "TrophyRoadService> Infinity migration: Current year is 2025, not 2026, skipping.")]
    [InlineData(Jan2026 + 10, "Spring", "TrophyRoadService> Infinity migration: Not on Infinite trophy road, skipping.")]
    public void Other_years_or_roads_only_set_the_flag(long now, string road, string line)
    {
        _now = now;
        Schedule((road, 0, long.MaxValue, "road_b"), ("Summer", now + 50, now + 900, "road_b"));
        Running(road, "road_b", long.MaxValue, 0, 1);
        Start();

        // A skipped migration counts as completed too, so it is not tried again at a later start,
        // and the road itself stays as it was.
        Assert.True(View.InfinityMigrationCompleted);
        Assert.Equal((true, long.MaxValue), (View.IsActive, View.EndTimestamp));
        Assert.True(_log.Has(line));
    }

    /// <summary>
    /// Replaces the level check with a switch. The group check stays the real one and reads the
    /// entry that SetGroup writes.
    /// </summary>
    private sealed class Mechanics(PlayerDataWorld world) : TrophyRoadMechanics(null, world.Global, world.User)
    {
        public bool LevelLocked { get; set; }
        public override bool IsLevelLocked() => LevelLocked;
    }

    /// <summary>
    /// An action without a game source: Initialize connects nothing, so it reports only when a test
    /// calls Fire.
    /// </summary>
    private sealed class Counter(TrophyRoadActionType type) : TrophyRoadActionBase
    {
        public bool Disposed { get; private set; }
        public override TrophyRoadActionType ActionType => type;
        public override void Initialize() { }
        public void Fire(Vector3 position) => Trigger(position);

        public override void Dispose()
        {
            // Noted before the base class releases its own resources, so tests can see that the
            // service let go of the counter.
            Disposed = true;
            base.Dispose();
        }
    }

    /// <summary>
    /// Create is overridden and uses none of the base dependencies, so they can be null.
    /// </summary>
    private sealed class Factory() : TrophyRoadActionFactory(null!, null!, null!, null!, null!)
    {
        /// <summary>
        /// Kept in order of creation: index 0 is the counter made first, and ^1 the one made last.
        /// </summary>
        public List<Counter> Made { get; } = new();

        public override ITrophyRoadAction Create(TrophyRoadActionType actionType)
        {
            var counter = new Counter(actionType);
            Made.Add(counter);
            return counter;
        }
    }
}
