using Runtime.Data.Config.AdventureConfigs;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;
using Runtime.Entities;

namespace Bench.Runtime.Adventure;

/// <summary>
/// Entering the adventure mode from a started game scene, headless, over a saved map of 20 zones of 60
/// entities: the new root, the field hidden, the map read and built, the rules, the HUD and the camera started.
/// Each iteration leaves the mode again before the next one.
/// </summary>
[MemoryDiagnoser]
public class AdventureEntryBenchmarks
{
    private BenchGameScene _scene = null!;
    private AdventureService _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        AdventureBenchMap.Prepare(_scene, zones: 20);
        _service = _scene.Root.AdventureService!;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void EnterTwentyZones() => AdventureBenchMap.Enter(_scene);

    [IterationCleanup(Target = nameof(EnterTwentyZones))]
    public void Leave() => AdventureBenchMap.Leave(_scene);
}

/// <summary>
/// <see cref="AdventureEnvironmentManager.UpdateUIPosition"/> with 20 zone bars (a map of 21 zones, the first
/// open), as on every camera move while the map is shown.
/// </summary>
[MemoryDiagnoser]
public class AdventureUIPositionBenchmarks
{
    private BenchGameScene _scene = null!;
    private AdventureEnvironmentManager _environment = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        AdventureBenchMap.Prepare(_scene, zones: 21);
        AdventureBenchMap.Enter(_scene);
        _environment = _scene.Root.AdventureService!.EnvironmentManager!;
        if (_environment.ProgressBars.Count != 20) throw new InvalidOperationException($"Expected 20 zone bars, found {_environment.ProgressBars.Count}.");
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void UpdateTwentyZoneBars() => _environment.UpdateUIPosition();
}

/// <summary>The saved map and zone configs of the adventure benchmarks, and entering and leaving on the scene's loop.</summary>
internal static class AdventureBenchMap
{
    private const int Rows = 6;
    private const int Columns = 10;
    private static readonly TimeSpan Allowance = TimeSpan.FromSeconds(30);

    /// <summary>Saves a map of <paramref name="zones"/> zones of 60 entities (the first open) and gives each zone a config.</summary>
    public static void Prepare(BenchGameScene scene, int zones)
    {
        var configs = scene.Root.GlobalConfigContainer!.AdventureZoneConfigs!;
        var first = configs.Values.First();
        for (var z = 1; z <= zones; z++)
            if (!configs.ContainsKey(z))
                configs[z] = new AdventureZoneVisualConfig
                {
                    ZoneNumber = z, VisualType = first.VisualType, LocalizationKey = first.LocalizationKey, ObstaclesCountRequirement = 1_000_000,
                };
        // A returning player: the first entry's intro popup is behind them.
        scene.Root.GlobalUserDataContainer!.MiscData.ReadWrite.AdventureIntroCompassesClaimed = true;
        var level = BenchAdventureLevel.Create(zones, Rows, Columns);
        var path = UserDataToolExtensions.FilePathOf(level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializerCache.Serialize(level, typeof(AdventureLevelData), GlobalSerializerSettings.WithType));
    }

    public static void Enter(BenchGameScene scene)
    {
        var service = scene.Root.AdventureService!;
        var entry = OnLoop(scene, service.RunAdventureModeAsync);
        Pump(scene, () => entry.IsCompleted);
        if (!service.IsAdventureModeActive) throw new InvalidOperationException("The adventure mode did not start.", entry.Exception);
    }

    public static void Leave(BenchGameScene scene)
    {
        // As the player leaves: the HUD's close asks the mode to end.
        var service = scene.Root.AdventureService!;
        var hud = service.Context?.AdventureUIManager?.HudWindow ?? throw new InvalidOperationException("The adventure HUD is not open.");
        OnLoop(scene, () =>
        {
            hud.Close();
            return 0;
        });
        Pump(scene, () => !scene.Root.WindowController!.IsWindowOpenedOfType<global::Runtime.UI.Window.GameHud.AdventureHudComponentWindow>());
        if (service.IsAdventureModeActive) throw new InvalidOperationException("The adventure mode did not end.");
    }

    private static T OnLoop<T>(BenchGameScene scene, Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(scene.Runner.Loop.SyncContext);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // The map file is read on the thread pool while headless frames take microseconds: wait a moment for it.
    private static void Pump(BenchGameScene scene, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Allowance) throw new TimeoutException("The adventure mode did not settle.");
            scene.Runner.Loop.Step();
            if (!done()) SpinWait.SpinUntil(() => scene.Runner.Loop.SyncContext.Pending > 0, 1);
        }
    }

}
