/*
 * Follows a VIP barrel from its placement on the field through expiry, opening or skipping to the
 * next cooldown. Start loads the scene, calculates the conditions, then creates the lifecycle
 * service and the analytics. After that a test moves the game clock with Tick, which also calls
 * the service's second handler. State and due times are read from the saved barrel record, barrels
 * are counted on the field, and analytics event names gather in a list. The event id and the
 * device time zone are process-wide, so Dispose puts them back.
 */
using Runtime.Data.Config;
using Engine.Device;
using External.Analytics;
using External.SecondTickerService_;
using Runtime.Common;
using Runtime.Data.User.Barrels;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using R3;
using Runtime.Field_.Click;
using Tests.Support;

namespace Tests.Runtime.Meta.VIPBarrel;

[Collection(ProcessWideState.Name)]
public sealed class VipBarrelLifecycleServiceTests : IDisposable
{
    private readonly VipBarrelScene _vip = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly List<string> _events = new();
    private VipBarrelLifecycleService? _lifecycle;

    public VipBarrelLifecycleServiceTests() => _vip.Scene.Runner.Backend.FixedStep = 0.5;

    /// <summary>
    /// The lifecycle may be null if a test fails before Start finishes. It is disposed before the
    /// ticker it was given, and the scene goes last because the others were built on it.
    /// </summary>
    public void Dispose()
    {
        _lifecycle?.Dispose();
        _ticker.Dispose();
        DeviceTimeZone.Local = null;
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _vip.Dispose();
    }

    private VipBarrelData Record => _vip.Scene.World.Global.VipBarrelData.ReadWrite;

    private long Now => _vip.Scene.World.Now;

    /// <summary>
    /// The event must be switched before the conditions and the lifecycle are set up, as both then
    /// start in that world. Analytics is attached after Initialize, so events raised by that first
    /// initialisation are not recorded.
    /// </summary>
    private void Start(string? eventId = null)
    {
        _vip.Load();
        if (eventId != null) EventsService.SetEventId(eventId, EventType.Candy);
        _vip.Conditions.Calculate();
        _lifecycle = new VipBarrelLifecycleService(_vip.Scene.World.Global, _vip.Scene.World.GlobalConfig, _ticker, _vip.Spawner, _vip.Scene.Events,
            _vip.Scene.Manager);
        _lifecycle.Initialize();
        var analytics = new VipBarrelAnalytics(new Recorder(_events), _vip.Spawner, ClickActions());
        analytics.Initialize();
    }

