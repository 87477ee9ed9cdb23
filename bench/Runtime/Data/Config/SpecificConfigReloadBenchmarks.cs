/*
 * Reloads the specific config container for the main event from the content in the application's
 * content root. Setup starts the content system with a temporary cache folder, wires the services,
 * runs their asynchronous start-up in order and selects the latest balance versions. Run bridges
 * the asynchronous code and the benchmark by stepping the headless loop until a task ends. The
 * container is reused, so each operation reloads over the previous result.
 */
using Runtime.Common;
using BenchmarkDotNet.Attributes;
using Engine.Content;
using Engine.Device;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;

namespace Bench.Runtime.Data.Config;

/// <summary>A main-world reload of every balance record from the shipped content, as start-up and every soft restart run it.</summary>
[MemoryDiagnoser]
public class SpecificConfigReloadBenchmarks
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "bench-world-configs-" + Guid.NewGuid().ToString("N"));
    private HeadlessRunner _runner = null!;
    private UserDataLoadTool _tool = null!;
    private SpecificConfigContainer _container = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        GameContent.Start(AppPaths.ContentRoot, _cache);
        // A delegate is passed so that the content system is looked up when asked for, not
        // captured here.
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        _tool = new UserDataLoadTool();
        var global = new GlobalUserDataContainer(_tool);
        var groups = new ConfigGroupProvider(global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current);
        var globalConfigs = new GlobalConfigContainer(addressables, global, groups);
        _container = new SpecificConfigContainer(groups, new SpecificConfigGetter(addressables, global, global), globalConfigs);
        // Order matters: the bundles are loaded after the addressables are initialized, and the
        // versions service is initialized before its latest version is read below.
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        var balance = global.BalanceVersionData.ReadWrite;
        // Current and target version are both set to the latest, so they do not differ when the
        // configs are loaded; this must precede the global reload.
        balance.CurrentMainBalanceVersion.CurrentVersion = balance.CurrentMainBalanceVersion.VersionToUpgrade = versions.Latest;
        balance.CurrentEventBalanceVersion.CurrentVersion = versions.Latest;
        Run(globalConfigs.Reload());
    }

    [Benchmark]
    public SpecificConfigContainer ReloadMain()
    {
        Run(_container.Reload(EventType.Main));
        return _container;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runner.Dispose();
        _tool.Dispose();
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    private void Run(Task task)
    {
        // Stepping frames lets work that resumes on the loop make progress, where a plain blocking
        // wait would stall it; 600 is the limit passed for the wait.
        _runner.Until(() => task.IsCompleted, 600);
        // GetResult rethrows a failed task's own exception, so a broken load stops the run instead
        // of being timed.
        task.GetAwaiter().GetResult();
    }
}
