using Engine.Time;
using Runtime.Installer.Game;
using System.Numerics;
using Bench.Runtime.Level;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using External.ApplicationEvents;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Data.Info;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.MobServices;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Emitters;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.VIPSubscribe;

namespace Bench.Runtime.Field_;

/// <summary>
/// A loaded level with a cannon and 20 working shafts, half of them automated, and a mob on one: the frame's
/// shaft work, free worker, cannon and mob ticks (which must allocate nothing once the shafts are cycling),
/// and the income of a 30-day time away with all 20 shafts automated and the mob on.
/// </summary>
[MemoryDiagnoser]
public class ShaftWorkBenchmarks
{
    private const int ShaftCount = 20;
    private const long ThirtyDays = 30L * 24 * 3600;

    private sealed class FixedIncome : IShaftInfoProvider
    {
        public BigInteger GetRewardFromShaft(Shaft shaft) => shaft.HasMob ? 300 : 100;

        public float GetFillTime(Shaft shaft) => 5f + (int)shaft.Type % 7;

        public float GetFillPerSecondForShaft(Shaft shaft) => 1f / GetFillTime(shaft);

        public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => 0;
    }

    private HeadlessRunner _runner = null!;
    private BenchLevelWorld _world = null!;
    private ShaftWorkService _shafts = null!;
    private FreeWorkerSpawner _freeWorkers = null!;
    private FromCannonSpawner _cannon = null!;
    private MobService _mobs = null!;
    private ShaftWorkService _automated = null!;
    private MobService _automatedMob = null!;
    private Shaft _automatedMobShaft = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        var field = new Field { GridSize = new Int2(11, 64) };
        _world = new BenchLevelWorld("mm-bench-shafts", field);
        var (global, specific, user, manager) = (_world.Global, _world.Specific, _world.User, _world.Manager);
        // The next free worker is an hour away, so the free worker's frame only looks at the clock.
        specific.Parameters.BaseWorkerSpawnTime = 3600;
        specific.Parameters.BaseMaxNumberOfWorkers = 10;
        specific.Parameters.MobDurationInMinutes = 60;

        var entities = new List<Entity> { new Cannon { GridPosition = new Int2(5, 1), Cells = [new Int2(5, 1)] } };
        for (var i = 0; i < ShaftCount; i++)
        {
            var cell = new Int2(1 + i % 9, 10 + i / 9 * 2);
            entities.Add(new Shaft { Type = ShaftAt(i), GridPosition = cell, Cells = [cell], IsActivated = true, IsAutomated = i % 2 == 0 });
        }
        // The work service is up before the level loads, as in the scene, so it takes each shaft as it comes.
        (_shafts, _mobs) = Build(field);
        _shafts.Initialize();
        user.Level.ReadWrite = new LevelData().WriteEntities(entities.ToArray());
        manager.LoadLevel();
        user.Persistent.ReadWrite.LastFreeWorkerSpawnUtc = global::Runtime.Data.ServerTime.CurrentUtc;
        _mobs.OnMobDroppedOnShaft(field.GetAll<Shaft>().First());
        var states = new EntityStateChanged();
        var cards = new CardInfoProvider(specific, LoadedWorld.Current, user, global);
        var zones = new ZonesService(field, cards, states, specific, user);
        _cannon = new FromCannonSpawner(field, new SpawnPositionProvider(field), null);
        var downtime = new DowntimeService(user, new ApplicationEventsService(), _world.Reload, manager);
        _freeWorkers = new FreeWorkerSpawner(user, manager, _cannon, downtime, new TimeAccelerationService(),
            new WorkerInfoProvider(new LevelStateProvider { LevelState = new LevelState() }, field, zones, specific, user, cards, LoadedWorld.Current),
            new CannonInfoProvider(specific, user, cards, zones, LoadedWorld.Current));
        _freeWorkers.Initialize();

        // A field of its own for the time away: every shaft automated.
        var awayField = new Field { GridSize = new Int2(11, 64) };
        for (var i = 0; i < ShaftCount; i++)
        {
            var cell = new Int2(1 + i % 9, 10 + i / 9 * 2);
            awayField.AddToField(new Shaft { Type = ShaftAt(i), GridPosition = cell, Cells = [cell], IsActivated = true, IsAutomated = true });
        }
        (_automated, _automatedMob) = Build(awayField);
        _automatedMobShaft = awayField.GetAll<Shaft>().First();

        // Let every shaft run a few cycles, so the measured frames are the steady state.
        for (var i = 0; i < 600; i++)
        {
            _runner.Frames(1);
            FrameTicks();
        }
        if (user.SoftResource.Value.IsZero) throw new InvalidOperationException("The automated shafts collected nothing: the frames measured would be idle.");
    }

    // Twenty shafts that work for coins: the Smithy is left out.
    private static ShaftType ShaftAt(int i) => (ShaftType)(i < (int)ShaftType.Smithy ? i : i + 1);

    private (ShaftWorkService, MobService) Build(Field field)
    {
        var (global, specific, user) = (_world.Global, _world.Specific, _world.User);
        var states = new EntityStateChanged();
        var cards = new CardInfoProvider(specific, LoadedWorld.Current, user, global);
        var zones = new ZonesService(field, cards, states, specific, user);
        var ui = UIProvider.Create();
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var popups = new PopupController(ui, new UIBlockerService(ui), addressables, null);
        var windows = new WindowController(ui, new UIBlockerService(ui), addressables, null, null);
        var emitters = new EmitterController(ui, WorldCamera.Create(new WorldCameraSettings()), addressables);
        var events = new EventServiceHelper(new EventsService(), null, null, null, new EventInfoProvider(), null);
        var mobs = new MobService(specific, user, field);
        var downtime = new DowntimeService(user, new ApplicationEventsService(), _world.Reload, _world.Manager);
        var work = new ShaftWorkService(user, specific, downtime, new TimeAccelerationService(), field, states, zones, new EntityWorldViewSpawner(),
            new EntityUiViewSpawner(), new FixedIncome(), new EventAdsDoubledIncomeService(), new VIPIncomeMultiplierService(global), popups,
            windows, emitters, events, new TutorialService(new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), user, null, new GameContext()), global, global, mobs, EngineTime.Clock);
        return (work, mobs);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _shafts.Dispose();
        _automated.Dispose();
        _mobs.Dispose();
        _automatedMob.Dispose();
        _freeWorkers.Dispose();
        _cannon.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    /// <summary>The frame's ticks of the shafts, the free worker, the cannon and the mob, in the scene's order.</summary>
    [Benchmark]
    public void FrameTicks()
    {
        _shafts.Tick();
        _freeWorkers.Tick();
        _cannon.Tick();
        _mobs.Tick();
    }

    /// <summary>The income of 30 days away; the mob, which ends inside the span, is put back for the next call.</summary>
    [Benchmark]
    public BigInteger ThirtyDaysAwayIncome()
    {
        _automatedMob.OnMobDroppedOnShaft(_automatedMobShaft);
        return _automated.GetQuickenedSecondsReward(ThirtyDays);
    }
}
