/*
 * Measures three parts of the cones feature: the issue formula, the state check of a running
 * reward line, and the view data for the HUD. Setup prepares two players in separate folders. The
 * first backs the formula and the rewards manager, and the second, with a longer line of mixed
 * rewards, backs the UI service. For both, the configs, level, running line and cone balance are
 * stored before the services over them are built. Cleanup disposes the first manager and then
 * deletes both folders.
 */
using Runtime.Common;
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
using Runtime.Data.Info.FormulaInfo;
using Runtime.Meta.Cones;
using Runtime.Meta.Rewards;
using Runtime.TrophyRoad;

namespace Bench.Runtime.Meta.Cones;

/// <summary>
/// The cones paths run every timer completion and every second: 10,000 cone amounts through the line's
/// formula, and the line check of an active, running line of 20 rewards; and the view data the HUD's cones bar
/// asks for at each redraw, 1,000 times over a line of 30 rewards.
/// </summary>
[MemoryDiagnoser]
public class ConesBenchmarks
{
    private const int FormulaCalls = 10_000;
    private const int Rewards = 20;
    private const int ViewRewards = 30;
    private const int ViewDataCalls = 1_000;

    /// <summary>
    /// The GUID gives each instance its own folder, and the second player's folder is this path
    /// with "-view" added, so cleanup can find both.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-cones-" + Guid.NewGuid().ToString("N"));
    private ConesFormulaInfo _formula = null!;
    private ConesRewardsManager _manager = null!;
    private ConesUiService _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        // This is static state, set before any service is built, and it holds for both players.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var player = new BenchPlayer(_root);
        var global = player.Global;
        var appConfigs = player.AppConfigs;
        var globalConfig = player.GlobalConfig;
        var user = player.User;
        // With worker level 10, entity level 4 and an interval of 30, the formula gives 5 + 1 + 1
        // = 7 cones.
        var line = new ConesLineOfAwards { Id = "line_1", FormulaForConesIssue = "workerLevel * 0.5 + entityLevel * 0.25 + conesTimerInterval / 30", MinTimer = 30, MaxTimer = 60 };
        for (var i = 1; i <= Rewards; i++) line.RewardsConfig[i] = new ConesRewardConfig { RewardNumber = i, ConesAmount = i * 100L };
        // The key in Lines must equal the LineId of the player's running line below, and the
        // player's level of 10 lies within StartLevel and EndLevel.
        globalConfig.ConesConfig = new ConesConfig { StartLevel = 1, EndLevel = 1000, Lines = { ["line_1"] = line } };
        user.Persistent.ReadWrite.Level = 10;
        // The end lies so far ahead that the line cannot run out during a run, and half of the
        // maximum leaves room to add to it without overflow.
        user.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = long.MaxValue / 2, EventId = "Default" };
        // The 950 cones added fall between the ConesAmount of reward 9 (900) and reward 10 (1000).
        user.ConeResource.ReadWrite.IncrementWithRedraw(950, false);
        var events = new EventsService();
        var trophyRoad = new TrophyRoadMechanics(null, global, user);
        var state = new ConesStateInfo(user, globalConfig, trophyRoad, LoadedWorld.Current);
        _formula = new ConesFormulaInfo(new FormulaEngine(), globalConfig, user);
        _manager = new ConesRewardsManager(user, globalConfig, null, new SecondTickerService(global::Engine.Time.EngineTime.Clock), events, global, new Field(), null,
            new EventsTimerForConesGenerator(events, appConfigs), null, state, trophyRoad, LoadedWorld.Current);
        _ui = ViewDataService(new BenchPlayer(_root + "-view"), events, appConfigs);
    }

    // A player of its own whose running line has 30 rewards: gems, a chest every fifth and a time potion every seventh, the first ten claimed.
    private static ConesUiService ViewDataService(BenchPlayer player, EventsService events, global::Runtime.Data.Config.GlobalAppConfigsContainer appConfigs)
    {
        var (global, globalConfig, user, config) = (player.Global, player.GlobalConfig, player.User, player.Config);
        var line = new ConesLineOfAwards { Id = "line_view", FormulaForConesIssue = "1", MinTimer = 30, MaxTimer = 60 };
        // The chest test comes first, but no number up to 30 divides by both 5 and 7, so the line
        // has 6 chests, 4 time potions and 20 gems. Raising ViewRewards to 35 would make reward 35
        // a chest that also carries a potion slot.
        for (var i = 1; i <= ViewRewards; i++)
            line.RewardsConfig[i] = new ConesRewardConfig
            {
                RewardNumber = i, ConesAmount = i * 50L, Amount = (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
                RewardType = i % 5 == 0 ? UniversalRewardType.Chest : i % 7 == 0 ? UniversalRewardType.TimePotion : UniversalRewardType.Gem,
                RewardQueryId = i % 5 == 0 ? "wooden_chest" : "", TimePotionSlotId = i % 7 == 0 ? "4" : "",
            };
        globalConfig.ConesConfig = new ConesConfig { StartLevel = 1, EndLevel = 1000, Lines = { ["line_view"] = line } };
        // The chest id and the potion slot "4" below must match the RewardQueryId and
        // TimePotionSlotId given to the rewards above, so that those rewards have a config entry.
        config.Chests["wooden_chest"] = new global::Runtime.Data.Config.Chests.ChestConfig { Id = "wooden_chest" };
        config.Shop.TimeAccelerationPotions["4"] = new ShopTimeAccelerationPotionConfig { AcceleratedSeconds = 3600 };
        user.Persistent.ReadWrite.Level = 10;
        user.ConesData.ReadWrite.Line = new CurrentConesRewardLine
            { LineId = "line_view", EndTimestamp = long.MaxValue / 2, EventId = "Default", ClaimedRewardsId = Enumerable.Range(1, 10).ToList() };
        // The 777 cones added fall between the ConesAmount of reward 15 (750) and reward 16 (800),
        // past the ten claimed rewards.
        user.ConeResource.ReadWrite.IncrementWithRedraw(777, false);
        var trophyRoad = new TrophyRoadMechanics(null, global, user);
        var manager = new ConesRewardsManager(user, globalConfig, null, new SecondTickerService(global::Engine.Time.EngineTime.Clock), events, global, new Field(), null,
            new EventsTimerForConesGenerator(events, appConfigs), null, new ConesStateInfo(user, globalConfig, trophyRoad, LoadedWorld.Current), trophyRoad, LoadedWorld.Current);
        // Many collaborators are null here, so a change that makes the view data path use one of
        // them must also supply it in this setup.
        var rewards = new RewardSystem(new UniversalRewardFormulaInfo(new FormulaEngine(), null), null!, null, null!, null!, null,
            null!, null!, null, null, null!, null!, null!, null!, null, config, null!, null, user, global, null);
        return new ConesUiService(manager, user, globalConfig, null!, config, rewards, null!, null!);
    }

    [Benchmark(OperationsPerInvoke = ViewDataCalls)]
    public long ViewData()
    {
        long sum = 0;
        for (var i = 0; i < ViewDataCalls; i++)
            if (_ui.TryGetViewData(out var data)) sum += data!.ToProgressbarHUDData.Current;
        // The sum stays zero when no call yields data, so a broken setup stops the run instead of
        // reporting a fast time.
        if (sum == 0) throw new InvalidOperationException("The cones line gave no view data: the calls measured would be idle.");
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _manager.Dispose();
        // Directory.Delete throws on a missing folder, hence the check; true removes the contents
        // as well.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
        if (Directory.Exists(_root + "-view")) Directory.Delete(_root + "-view", true);
    }

    [Benchmark(OperationsPerInvoke = FormulaCalls)]
    public int GetCones()
    {
        var sum = 0;
        // The pair of remainders repeats every 200 calls, so the 10,000 calls go through the same
        // 200 argument sets 50 times. The last argument equals the line's MinTimer.
        for (var i = 0; i < FormulaCalls; i++) sum += _formula.GetCones(i % 40, i % 25, 30);
        return sum;
    }

    [Benchmark]
    public void CheckLineState() => _manager.CheckLineState();
}
