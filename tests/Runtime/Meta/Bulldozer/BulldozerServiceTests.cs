/*
 * Checks the rules of BulldozerService that need no scene: when a run is offered, how the clocks
 * and points change, how the stick becomes steering, and which tracks are accepted. Tests of the
 * clocks and points hand a BulldozerGameData to BeginState, then call Tick and the collection
 * callbacks themselves and read the same object back. Results also arrive through the End and
 * Milestone streams, so a test subscribes before it ticks. Steering, OnGround and CheckTrack are
 * static and are called directly.
 */
using Runtime.Common;
using System.Numerics;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Bulldozer;
using Runtime.Events;
using Runtime.Meta.Bulldozer;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Bulldozer;

[Collection(ProcessWideState.Name)]
public sealed class BulldozerServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();

    public void Dispose()
    {
        // One availability case switches the static event id away from the main world; without
        // this reset the tests that follow would run inside that event.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _world.Dispose();
    }

    /// <summary>
    /// Passes null for the popups, the windows and the platform spawner, so a test using this
    /// service must stay away from StartGame and anything else that opens UI. Settings that matter
    /// at construction have to be made before the call.
    /// </summary>
    private BulldozerService Service() => new(_world.GlobalConfig, null!, null!, null!, _world.Global, _world.User, LoadedWorld.Current);

    /// <summary>
    /// The shortest track CheckTrack accepts: a plain row for the bulldozer, then an upgrade.
    /// </summary>
    private static List<BulldozerObjectConfig> Track() =>
    [
        new() { Empty = new BulldozerEmptyConfig() },
        new() { Upgrade = new BulldozerUpgradeConfig { UpgradeCoins = [5] } },
    ];

    /// <summary>
    /// Each condition is broken alone. No group and group A keep the run off, B and C turn it on.
    /// The player is at level 0, so a track for level 2 does not help, and neither does a valid
    /// track outside the main world.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true, false)]
    [InlineData(AbTestGroup.A, 1, true, false)]
    [InlineData(AbTestGroup.B, 1, true, true)]
    [InlineData(AbTestGroup.C, 1, true, true)]
    [InlineData(AbTestGroup.B, 2, true, false)]
    [InlineData(AbTestGroup.B, 1, false, false)]
    public void The_run_is_on_for_a_later_group_in_the_main_world_with_a_track_for_the_next_level(AbTestGroup? group, int trackLevel, bool mainWorld, bool expected)
    {
        // A null group leaves the test without an entry, which must count the same as group A.
        if (group is { } g) _world.Global.AbTestData.ReadWrite.Tests[BulldozerService.AbTestId] = g;
        _world.GlobalConfig.BulldozerConfig.Levels[trackLevel] = Track();
        if (!mainWorld) EventsService.SetEventId("Event5", EventType.Candy);
        var service = Service();
        Assert.Equal(1, service.Level);
        Assert.Equal(expected, service.IsAvailable);
    }

    [Fact]
    public void The_track_level_follows_the_players_level()
    {
        _world.User.Persistent.ReadWrite.Level = 11;
        Assert.Equal(12, Service().Level);
    }

    /// <summary>
    /// 30000 / 17 is 1764.7, so frame 1765 ends the run. The timer is then held at zero and does
    /// not go to -5 ms, while the total keeps the overshoot: 1765 × 17 = 30005 ms. No collector was
    /// filled, so the milestone clock was never restarted and equals the total.
    /// </summary>
    [Fact]
    public void Driving_runs_out_after_the_timer_with_clocks_in_whole_milliseconds()
    {
        var service = Service();
        var state = new BulldozerGameData { Timer = TimeSpan.FromSeconds(new BulldozerGlobalConfig().TimerBaseValue) };
        service.BeginState(state, null, 12);
        var ends = new List<BulldozerAnalytics.End>();
        using var _ = service.End.Subscribe(ends.Add);
        var frames = 0;
        // Ending stays null while the run is on and becomes a task in the tick that uses up the
        // timer.
        while (service.Ending == null)
        {
            service.Tick(1f / 60f);
            frames++;
        }
        // A 60 Hz frame counts 17 ms: 30 s last 1765 frames.
        Assert.Equal(1765, frames);
        Assert.Equal(TimeSpan.Zero, state.Timer);
        Assert.Equal(TimeSpan.FromMilliseconds(1765 * 17), state.TotalGameTime);
        Assert.Equal(state.TotalGameTime, state.MilestoneTime);
        Assert.True(service.Ending.IsCompleted);
        Assert.True(state.IsMiniGameComplete);
        Assert.Equal([new BulldozerAnalytics.End(12, state.TotalGameTime, 0)], ends);
    }

    /// <summary>
    /// A time boost is worth 20 seconds, taking the timer from 3 to 23. Points come from the
    /// config's table, here 10 + 7 = 17. Coins matter to collectors and pits but score nothing.
    /// </summary>
    [Fact]
    public void Collected_resources_add_time_and_points_and_coins_change_nothing()
    {
        var config = _world.GlobalConfig.BulldozerConfig;
        config.Points[BulldozerCollectorResourceType.RareRunes] = 10;
        config.Points[BulldozerCollectorResourceType.MegaCoins] = 7;
        var service = Service();
        var state = new BulldozerGameData { Timer = TimeSpan.FromSeconds(3) };
        service.BeginState(state, null, 1);

        service.OnResourceCollected(BulldozerCollectorResourceType.TimeBoost);
        Assert.Equal(TimeSpan.FromSeconds(23), state.Timer);
        service.OnResourceCollected(BulldozerCollectorResourceType.Coins);
        Assert.Equal(0, state.Points);
        service.OnResourceCollected(BulldozerCollectorResourceType.RareRunes);
        service.OnResourceCollected(BulldozerCollectorResourceType.MegaCoins);
        Assert.Equal(17, state.Points);
        // A kind without points adds none (and logs an error).
        service.OnResourceCollected(BulldozerCollectorResourceType.Books);
        Assert.Equal(17, state.Points);
    }

    /// <summary>
    /// Sixty ticks of 250 ms make 15 s for the first milestone. Filling a collector restarts only
    /// the milestone clock, so the second reports 0.5 s while the total runs on to 15.5 s. The
    /// steps are whole milliseconds, so rounding adds nothing.
    /// </summary>
    [Fact]
    public void A_filled_collector_reports_its_milestone_time_and_restarts_it()
    {
        var service = Service();
        var state = new BulldozerGameData { Timer = TimeSpan.FromSeconds(30) };
        service.BeginState(state, null, 12);
        var milestones = new List<BulldozerAnalytics.Milestone>();
        using var _ = service.Milestone.Subscribe(milestones.Add);
        for (var i = 0; i < 60; i++) service.Tick(0.25f);
        service.OnCollectorFilled(1);
        service.Tick(0.5f);
        service.OnCollectorFilled(2);
        Assert.Equal([new BulldozerAnalytics.Milestone(12, 1, TimeSpan.FromSeconds(15)), new BulldozerAnalytics.Milestone(12, 2, TimeSpan.FromSeconds(0.5))], milestones);
        Assert.Equal(TimeSpan.FromSeconds(15.5), state.TotalGameTime);
    }

    /// <summary>
    /// The drag is normalised, scaled by the magnitude and split along the vehicle's forward and
    /// right axes: (1, 1) gives 0.7071 on each. A drag pointing backwards gives no motor and full
    /// steering to its own side, with straight back counting as right. A zero drag must give zeros
    /// and not the NaN of a normalised zero vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 1f)]
    [InlineData(0f, -1f, 1f, 1f, 0f)]
    [InlineData(-0.0001f, -1f, 1f, -1f, 0f)]
    [InlineData(1f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(1f, 1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void The_stick_steers_against_the_vehicles_axes_and_never_reverses(float dragX, float dragZ, float magnitude, float steering, float motor)
    {
        var (s, m) = BulldozerService.Steering(new Vector3(dragX, 0, dragZ), magnitude, Vector3.UnitZ, Vector3.UnitX);
        Assert.Equal(steering, s, 5);
        Assert.Equal(motor, m, 5);
    }

    /// <summary>
    /// The first ray falls one unit for each unit it goes forward, so from height 4 it meets y = 0
    /// four units further on, at z = 2 + 4 = 6. A level ray never meets the ground, and its origin
    /// is returned instead of a division by zero.
    /// </summary>
    [Fact]
    public void Stick_points_meet_the_ground_along_the_camera_rays()
    {
        var hit = BulldozerService.OnGround(new global::Engine.World.Ray(new Vector3(1, 4, 2), Vector3.Normalize(new Vector3(0, -1, 1))));
        Assert.True(Vector3.Distance(new Vector3(1, 0, 6), hit) < 1e-5f, hit.ToString());
        var flat = new global::Engine.World.Ray(new Vector3(1, 4, 2), Vector3.UnitX);
        Assert.Equal(new Vector3(1, 4, 2), BulldozerService.OnGround(flat));
    }

    /// <summary>
    /// Each bad track breaks one rule only, so the message shows which check fired. The last call
    /// passes by not throwing. The check looks at the kinds of the rows, not at their contents: an
    /// upgrade without costs is accepted here and refused later by the pit's SetConfig.
    /// </summary>
    [Fact]
    public void A_track_without_a_bulldozer_first_or_without_an_upgrade_is_refused()
    {
        var noUpgrade = new List<BulldozerEmptyConfig> { new(), new BulldozerHeapConfig() };
        var e = Assert.Throws<InvalidOperationException>(() => BulldozerService.CheckTrack(noUpgrade, 3));
        Assert.Equal("Bulldozer level config has no upgrade. Level: 3", e.Message);
        var heapFirst = new List<BulldozerEmptyConfig> { new BulldozerHeapConfig(), new BulldozerUpgradeConfig() };
        e = Assert.Throws<InvalidOperationException>(() => BulldozerService.CheckTrack(heapFirst, 3));
        Assert.Equal("Bulldozer level config has no bulldozer at its start. Level: 3", e.Message);
        BulldozerService.CheckTrack([new(), new BulldozerUpgradeConfig()], 3);
    }

    [Fact]
    public void Every_shipped_track_starts_with_the_bulldozer_has_an_upgrade_a_vault_per_collector_and_points_for_its_rewards()
    {
        var text = File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot, "packs", "Text", "1.0.0_BulldozerConfig.json"));
        var config = Newtonsoft.Json.JsonConvert.DeserializeObject<BulldozerConfig>(text)!;
        Assert.Equal([1, 2, 3, 4, 5], config.Levels.Keys.Order());
        foreach (var level in config.Levels.Keys)
        {
            var objects = config.ListObjects(level).ToList();
            BulldozerService.CheckTrack(objects, level);
            // Each filled collector opens one vault, so the counts must match or a vault would
            // stay shut or a collector would open nothing.
            Assert.Equal(objects.OfType<BulldozerCollectorConfig>().Count(), objects.OfType<BulldozerVaultConfig>().Count());
            foreach (var heap in objects.OfType<BulldozerHeapConfig>())
            foreach (var kind in heap.Resources.Keys.Where(static k => k.IsRewardResource() || k == BulldozerCollectorResourceType.MegaCoins))
                Assert.True(config.Points.ContainsKey(kind), $"level {level}: {kind} has no points");
        }
    }

    /// <summary>
    /// Other tests compare whole lists of these records, which relies on value equality. The
    /// printed text is pinned as well: a TimeSpan shows seven decimals when it has a fraction, as
    /// in 14217 ms, and none for whole seconds. Records of different types are never equal, even
    /// with the same level.
    /// </summary>
    [Fact]
    public void Analytics_records_compare_by_value_and_print_their_members()
    {
        var a = new BulldozerAnalytics.Milestone(12, 1, TimeSpan.FromMilliseconds(14217));
        var b = new BulldozerAnalytics.Milestone(12, 1, TimeSpan.FromMilliseconds(14217));
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, b with { Time = TimeSpan.FromSeconds(1) });
        Assert.Equal("Milestone { Level = 12, Index = 1, Time = 00:00:14.2170000 }", a.ToString());
        Assert.False(new BulldozerAnalytics.Start(3).Equals(new BulldozerAnalytics.End(3, TimeSpan.Zero, 0)));
        Assert.Equal("End { Level = 3, Time = 00:00:30, Points = 7 }", new BulldozerAnalytics.End(3, TimeSpan.FromSeconds(30), 7).ToString());
        var (level, time, points) = new BulldozerAnalytics.End(3, TimeSpan.FromSeconds(30), 7);
        Assert.Equal((3, 30d, 7), (level, time.TotalSeconds, points));
    }
}
