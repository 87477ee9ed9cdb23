/*
 * Measures the HUD badge service alone, on top of a real game scene. Setup starts the scene,
 * switches its root component off, then builds a badge service from the scene's and the project's
 * services and lets it run in. The benchmark only steps frames, which drive the service.
 * ProjectContext.Instance and GameContext.Instance are static, so Cleanup clears them when it is
 * done.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.Bootstrap;
using Runtime.DailyTasks;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.Meta.Mail;
using Runtime.Meta.MiniGames;
using Runtime.Meta.Promotions;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.VIPSubscribe;
using Runtime.WebShop;

namespace Bench.Runtime.UI;

/// <summary>
/// 10,000 headless frames of the HUD badge service over a started game scene whose own ticks are off, with
/// nothing changing: the per-frame observations publish nothing, so the only allocation is the mail badge
/// recomputed once a second.
/// </summary>
[MemoryDiagnoser]
public class MarkersNotificationsBenchmarks
{
    private HeadlessRunner _runner = null!;
    private MarkersNotificationsService _markers = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = null;
        _runner = new HeadlessRunner();
        var project = new ProjectContext();
        project.InitializeBindings();
        // Set before the scene loads, so that the game starts as for a returning player.
        project.UserDataContainer!.FirstEnter.ReadWrite.IsFirstEnter = false;
        ProjectContext.Instance = project;
        GameContext? root = null;
        // The callback runs when the scene loads and stores the new root, so root stays null until
        // LoadSceneImmediate.
        _runner.Loop.Scenes.Register("1.Game", 1, _ => root = new GameObject(nameof(GameContext)).AddComponent(new GameContext()));
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        // Initialisation goes on over several frames. The services passed to Build are read from
        // the root, so it must have finished first.
        _runner.Until(() => root!.IsInitialized, 200);
        // Switched off only after it has initialised. From here on the root's own ticks no longer
        // add to the measured frames.
        root!.Enabled = false;
        _markers = Build(root, project);
        _markers.Initialize();
        // Runs the service's first frames outside the measurement, so that its initial badge
        // values are not counted as changes.
        _runner.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The service goes before the runner whose frames drive it.
        _markers.Dispose();
        _runner.Dispose();
        ProjectContext.Instance = null;
        GameContext.Instance = null;
    }

    /// <summary>
    /// At about 60 frames a second, 10,000 frames span some 166 seconds, so the once-a-second mail
    /// badge is recomputed about 166 times per call.
    /// </summary>
    [Benchmark]
    public void TenThousandQuietFrames() => _runner.Frames(10_000);

    /// <summary>
    /// Most arguments are the running game's own services, so the badges observe real state. The
    /// mail, VIP subscription and event jettons objects are new instances made just for this
    /// service. The arguments are positional, so their order must follow the constructor.
    /// </summary>
    private static MarkersNotificationsService Build(GameContext root, ProjectContext p) =>
        new(root.IAdsDoubleIncomeService!, root.FreeChestInfo!, p.ICardsResourceProvider!, root.CardInfoProvider!, root.DailyJettonsInfoService!,
            p.EventsService!, p.UserDataContainer!, root.MiniGameService!, p.IJettonsResourceProvider!, new MailService(), new VIPSubscriptionService(),
            root.PromotionChainsController!, p.GlobalUserDataContainer!, p.IAdventureProgressProvider!, p.ICompassResourceProvider!, p.GlobalConfigContainer!,
            root.AdventureService!, root.PromotionDelayedRewardsController!, root.DelayedRewardsPromotionsViewService!, root.DailyTasksService!,
            root.JettonsShopService!, root.PromotionRubyController!, root.PortalActivationLogic!, root.ItemsService!, p.IMechanicsDataProvider!,
            root.WindowController!, p.SpecificConfigContainer!, p.ResourceBuffer!, new EventJettonsMechanics(), root.WheelInfoService!,
            root.WebShopDailyTasksNotificationProcessor!, root.AffiliativeABTestManager, root.AffiliativeRewardService, root.AffiliativeUnlockManager,
            p.AlmediaService, root.AlmediaOfferLauncher, p.CurrentDayService!, p.GameClock);
}
