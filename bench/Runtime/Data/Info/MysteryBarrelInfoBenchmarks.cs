/*
 * Builds a real MysteryBarrelInfo over a throwaway player and times two of its calls. Setup fills
 * the player's config first, then the field with workers, then wires the services the info reads
 * and initialises it, so both benchmarks start from the same ready object. TickBetweenDecisions
 * and Decision share that one instance, and whatever state a call leaves in it carries over to the
 * next call. Cleanup releases the info and the persistence tool before it deletes the save folder.
 */
using Engine.Time;
using Runtime.Events;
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

namespace Bench.Runtime.Data.Info;

/// <summary>
/// The mystery barrel rules as the spawner drives them each frame: a tick between two decisions (which must
/// allocate nothing) and one decision of the next barrel kind over 40 workers on the field.
/// </summary>
[MemoryDiagnoser]
public class MysteryBarrelInfoBenchmarks
{
    private const int WorkerCount = 40;

    /// <summary>
    /// The GUID gives each instance a folder of its own, so runs don't read each other's saves and
    /// Cleanup can delete the whole tree.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-mystery-barrel-info-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private MysteryBarrelInfo _info = null!;
    /// <summary>
    /// The fixed seed makes the sequence of draws repeatable from run to run. The generator is not
    /// reset between calls, so successive decisions see different draws.
    /// </summary>
    private readonly Random _random = new(7);

    [GlobalSetup]
    public void Setup()
    {
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var global = player.Global;
        var appConfigs = player.AppConfigs;
        var config = player.GlobalConfig;
        var specific = player.Config;
        specific.Cards = new();
        specific.BuyWorker = new BuyWorkerConfigs { new() { LevelPurchaseCount = 3 } };
        // The formulas react to their inputs: a workerLevelDelta of 4 gives an emergency chance of
        // 0.5 while 3 gives 0.1, and the regular chance falls from 0.4 to 0.2 once oneHourCount is
        // 1. The 1 + in the divisors keeps zero counts from dividing by zero.
        specific.MysteryBarrel = new MysteryBarrelConfigs
        {
            MysteryBarrelLevelConfigs =
            {
                [1] = new MysteryBarrelLevelConfig
                {
                    GenerationTime = 60,
                    EmergencyWorkerChanceFormula = "workerLevelDelta > 3 ? 0.5 : 0.1",
                    AdsRewardWeightFormula = "0.3 / (1 + fourHourCount + oneHourCount)",
                    RegularRewardChanceFormula = "0.4 / (1 + oneHourCount)",
                },
            },
        };
        var user = player.User;
        var field = new Field();
        for (var i = 0; i < WorkerCount; i++)
        {
            // Seven workers fill columns 2 to 8 of a row before the next row starts, so worker 39
            // stands at (6, 7) and no two share a cell. Levels cycle from 1 to 13.
            var cell = new Int2(2 + i % 7, 2 + i / 7);
            field.AddToField(new Worker { Level = 1 + i % 13, GridPosition = cell, Cells = [cell] });
        }
        var cards = new CardInfoProvider(specific, LoadedWorld.Current, user);
        var zones = new ZonesService(field, cards, new EntityStateChanged(), specific, user);
        var workers = new WorkerInfoProvider(new LevelStateProvider { LevelState = new LevelState() }, field, zones, specific, user, cards, LoadedWorld.Current);
        var engine = new FormulaEngine();
        var analytics = new DizuravAnalyticsController(new AnalyticsController());
        var campaigns = new CampaignManager(global, new AbTestService(appConfigs, global, null, null, null), new SessionEvents(analytics, EngineTime.Clock), specific,
            new AbTestsEvents(analytics, global), new SdkProvider(new AppsFlyerSdkBridge(), new TapJoySdkBridge(), new BitLabsSdkBridgeMock()),
            new ProgressAndAuthManager(null!, null!, null!, null!, null!, null!, null!, null!, null, null, null!, null), analytics, config);
        _info = new MysteryBarrelInfo(specific, user, field, workers, new MysteryBarrelFormulaInfo(engine), new UniversalRewardFormulaInfo(engine, null),
            new ShaftWorkService(field, null, EngineTime.Clock), config, global, campaigns, null, null, new MysteryBarrelAdsTypeService(), EngineTime.Clock, LoadedWorld.Current);
        _info.Initialize();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The info goes before the tool, and the folder last, when the tool no longer works in it.
        _info.Dispose();
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark]
    public void TickBetweenDecisions() => _info.Tick(0f);

    [Benchmark]
    public MysteryBarrelType Decision()
    {
        // The type is read after UpdateConfigs so that it reflects this call's decision, and
        // returning it keeps the result in use.
        _info.UpdateConfigs(_random);
        return _info.NextBarrelType;
    }
}
