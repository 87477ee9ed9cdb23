using Runtime.Adventure;
using Runtime.Analytics.Events;
using Runtime.Installer.Game;
using Runtime.SourceGenerators;
using Runtime.Tutorial;
using static Runtime.Bootstrap.RootEntry;

namespace Runtime.Installer.Adventure_;

/// <summary>
/// The composition root of one stay in the adventure mode, built under the game scene's root at each entry
/// and disposed at the exit. It builds the mode's services in a fixed order from its own services and the
/// parent's; its readers reach the game scene's services through <see cref="Parent"/>.
/// </summary>
public sealed partial class AdventureContext : IContext, IParent<GameContext>, ISuccessor<GameContext>, IFactoryRows<AdventurePopupControllerFactory>,
    Adventure.IAdventureScene, Tutorial.framework.Serialization.IAdventureTutorialRoot
{
    public AdventureContext(GameContext parent)
    {
        Parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    /// <summary>The root that bound last, until it is disposed; nothing reads it.</summary>
    public static AdventureContext? Instance
    {
        get => CurrentRoot.Value;
        private set => CurrentRoot.Value = value;
    }

    // Each running game (each frame loop) has its own.
    private static readonly PerLoop<AdventureContext> CurrentRoot = new();

    public GameContext Parent { get; }

    // The adventure's lessons make the nodes the two worlds share from the game scene's rows.
    SourceGenerators.IFactoryRows<Tutorial.framework.Serialization.TutorialSequenceFactory> Tutorial.framework.Serialization.IAdventureTutorialRoot.GameSceneRows => Parent;
    Camera_.CameraScroll Tutorial.framework.Serialization.IAdventureTutorialRoot.CameraScroll => Parent.CameraScroll;

    public IAdventureZoneInfoProvider IAdventureZoneInfoProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IAdventureZoneInfoProvider)); private set; }
    // The claims the lessons watch: the logic manager's, or a test's stand-in set after the bindings.
    public IAdventureClaims IAdventureClaims { get => field ?? throw new ServiceNotBuiltException(nameof(IAdventureClaims)); internal set; }

    /// <summary>Becomes the current root, builds the services and starts the tutorial and the analytics watchers.</summary>
    public void BindContext()
    {
        Instance = this;
        InitializeBindings();
        RootEntries.RunAll(CreateStartList());
    }

    /// <summary>Builds the root's services in order; an exception stops here and leaves the ones built before.</summary>
    public void InitializeBindings() => RootEntries.RunAll(CreateBindings());

    /// <summary>Disposes the root's services in order; one that fails is reported and the rest still go.</summary>
    public void DisposeContext()
    {
        // A disposed root held here would keep its game scene alive after that scene was replaced.
        if (ReferenceEquals(Instance, this)) Instance = null;
        RootEntries.RunEachGuarded(CreateTeardownList());
    }

    /// <summary>
    /// Disposes the root's services as the game scene goes: the camera goes with the scene, so it is not
    /// moved back to the field first.
    /// </summary>
    public void DisposeWithScene()
    {
        IfBuilt(() => AdventureCameraAndScrollController.Stop());
        DisposeContext();
    }

    // The tables as the root runs them, for checks of their order; reading them builds nothing.
    internal RootEntry[] Bindings => CreateBindings();
    internal RootEntry[] StartList => CreateStartList();
    internal RootEntry[] TeardownList => CreateTeardownList();

    // Each service is named here once; its property is written from its entry. How to add one: Runtime/Installer/README.md.
    private RootEntry[] CreateBindings() =>
        [
            Bind(() => AdventureLevelDataController = new AdventureLevelDataController(Parent.LevelDataContainer,
                Parent.UserDataPersistenceTool, Parent.IAdventureProgressProvider)),
            Bind(() => AdventureZoneInfoProvider = new AdventureZoneInfoProvider(Parent.GlobalConfigContainer, AdventureLevelDataController)),
            Bind(() => AdventureEntityClickService = new AdventureEntityClickService(Parent.UIProvider, Parent.CameraService)),
            Bind(() => AdventureRewardsManager = new AdventureRewardsManager(Parent.RewardSystem, Parent.GlobalConfigContainer,
                Parent.IAdventureProgressProvider)),
            Bind(() => AdventureFogService = new AdventureFogService(AdventureLevelDataController, Parent.AdventureModeContainer)),
            Bind(() => IAdventureZoneInfoProvider = AdventureZoneInfoProvider),
            Bind(() => AdventureEnvironmentManager = new AdventureEnvironmentManager(Parent.AddressablesService,
                AdventureLevelDataController, IAdventureZoneInfoProvider, Parent.IAdventureProgressProvider, Parent.GlobalConfigContainer, Parent.UIProvider,
                Parent.WorldCamera, Parent.AdventureModeContainer, Parent.CameraService, Parent.AddressablesService, Parent.SpecificConfigContainer,
                Parent.ILocaleSource)),
            Bind(() => TutorialServiceAdventure = new TutorialServiceAdventure(Parent.ITutorialLoader, Parent.UserDataContainer,
                Parent.ApproveService, this)),
            Bind(() => TutorialEventsAdventure = new TutorialEventsAdventure(Parent.IAnalytics, TutorialServiceAdventure)),
            Bind(() => AdventurePopupControllerFactory = new AdventurePopupControllerFactory(this)),
            Bind(() => IAdventureClaims = AdventureLogicManager = new AdventureLogicManager(AdventureEnvironmentManager, AdventureEntityClickService,
                Parent.GlobalUserDataContainer, Parent.UserDataContainer, Parent.IAdventureProgressProvider, AdventureRewardsManager, AdventureFogService,
                AdventureLevelDataController, IAdventureZoneInfoProvider, Parent.UserDataPersistenceTool, AdventurePopupControllerFactory,
                Parent.WebShopAdventurePassAdapter)),
            Bind(() => AdventurePremiumPassManager = new AdventurePremiumPassManager(AdventureLogicManager,
                AdventureLevelDataController, Parent.GlobalConfigContainer, Parent.AddressablesService, Parent.IUniversalRewardFormulaInfo,
                Parent.IAdventureProgressProvider, Parent.RewardSystem, Parent.AdventurePurchaseProcessor, Parent.PopupController, Parent.WebShopAdventurePassAdapter)),
            Bind(() => AdventureUIManager = new AdventureUIManager(Parent.WindowController, Parent.GlobalUserDataContainer,
                AdventurePopupControllerFactory, AdventurePremiumPassManager, AdventureLogicManager, AdventureLevelDataController, IAdventureZoneInfoProvider,
                Parent.AddressablesService)),
            Bind(() => AdventureServerProgressController = new AdventureServerProgressController(Parent.ServerProfileManager,
                AdventureLogicManager, AdventurePremiumPassManager, AdventureLevelDataController)),
            Bind(() => AdventureBonusRewardsService = new AdventureBonusRewardsService(AdventureLevelDataController,
                Parent.IAdventureProgressProvider, Parent.ICompassResourceProvider, Parent.GlobalConfigContainer, AdventureEnvironmentManager, Parent.RewardSystem,
                AdventureLogicManager, Parent.SpecificConfigContainer)),
            Bind(() => AdventureEvents = new AdventureEvents(Parent.IAnalytics, AdventureLevelDataController, Parent.IAdventureProgressProvider,
                Parent.ICompassResourceProvider, AdventureLogicManager, AdventureBonusRewardsService, Parent.GlobalConfigContainer)),
            Bind(() => AdventureLogicSupervisor = new AdventureLogicSupervisor(AdventureLogicManager)),
            Bind(() => AdventureCameraAndScrollController = new AdventureCameraAndScrollController(Parent.CameraController,
                AdventureLevelDataController, AdventureBonusRewardsService, AdventureLogicManager, AdventureUIManager)),
        ];

    private RootEntry[] CreateStartList() =>
        [
            Call(() => TutorialServiceAdventure.Initialize()),
            Call(() => AdventureEvents.Initialize()),
            Call(() => TutorialEventsAdventure.Initialize()),
        ];

    private RootEntry[] CreateTeardownList() =>
        [
            Bind(() => AdventureEnvironmentManager.Dispose()),
            Bind(() => AdventurePremiumPassManager.Dispose()),
            Bind(() => AdventureUIManager.Dispose()),
            Bind(() => AdventureEntityClickService.Dispose()),
            Bind(() => AdventureLogicManager.Dispose()),
            Bind(() => AdventureServerProgressController.Dispose()),
            Bind(() => TutorialEventsAdventure.Dispose()),
            Bind(() => AdventureEvents.Dispose()),
            Bind(() => TutorialServiceAdventure.Dispose()),
            Bind(() => AdventureBonusRewardsService.Dispose()),
            Bind(() => AdventureCameraAndScrollController.Dispose()),
        ];
}