    private OnEntityClickedActionService ClickActions() => new(new EntityClickService(null, null), _vip.Scene.World.Global, _vip.Scene.World.Global,
        _vip.Scene.Field, new global::Runtime.Meta.Chests.ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current),
        new Tests.Runtime.Field_.NoEmitters(), null, null!, null!, _vip.Scene.World.User, null,
        new global::Runtime.Meta.Cones.ConesRewardLineInfoProvider(new global::Runtime.Meta.Cones.ConesStateInfo()), null, null!,
        new global::Runtime.Meta.Items.ItemInfoProvider(_vip.Scene.World.GlobalConfig, _vip.Scene.World.Global), _vip.Positions, _vip.Scene.World.Config,
        _vip.Scene.World.Global, _vip.Spawner);

    /// <summary>The one-second tick, <paramref name="seconds"/> of game clock after the last.</summary>
    private void Tick(long seconds = 1)
    {
        // The clock moves first, so the handler sees the new time. A longer step is a single
        // handler call: Tick(599) does not run 599 ticks.
        _vip.Scene.World.Advance(seconds);
        _lifecycle!.OnSecondTick();
    }

    private int Barrels => _vip.Scene.Field.GetAll<VipBarrel>().Count();

    [Fact]
    public void A_barrel_placed_at_t_is_next_due_after_cycle_and_cooldown_and_expires_after_the_cycle()
    {
        Start();
        Tick();
        // Placement happens inside the tick above, so the current time is also the time of
        // placement.
        var placedAt = Now;

        Assert.Equal(1, Barrels);
        Assert.Equal(VipBarrelState.ActiveOnField, Record.State);
        // 4200 is the 600 seconds a barrel stays active plus 3600 seconds of cooldown.
        Assert.Equal(placedAt + 4200, Record.NextSpawnTimeUtc);
        Assert.Equal(["premium_barrel_spawn"], _events);

        // At 599 seconds the barrel is still active; one more second reaches 600 and expires it,
        // so the boundary itself counts as expired.
        Tick(599);
        Assert.Equal(VipBarrelState.ActiveOnField, Record.State);
        Tick(1);
        Assert.Equal(VipBarrelState.ExpiredWaitingRemoval, Record.State);
        Assert.Equal(1, Barrels); // in its own world it stays until opened, skipped or its level ends
    }

    [Fact]
    public void Opening_the_barrel_starts_the_cooldown_from_then_and_the_same_barrel_is_never_placed_twice()
    {
        Start();
        Tick();
        var placedAt = Now;
        Tick(100);

        Assert.True(_vip.Spawner.TryDespawnWithCooldown());

        Assert.Equal(VipBarrelState.WaitingForCooldown, Record.State);
        // The cooldown is counted from the opening: placedAt + 3700 replaces the placedAt + 4200
        // set at placement.
        Assert.Equal(placedAt + 100 + 3600, Record.NextSpawnTimeUtc);
        Assert.Equal(0, Barrels);
        // With no barrel left on the field a second despawn reports false, so a caller can tell
        // that nothing was removed.
        Assert.False(_vip.Spawner.TryDespawnWithCooldown());
    }

    [Fact]
    public void A_main_barrel_that_expired_while_in_an_event_is_flagged_and_removed_with_a_skip_back_in_the_main_world()
    {
        // The saved barrel is 700 seconds old, past its 600 active seconds, and its next spawn
        // fits the usual schedule: 4200 - 700 = 3500.
        Record.LastSpawnTimeUtc = Now - 700;
        Record.NextSpawnTimeUtc = Now + 3500;
        Record.SpawnedInGameMode = GameMode.Main;
        Record.State = VipBarrelState.ActiveOnField;
        Start("event_1");

        Assert.True(Record.NeedRemoveInMain);
        Assert.Equal(VipBarrelState.WaitingForCooldown, Record.State);
        // The cooldown restarts when the expiry is noticed, so the due time moves from 3500 to
        // 3600 seconds ahead.
        Assert.Equal(Now + 3600, Record.NextSpawnTimeUtc);

        // Back in the main world the barrel left there is removed at the scene's start.
        _lifecycle!.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        // The barrel is put on the field by hand to stand for the one left in the main world; the
        // flag in the record is what causes its removal.
        _vip.Scene.Field.AddToField(new VipBarrel { GridPosition = new Int2(5, 5), Cells = [new Int2(5, 5)] });
        _events.Clear();
        _lifecycle = new VipBarrelLifecycleService(_vip.Scene.World.Global, _vip.Scene.World.GlobalConfig, _ticker, _vip.Spawner, _vip.Scene.Events,
            _vip.Scene.Manager);
        // The analytics created by Start still listens to the same spawner, so the skip raised
        // during this initialisation is recorded, unlike events from the first one.
        _lifecycle.Initialize();

        Assert.False(Record.NeedRemoveInMain);
        Assert.Equal(0, Barrels);
        Assert.Equal(["premium_barrel_skip"], _events);
    }

    [Fact]
    public void Local_midnight_resets_the_daily_count_on_the_next_tick()
    {
        // A zone three hours east of UTC: its midnight is at 21:00 UTC.
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
        _vip.Scene.World.GlobalConfig.PremiumBarrelConfigs.PremiumBarrelRewards.Clear(); // no barrel gets in the way
        var start = DateTimeOffset.FromUnixTimeSeconds(Now);
        // 20:59 UTC is 23:59 in the test zone. Taking the next day keeps the target ahead of the
        // current time whatever hour the world starts at, so the clock never has to go back.
        var beforeMidnight = new DateTimeOffset(start.Year, start.Month, start.Day, 20, 59, 0, TimeSpan.Zero).AddDays(1).ToUnixTimeSeconds();
        _vip.Scene.World.Advance(beforeMidnight - Now);
        Start();
        Tick(); // the fresh record resets at once
        // Set after the first tick, since that tick's reset would otherwise clear it.
        Record.DailyCollectedCount = 2;

        Tick(30);
        Assert.Equal(2, Record.DailyCollectedCount);
        // Midnight is 60 seconds after 20:59. The first two ticks add 1 + 30 = 31 seconds and stay
        // short of it; this one brings the sum to 91 and crosses it.
        Tick(60);
        Assert.Equal(0, Record.DailyCollectedCount);
        Assert.Equal(Now, Record.LastDailyResetLocal);
    }

    /// <summary>
    /// Keeps only event names, in sending order. Purchases go through SendEvent as well, so they
    /// would appear in the same list.
    /// </summary>
    private sealed class Recorder(List<string> events) : IAnalytics
    {
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public void SendEvent(AnalyticsEventInfo eventInfo) => events.Add(eventInfo.Name);
    }
}
