/*
 * Builds a mining service once over a headless runner and a field of workers and blocks, then
 * measures three of its paths: a plain tick, a burst of state changes and a long time jump. The
 * set-up hands the service the same tables, state event and acceleration service that the fields
 * keep, so the benchmarks drive it through those shared objects instead of calling into its
 * internals. The catch-up alone has per-iteration hooks, which swap the block health and empty the
 * fills before it and put both back after it.
 */
using Engine.Time;
using Bench.Runtime.Level;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Device;
using Engine.Testing;
using Engine.World;
using External.ANR;
using External.ApplicationEvents;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.AbTests;
using Runtime.Ads;
using Runtime.Bootstrap;
using Runtime.Bootstrap.Loaders;
using Runtime.Analytics.Events;
using Runtime.Data.User.InstallTime;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Effects;
using Runtime.Field_.MiningServices;
using Runtime.Field_.Pathfinding;
using Runtime.Field_.View;
using Runtime.Field_.Zones;
using Runtime.Input_;
using Runtime.Level;
using Runtime.Meta.Cards;
using Runtime.Meta.Downtime;
using Runtime.Meta.Surprise;
using Runtime.Meta.TimeAcceleration;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Field_;

/// <summary>
/// Mining on a field 11 cells wide with 80 workers among 300 blocks: the per-frame advance of the rate
/// table (which must allocate nothing), 1,000 state changes each recalculating every worker, and a
/// 24-hour catch-up of all 80 workers.
/// </summary>
[MemoryDiagnoser]
public class MiningServiceBenchmarks
{
    private const int WorkerCount = 80;
    private const int BlockCount = 300;

    /// <summary>
    /// One instance serves as both the damage and the health source, so a single field changes the
    /// health of all blocks at once.
    /// </summary>
    private sealed class Tables : IEntityDamageInfoProvider, IEntityHealthInfoProvider
    {
        /// <summary>
        /// At 1e9 against a table damage of 10 to 50, a block is a vast number of hits from full;
        /// the catch-up lowers it to 100, which is two to ten hits before any modifier.
        /// </summary>
        public float Health = 1e9f;

        /// <summary>
        /// Damage depends on the level alone, whatever the target's type: level 1 gives 10, level 5
        /// gives 50.
        /// </summary>
        public bool TryGetDamage(ILevelEntity levelEntity, EntityType filledEntityType, out float damage)
        {
            damage = 10f * levelEntity.Level;
            return true;
        }

        public bool TryGetHealth(FilledEntity filledEntity, out float health)
        {
            health = Health;
            return true;
        }
    }

    /// <summary>
    /// Reports no ad running or loaded and answers a show request with an already completed false,
    /// so nothing here waits on an ad.
    /// </summary>
    private sealed class NoAds : IRewardedAdService
    {
        public bool IsAdRunning => false;
        public R3.ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; } = new R3.ReactiveProperty<bool>(false);
        public R3.Observable<R3.Unit> BeforeAdShowed => R3.Observable.Empty<R3.Unit>();
        public Task<bool> ShowRewardedVideo(AdsData data) => Task.FromResult(false);
        public R3.ReadOnlyReactiveProperty<AdsState> AdState { get; } = new R3.ReactiveProperty<AdsState>(AdsState.Idle);
        public string AdInfo => "";

        public void Initialize()
        {
        }

