using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using External.SecondTickerService_;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Cones;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Formulas;
using Runtime.Meta.Cones;
using Runtime.TrophyRoad;

namespace Bench.Runtime.Meta.Cones;

/// <summary>
/// The cones paths run every timer completion and every second: 10,000 cone amounts through the line's
/// formula, and the line check of an active, running line of 20 rewards.
/// </summary>
[MemoryDiagnoser]
public class ConesBenchmarks
{
    private const int FormulaCalls = 10_000;
    private const int Rewards = 20;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-cones-" + Guid.NewGuid().ToString("N"));
    private ConesFormulaInfo _formula = null!;
    private ConesRewardsManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        var global = player.Global;
        var appConfigs = player.AppConfigs;
        var globalConfig = player.GlobalConfig;
        var user = player.User;
        var line = new ConesLineOfAwards { Id = "line_1", FormulaForConesIssue = "workerLevel * 0.5 + entityLevel * 0.25 + conesTimerInterval / 30", MinTimer = 30, MaxTimer = 60 };
        for (var i = 1; i <= Rewards; i++) line.RewardsConfig[i] = new ConesRewardConfig { RewardNumber = i, ConesAmount = i * 100L };
        globalConfig.ConesConfig = new ConesConfig { StartLevel = 1, EndLevel = 1000, Lines = { ["line_1"] = line } };
        user.Persistent.ReadWrite.Level = 10;
        user.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = long.MaxValue / 2, EventId = "Default" };
        user.ConeResource.ReadWrite.IncrementWithRedraw(950, false);
        var events = new EventsService();
        var trophyRoad = new TrophyRoadMechanics(null, global, user);
        var state = new ConesStateInfo(user, globalConfig, trophyRoad);
        _formula = new ConesFormulaInfo(new FormulaEngine(), globalConfig, user);
        _manager = new ConesRewardsManager(user, globalConfig, null, new SecondTickerService(), events, global, new Field(), null,
            new EventsTimerForConesGenerator(events, appConfigs), null, state, trophyRoad);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _manager.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark(OperationsPerInvoke = FormulaCalls)]
    public int GetCones()
    {
        var sum = 0;
        for (var i = 0; i < FormulaCalls; i++) sum += _formula.GetCones(i % 40, i % 25, 30);
        return sum;
    }

    [Benchmark]
    public void CheckLineState() => _manager.CheckLineState();
}
