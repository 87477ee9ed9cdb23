/*
 * Times MysteryBarrelSpawner.Tick in two prepared worlds that differ in what stands on the field.
 * Setup calls Build twice, once with a barrel placed and once with rocks on the free spawn cells,
 * and keeps the user data of the second world so its benchmark can reset the barrel timer. Both
 * worlds save under one root folder, and their persistence tools are collected so that Cleanup can
 * dispose them before deleting it.
 */
using Engine.Time;
using Runtime.Events;
using Runtime.Installer.Game;
using BenchmarkDotNet.Attributes;
using External.Analytics;
using External.SdkBridges;
using Runtime.AbTests;
using Runtime.Ads.Cpm;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Barrels;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.MysteryBarrel;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.Zones;
using Runtime.Formulas;
using Runtime.Level;
using Runtime.Managers;

using Runtime.Field_.Logic;
using Runtime.Meta.Items;
using Runtime.Tutorial;
using Runtime.Data;
namespace Bench.Runtime.Entities;

/// <summary>
/// The mystery barrel spawner's frame: with a barrel on the field, and with a barrel due while every spawn
/// cell below the cannon is taken. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class MysteryBarrelSpawnerBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-mystery-barrel-spawner-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Build adds one tool per world here, since it returns just the spawner and the user data, and
    /// Cleanup needs the tools too.
    /// </summary>
    private readonly List<UserDataPersistenceTool> _tools = new();
    private MysteryBarrelSpawner _waiting = null!;
    private MysteryBarrelSpawner _blocked = null!;
    private UserDataContainer _blockedUser = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_waiting, _) = Build(withBarrel: true);
        (_blocked, _blockedUser) = Build(withBarrel: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var tool in _tools) tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark]
    public void TickWithBarrelOnField() => _waiting.Tick();

    [Benchmark]
    public void TickDueWithBandFull()
    {
        // The time is written again before each tick, so the barrel is still due even if an
        // earlier tick changed the record. This write is part of the measured time.
        _blockedUser.MysteryBarrelData.ReadWrite.LastMysteryBarrelOpenUtc = 1;
        _blocked.Tick();
    }

    /// <summary>
    /// Wires one complete world and returns its spawner with the user data that spawner reads. The
    /// order matters: config values are set first, the field is populated next, and the services
    /// are then built over both. Dependencies these two ticks are not meant to reach are passed as
    /// null, so a change that makes a tick spawn or reward something can fail here.
    /// </summary>
    private (MysteryBarrelSpawner, UserDataContainer) Build(bool withBarrel)
    {
        var player = new BenchPlayer(_root);
        _tools.Add(player.Tool);
        var global = player.Global;
        var appConfigs = player.AppConfigs;
        var config = player.GlobalConfig;
        var specific = player.Config;
        specific.Cards = new();
        specific.BuyWorker = new BuyWorkerConfigs { new() { LevelPurchaseCount = 3 } };
        // One level entry with a generation time of 60 and a constant regular chance of 1, so this
        // chance doesn't depend on player history.
        specific.MysteryBarrel = new MysteryBarrelConfigs
        {
            MysteryBarrelLevelConfigs = { [1] = new MysteryBarrelLevelConfig { GenerationTime = 60, RegularRewardChanceFormula = "1" } },
        };
        var user = player.User;
        // The field is 11 cells wide and 40 high, with the cannon near the low end at (5, 3),
        // which leaves a long stretch of rows for spawn positions.
        var field = new Field { GridSize = new Int2(11, 40) };
        field.AddToField(new Cannon { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] });
        // The same position provider picks the cells to block below and later serves the spawner,
        // so both work from one definition of a free cell.
        var positions = new SpawnPositionProvider(field);
        if (withBarrel) field.AddToField(new MysteryBarrel { GridPosition = new Int2(1, 20), Cells = [new Int2(1, 20)] });
        else
            foreach (var cell in positions.GetAllFreePosition(2).ToList()) field.AddToField(new Rock { GridPosition = cell, Cells = [cell] });
        var cards = new CardInfoProvider(specific, LoadedWorld.Current, user);
        var zones = new ZonesService(field, cards, new EntityStateChanged(), specific, user);
        var workers = new WorkerInfoProvider(new LevelStateProvider { LevelState = new LevelState() }, field, zones, specific, user, cards, LoadedWorld.Current);
        var engine = new FormulaEngine();
        var analytics = new DizuravAnalyticsController(new AnalyticsController());
        var campaigns = new CampaignManager(global, new AbTestService(appConfigs, global, null, null, null), new SessionEvents(analytics, EngineTime.Clock), specific,
            new AbTestsEvents(analytics, global), new SdkProvider(new AppsFlyerSdkBridge(), new TapJoySdkBridge(), new BitLabsSdkBridgeMock()),
            new ProgressAndAuthManager(null!, null!, null!, null!, null!, null!, null!, null!, null, null, null!, null), analytics, config);
        var info = new MysteryBarrelInfo(specific, user, field, workers, new MysteryBarrelFormulaInfo(engine), new UniversalRewardFormulaInfo(engine, null),
            new ShaftWorkService(field, null, EngineTime.Clock), config, global, campaigns, null, null, new MysteryBarrelAdsTypeService(), EngineTime.Clock, LoadedWorld.Current);
        // The info is initialised before the spawner receives it, so the first measured tick
        // doesn't meet an unprepared one.
        info.Initialize();
        var items = new ItemsService(global, user, config, null, null, null, new ItemInfoProvider(config, global), LoadedWorld.Current);
        // Enabled and unlocked as in a running scene, holding no sequence.
        var tutorial = new TutorialService(new TutorialLoader(static () => global::Engine.Content.ContentSystem.Default), user, null, new GameContext());
        tutorial.UnlockProcess();
        tutorial.IsEnabled = true;
        var spawner = new MysteryBarrelSpawner(user, new FromCannonSpawner(field, positions, null), new CannonInfoProvider(specific, user, cards, zones, LoadedWorld.Current), info,
            null, field, tutorial, zones, positions, cards,
            new MysteryBarrelDoubleRewardService(items, new ItemFormulaInfo(engine), user, specific), items, specific, null);
        // A last opening of 1 lies so far back that the generation time of 60 has long passed.
        // Both worlds get it, so what stands on the field makes the difference between them.
        user.MysteryBarrelData.ReadWrite.LastMysteryBarrelOpenUtc = 1;
        return (spawner, user);
    }
}