        public void Dispose()
        {
        }
    }

    private HeadlessRunner _runner = null!;
    private BenchLevelWorld _world = null!;
    private readonly Tables _tables = new();
    /// <summary>
    /// The blocks in the order they were placed, kept so that fills can be reset and changes
    /// dispatched without searching the field.
    /// </summary>
    private readonly List<Rock> _rocks = new();
    private EntityStateChanged _states = null!;
    private TimeAccelerationService _acceleration = null!;
    private MiningService _mining = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The runner and its scene come first because the camera below is taken from the world of
        // this loop.
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        var field = new Field { GridSize = new Int2(11, 256) };
        _world = new BenchLevelWorld("mm-bench-mining", field);
        var (global, config, specific, user, events, reload, manager) =
            (_world.Global, _world.Config, _world.Specific, _world.User, _world.Events, _world.Reload, _world.Manager);
        specific.Parameters.WorkerDamageModifier = 1.2f;

        // The mining and zones services both receive this instance, so a dispatch from a benchmark
        // reaches whatever they attach to it.
        _states = new EntityStateChanged();
        _acceleration = new TimeAccelerationService();
        var neighbours = new NeighbourInfoService(field);
        var worldViews = new EntityWorldViewSpawner();
        var colliders = new EntityColliderService(worldViews);
        var camera = new CameraService(WorldSystem.Of(_runner.Loop));
        var picker = new InputEntityProvider(camera, field, colliders);
        var input = new InputEventsService(new GameObject("Listener").AddComponent(new InputEventsListener()), picker);
        var cards = new CardInfoProvider(specific, LoadedWorld.Current, user, global);
        var drag = new EntityDragService(input, camera, field, new EntityUiViewSpawner(), specific, picker, new PathfindingInfoService(field, neighbours),
            _tables, _tables, new HighlightEffectService(), global, user, neighbours, cards);
        var writer = new ResourceTransactionWriter(new global::External.ResourceJournal.ResourceJournalStore(), global, user, config,
            new ModeResourceReader(user, _world.Tool, events, LoadedWorld.Current));
        var upgrades = new UpgradeCardService(user, cards, global, new GoldenGloryBonusProvider(user, specific, LoadedWorld.Current), writer, LoadedWorld.Current);
        var downtime = new DowntimeService(user, new ApplicationEventsService(), reload, manager);
        _mining = new MiningService(field, manager, global, neighbours, _states, worldViews, downtime, _acceleration, drag, specific,
            new EventAdsDoubledIncomeService(), user, _tables, _tables, new ZonesService(field, cards, _states, specific, user), new NoAds(), upgrades, EngineTime.Clock);

        // Rows of blocks, every fourth row holding four workers between three blocks.
        var workers = 0;
        // Goes on until both quotas are met: the 300th block lands in row 51 and the 80th worker
        // in row 80, well within the grid's 256 rows.
        for (var y = 2; _rocks.Count < BlockCount || workers < WorkerCount; y++)
        {
            for (var x = 2; x <= 8; x++)
            {
                var cell = new Int2(x, y);
                if (y % 4 == 0 && x % 2 == 0 && workers < WorkerCount)
                {
                    // Levels cycle from 1 to 5, giving sixteen workers of each.
                    field.AddToField(new Worker { GridPosition = cell, Cells = [cell], Level = 1 + workers % 5 });
                    workers++;
                }
                else if (_rocks.Count < BlockCount)
                {
                    var rock = new Rock { GridPosition = cell, Cells = [cell], Level = 1 + x % 4 };
                    field.AddToField(rock);
                    _rocks.Add(rock);
                }
            }
        }
        _mining.Initialize();
        _mining.OnLevelLoaded();
        // One tick here keeps first-call work out of the measured ticks.
        _mining.InnerTick(0.016f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The service goes before the world and runner it was built on.
        _mining.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Runs before each iteration, and BenchmarkDotNet then defaults to one invocation per
    /// iteration, so each catch-up starts from empty blocks.
    /// </summary>
    [IterationSetup(Target = nameof(CatchUp24Hours))]
    public void ResetFill()
    {
        _tables.Health = 100f;
        foreach (var rock in _rocks) rock.FillRatio = 0;
        // Called after health and fills are set, so the reload works from the new values.
        _mining.OnLevelLoaded();
    }

    /// <summary>
    /// Restores the large health that set-up used, leaving the state the other benchmarks expect.
    /// </summary>
    [IterationCleanup(Target = nameof(CatchUp24Hours))]
    public void RestoreHealth()
    {
        _tables.Health = 1e9f;
        foreach (var rock in _rocks) rock.FillRatio = 0;
        _mining.OnLevelLoaded();
    }

    [Benchmark]
    public void Tick() => _mining.InnerTick(0.016f);

    [Benchmark]
    public void Dispatch1000StateChanges()
    {
        // The index wraps round the 300 blocks: the first 100 are dispatched four times, the rest
        // three.
        for (var i = 0; i < 1000; i++) _states.Dispatch(_rocks[i % _rocks.Count]);
    }

    /// <summary>
    /// Jumps 86,400 seconds in one call on the acceleration service that mining was given.
    /// </summary>
    [Benchmark]
    public void CatchUp24Hours() => _acceleration.AccelerateTime(24 * 3600);
}
