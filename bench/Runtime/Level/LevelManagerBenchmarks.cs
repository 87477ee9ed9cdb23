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
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Level;

/// <summary>
/// The level manager putting a saved level of 2,000 entities on the field (reading the record's lists,
/// checking each entity's fill) and taking it off again, as a scene start and a level start do.
/// </summary>
[MemoryDiagnoser]
public class LevelManagerBenchmarks
{
    private const int EntityCount = 2000;

    private UserDataPersistenceTool _tool = null!;
    private LevelManager _manager = null!;
    private UserDataContainer _user = null!;
    private LevelData _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "mm-bench-level-" + Environment.ProcessId);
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
        _manager = new LevelManager(new Field(), levels, _user, global, new LevelStateProvider(), events, reload,
            new SurpriseService(specific, _user));

        var entities = new Entity[EntityCount];
        for (var i = 0; i < EntityCount; i++)
        {
            var cell = new Int2(2 + i % 7, 2 + i / 7 % 250);
            Entity entity = (i % 4) switch
            {
                0 => new Rock { FillRatio = 0.5 },
                1 => new Worker(),
                2 => new Coin(),
                _ => new GemInRock(),
            };
            entity.GridPosition = cell;
            entity.Cells = [cell];
            entities[i] = entity;
        }
        _record = new LevelData().WriteEntities(entities);
        _user.Level.ReadWrite = _record;
    }

    [GlobalCleanup]
    public void Cleanup() => _tool.Dispose();

    [Benchmark]
    public void LoadAndUnloadLevel()
    {
        _manager.LoadLevel();
        _manager.UnloadLevel();
    }
}
