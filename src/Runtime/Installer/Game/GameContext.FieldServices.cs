/*
 * Stores the scene's references and field services as plain nullable properties that the rest of
 * the context reads. Unlike the economy properties, whose getters throw until filled, these return
 * null before assignment, so a reader has to allow for null or run after the service has been set.
 * Setters are private, which leaves assignment and replacement to the context alone. The per-frame
 * list reaches two of these services, MiningService and CameraScroll, through lambdas that look
 * the property up when they run.
 */
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.MiningServices;
using Runtime.Field_.Pathfinding;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Chests;
using Runtime.Meta.RateUs;
using Runtime.Meta.ResourceGivers;
using Runtime.Notifications;
using Runtime.Offerwalls;
using Runtime.Tutorial;
using Runtime.UI.Common;

namespace Runtime.Installer.Game;

// The scene references and the reachability, level set-up and level completion services with the
// services they call, in construction order.
public sealed partial class GameContext
{
    /// <summary>
    /// Null is an ordinary state here and the type says so: callers see WorldCamera? and the
    /// compiler warns them when they dereference it unchecked.
    /// </summary>
    public WorldCamera? WorldCamera { get; private set; }
    public EnvironmentOptimizations? EnvironmentOptimizations { get; private set; }
    public TutorialProvider? TutorialProvider { get; private set; }
    public PathfindingInfoService? PathfindingInfoService { get; private set; }

    public EntityDropService? EntityDropService { get; private set; }
    public PlatformSpawner? PlatformSpawner { get; private set; }
    public BaseTransition? BaseTransition { get; private set; }
    public ShaftAutomateService? ShaftAutomateService { get; private set; }
    public ShaftAutomationCardUpgradeNotificationService? ShaftAutomationCardUpgradeNotificationService { get; private set; }
    public PathfindingUnlockService? PathfindingUnlockService { get; private set; }
    public EntityWorldViewSpawner? EntityWorldViewSpawner { get; private set; }

    public EntityWorldPresentation? EntityWorldPresentation { get; private set; }

    public EntityUiPresentation? EntityUiPresentation { get; private set; }

    public WorldPositionAnimatedTransitionService? WorldPositionAnimatedTransitionService { get; private set; }

    public WorldEntityContainer? WorldEntityContainer { get; private set; }
    public CannonUiService? CannonUiService { get; private set; }
    public BulldozerService? BulldozerService { get; private set; }
    public CameraController? CameraController { get; private set; }
    public BannerUiResizer? BannerUiResizer { get; private set; }
    public CameraRectInfo? CameraRectInfo { get; private set; }
    /// <summary>
    /// CreateTickList places its Tick after those of the three spawners and before MobService; the
    /// lambda reads this property on each run, so a replaced instance is picked up without
    /// rebuilding the list.
    /// </summary>
    public CameraScroll? CameraScroll { get; private set; }
    public NotificationManager? NotificationManager { get; private set; }
    public ResourceGiver? ResourceGiver { get; private set; }
    public ShaftLevelUpService? ShaftLevelUpService { get; private set; }
    public Entities.AdditionalChestSpawner? AdditionalChestSpawner { get; private set; }
    public BubbleComputationService? BubbleComputationService { get; private set; }
    public BubbleSpawnPositionCalculator? BubbleSpawnPositionCalculator { get; private set; }
    public BubbleFactory? BubbleFactory { get; private set; }
    public BubbleTutorialSpawner? BubbleTutorialSpawner { get; private set; }
    public BubbleService? BubbleService { get; private set; }
    public ChestService? ChestService { get; private set; }
    public UI.Popup.Purchase.ZoneUnlockService? ZoneUnlockService { get; private set; }

    public Runtime.Events.EventServiceHelper? EventServiceHelper { get; private set; }
    public Runtime.Events.EventMaxWorkerLevel? EventMaxWorkerLevel { get; private set; }
    /// <summary>
    /// Its tick entry sits between TutorialService and ShaftWorkService. The entry calls Tick
    /// directly on this property, so the service has to be assigned before that lambda runs,
    /// although the list itself can be created earlier.
    /// </summary>
    public MiningService? MiningService { get; private set; }
    public RateUsService? RateUsService { get; private set; }
    public TutorialActivityService? TutorialActivityService { get; private set; }
    public WizardBoostService? WizardBoostService { get; private set; }
    public Entities.WizardSpawner? WizardSpawner { get; private set; }
    public OfferwallStateService? OfferwallStateService { get; private set; }
    public Data.Info.FreeChestInfo? FreeChestInfo { get; private set; }
    public PortalActivationLogic? PortalActivationLogic { get; private set; }
    public Audio.AudioVibroEmitter? AudioVibroEmitter { get; private set; }
    /// <summary>
    /// A property added here should stay nullable unless its getter gains a guard like the economy
    /// ones; a non-nullable type alone would promise callers a value that does not exist before
    /// assignment.
    /// </summary>
    public Level.LevelEventsService? LevelEventsService { get; private set; }
}
