/*
 * Measures the idle cost of the trophy road HUD's late tick. Setup starts a project and a game
 * scene, then builds a second controller by hand from their services, so that the benchmark alone
 * decides when it ticks. StuckActions picks the road's state before that controller is created.
 * The project and game contexts are also reachable through static instances, which Cleanup clears.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Meta.Downtime;
using Runtime.TrophyRoad;
using Runtime.UI;
using Runtime.UI.TrophyRoad;

namespace Bench.Runtime.UI;

/// <summary>
/// <see cref="TrophyRoadHudController.LateTick"/> over a started game scene, 10,000 calls per operation: with
/// an empty action cache, and with actions stuck in the cache of a road that no longer runs. Neither starts a
/// routine, so the Allocated column is expected to read 0 B.
/// </summary>
[MemoryDiagnoser]
public class TrophyRoadHudBenchmarks
{
    private HeadlessRunner _runner = null!;
    private TrophyRoadHudController _controller = null!;
    private TrophyRoadData _road = null!;

    [Params(false, true)]
    public bool StuckActions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = null;
        _runner = new HeadlessRunner();
        var project = new ProjectContext();
        project.InitializeBindings();
        project.UserDataContainer!.FirstEnter.ReadWrite.IsFirstEnter = false;
        ProjectContext.Instance = project;
        GameContext? root = null;
        _runner.Loop.Scenes.Register("1.Game", 1, _ => root = new GameObject(nameof(GameContext)).AddComponent(new GameContext()));
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _runner.Until(() => root!.IsInitialized, 200);
        root!.Enabled = false;
        _road = project.GlobalUserDataContainer!.TrophyRoadData.ReadWrite;
        // The two cases differ in both fields: false gives an active road with an empty cache,
        // true an inactive road with three cached actions, fewer than the 5 of the second
        // milestone.
        _road.IsActive = !StuckActions;
        _road.Milestones = [new TrophyRoadRewardData(), new TrophyRoadRewardData { ActionsCount = 5 }];
        _road.CompletedActionsCache.Clear();
        if (StuckActions)
            for (var i = 0; i < 3; i++) _road.CompletedActionsCache.Add(new CompletedActionData());
        _controller = new TrophyRoadHudController(new TrophyRoadService(project.GlobalUserDataContainer, project.GlobalConfigContainer!,
            project.SecondTickerService!, null, null, root.TrophyRoadMechanics!, null), root.RewardViewInfoService!,
            project.SecondTickerService!, root.ShaftWorkService, project.ReloadService, root.WindowController!, null, new HudInteractionsBlocker(),
            root.PopupController!, root.EntityStateChanged!, project.AddressablesService);
        _controller.Initialize(TrophyRoadHudTemplate.Create(global::Engine.UI.RectTransform.Create("Middle"), new System.Numerics.Vector2(0.5f, 1f),
            System.Numerics.Vector2.Zero));
        // The event reports a downtime of 0, and 60 frames then pass before measuring, so work
        // begun by Initialize has time to settle.
        root.DowntimeService!.NotifyDowntime(new DowntimeEvent(0, global::Runtime.Data.ServerTime.CurrentUtc));
        _runner.Frames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The controller goes first, while the runner it was set up under still exists.
        _controller.Dispose();
        _runner.Dispose();
        ProjectContext.Instance = null;
        GameContext.Instance = null;
    }

    [Benchmark]
    public void TenThousandLateTicks()
    {
        // The reported figures cover the whole loop: 1 ms per operation means 100 ns per call.
        for (var i = 0; i < 10_000; i++) _controller.LateTick();
    }
}
