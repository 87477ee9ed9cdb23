using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Pathfinding;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Field_;

/// <summary>
/// The reachability graph rebuilt after a broken rock, with the pass that looks for newly reachable gates
/// and portals: an 11 × 256 level holding about 1,500 blockers, one worker, five gates and a portal.
/// </summary>
[MemoryDiagnoser]
public class ReachabilityBenchmarks
{
    private readonly Field _field = new();
    private UserDataPersistenceTool _tool = null!;
    private LevelManager _manager = null!;
    private UserDataContainer _user = null!;
    private PathfindingInfoService _pathfinding = null!;
    private PathfindingUnlockService _unlock = null!;
    private Rock _rock = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "mm-bench-reach-" + Environment.ProcessId);
        _tool = new UserDataPersistenceTool(new AnrManager());
        var global = new GlobalUserDataContainer(_tool);
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var groups = new ConfigGroupProvider(global, appConfigs);
        var config = new GlobalConfigContainer(addressables, global, groups);
        var specific = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), config);
        _user = new UserDataContainer(specific, _tool, global, config);
        var events = new EventsService();
        var balance = new BalanceVersionService(addressables.AddressablesConfigsService, global, _tool, appConfigs);
        // LoadLevel reads the saved record, so the templates are never loaded here.
        var levels = new LevelDataContainer(addressables, global, balance, groups);
        var reload = new ReloadService(addressables, new LoadingScreenController(UIProvider.Create(), addressables),
            new ApproveService(specific, config, global, new EventInfoProvider(), _user, appConfigs), config, global, balance,
            new GlobalUserDataSyncHelper(global, config), new AbTestService(appConfigs, global, null, null, null), specific, _user, new InstallTimeService(),
            levels, new TutorialLoader(), events, new EventConfigContainer(addressables, groups, global, global), new AbTestsEvents(),
            new RealRatingService(), _tool);
        _manager = new LevelManager(_field, levels, _user, global, new LevelStateProvider(), events, reload,
            new SurpriseService(specific, _user));

        var entities = new List<Entity> { At(new Worker(), 5, 2), At(new Portal(), 5, 250) };
        for (var gate = 1; gate <= 5; gate++) entities.Add(At(new Gate(), 5, gate * 40));
        for (var y = 3; y < 254 && entities.Count < 1500; y++)
        for (var x = 2; x < 9 && entities.Count < 1500; x++)
            if (x != 5 || y % 40 != 0 && y != 250) entities.Add(At(new Rock { FillRatio = 0.5 }, x, y));
        _user.Level.ReadWrite = new LevelData { FieldSize = new Int2(11, 256) }.WriteEntities(entities);
        _pathfinding = new PathfindingInfoService(_field, new NeighbourInfoService(_field));
        _pathfinding.Initialize();
        _unlock = new PathfindingUnlockService(_pathfinding, _field, _manager);
        _unlock.Initialize();
        _manager.LoadLevel();
        _pathfinding.OnLevelLoaded();
        _rock = _field.GetAll<Rock>().First();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _unlock.Dispose();
        _pathfinding.Dispose();
        _tool.Dispose();
    }

    /// <summary>The rock leaves (one rebuild with the unlock pass) and is put back (no rebuild).</summary>
    [Benchmark]
    public void RebuildGraph()
    {
        _field.RemoveFromField(_rock, 0);
        _field.AddToField(_rock);
    }

    private static Entity At(Entity entity, int x, int y)
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        return entity;
    }
}
