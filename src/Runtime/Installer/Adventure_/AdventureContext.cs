using Runtime.Adventure;
using Runtime.Analytics.Events;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.SourceGenerators;
using Runtime.Tutorial;
using static Runtime.Bootstrap.RootEntry;

namespace Runtime.Installer.Adventure_;

/// <summary>
/// The composition root of one stay in the adventure mode, built under the game scene's root at each entry
/// and disposed at the exit. It builds the mode's services in a fixed order from its own services and the
/// parent's, and reaches every service of the parent chain under the parent's names.
/// </summary>
public sealed partial class AdventureContext : IContext, IParent<GameContext>, ISuccessor<GameContext>
{
    public AdventureContext(GameContext parent)
    {
        Parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    /// <summary>The root that bound last, until it is disposed; nothing reads it.</summary>
    public static AdventureContext? Instance { get; private set; }

    public GameContext Parent { get; }

    public AdventureLevelDataController? AdventureLevelDataController { get; private set; }
    public AdventureZoneInfoProvider? AdventureZoneInfoProvider { get; private set; }
    public AdventureEntityClickService? AdventureEntityClickService { get; private set; }
    public AdventureRewardsManager? AdventureRewardsManager { get; private set; }
    public AdventureFogService? AdventureFogService { get; private set; }
    public IAdventureZoneInfoProvider? IAdventureZoneInfoProvider { get; private set; }
    public AdventureEnvironmentManager? AdventureEnvironmentManager { get; private set; }
    public TutorialServiceAdventure? TutorialServiceAdventure { get; private set; }
    public TutorialEventsAdventure? TutorialEventsAdventure { get; private set; }
    public AdventurePopupControllerFactory? AdventurePopupControllerFactory { get; private set; }
    public AdventureLogicManager? AdventureLogicManager { get; internal set; }
    public AdventurePremiumPassManager? AdventurePremiumPassManager { get; private set; }
    public AdventureUIManager? AdventureUIManager { get; private set; }
    public AdventureServerProgressController? AdventureServerProgressController { get; private set; }
    public AdventureBonusRewardsService? AdventureBonusRewardsService { get; private set; }
    public AdventureEvents? AdventureEvents { get; private set; }
    public AdventureLogicSupervisor? AdventureLogicSupervisor { get; private set; }
    public AdventureCameraAndScrollController? AdventureCameraAndScrollController { get; private set; }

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
        AdventureCameraAndScrollController?.Stop();
        DisposeContext();
    }

    // The tables as the root runs them, for checks of their order; reading them builds nothing.
    internal RootEntry[] Bindings => CreateBindings();
    internal RootEntry[] StartList => CreateStartList();
    internal RootEntry[] TeardownList => CreateTeardownList();

    private RootEntry[] CreateBindings() =>
        [
            Bind("AdventureLevelDataController", () => AdventureLevelDataController = new AdventureLevelDataController(Parent.LevelDataContainer!,
                Parent.UserDataPersistenceTool!, Parent.IAdventureProgressProvider!)),
            Bind("AdventureZoneInfoProvider", () => AdventureZoneInfoProvider = new AdventureZoneInfoProvider(Parent.GlobalConfigContainer!, AdventureLevelDataController!)),
            Bind("AdventureEntityClickService", () => AdventureEntityClickService = new AdventureEntityClickService(Parent.UIProvider, Parent.CameraService)),
            Bind("AdventureRewardsManager", () => AdventureRewardsManager = new AdventureRewardsManager(Parent.RewardSystem!, Parent.GlobalConfigContainer!,
                Parent.IAdventureProgressProvider!)),
            Bind("AdventureFogService", () => AdventureFogService = new AdventureFogService(AdventureLevelDataController!, Parent.AdventureModeContainer)),
            Bind("IAdventureZoneInfoProvider", () => IAdventureZoneInfoProvider = AdventureZoneInfoProvider),
            Bind("AdventureEnvironmentManager", () => AdventureEnvironmentManager = new AdventureEnvironmentManager(Parent.AddressablesService!,
                AdventureLevelDataController!, IAdventureZoneInfoProvider!, Parent.IAdventureProgressProvider!, Parent.GlobalConfigContainer!, Parent.UIProvider!,
                Parent.WorldCamera, Parent.AdventureModeContainer, Parent.CameraService, Parent.AddressablesService!, Parent.SpecificConfigContainer!)),
            Bind("TutorialServiceAdventure", () => TutorialServiceAdventure = new TutorialServiceAdventure(Parent.ITutorialLoader!, Parent.UserDataContainer!,
                Parent.ApproveService, this)),
            Bind("TutorialEventsAdventure", () => TutorialEventsAdventure = new TutorialEventsAdventure(Parent.IAnalytics!, TutorialServiceAdventure!)),
            Bind("AdventurePopupControllerFactory", () => AdventurePopupControllerFactory = new AdventurePopupControllerFactory(this)),
            Bind("AdventureLogicManager", () => AdventureLogicManager = new AdventureLogicManager(AdventureEnvironmentManager!, AdventureEntityClickService!,
                Parent.GlobalUserDataContainer!, Parent.UserDataContainer!, Parent.IAdventureProgressProvider!, AdventureRewardsManager!, AdventureFogService!,
                AdventureLevelDataController!, IAdventureZoneInfoProvider!, Parent.UserDataPersistenceTool!, AdventurePopupControllerFactory!,
                Parent.WebShopAdventurePassAdapter!)),
            Bind("AdventurePremiumPassManager", () => AdventurePremiumPassManager = new AdventurePremiumPassManager(AdventureLogicManager!,
                AdventureLevelDataController!, Parent.GlobalConfigContainer!, Parent.AddressablesService, Parent.IUniversalRewardFormulaInfo,
                Parent.IAdventureProgressProvider!, Parent.RewardSystem!, Parent.AdventurePurchaseProcessor!, Parent.PopupController!, Parent.WebShopAdventurePassAdapter!)),
            Bind("AdventureUIManager", () => AdventureUIManager = new AdventureUIManager(Parent.WindowController!, Parent.GlobalUserDataContainer!,
                AdventurePopupControllerFactory!, AdventurePremiumPassManager!, AdventureLogicManager!, AdventureLevelDataController!, IAdventureZoneInfoProvider!,
                Parent.AddressablesService!)),
            Bind("AdventureServerProgressController", () => AdventureServerProgressController = new AdventureServerProgressController(Parent.ServerProfileManager!,
                AdventureLogicManager!, AdventurePremiumPassManager!, AdventureLevelDataController!)),
            Bind("AdventureBonusRewardsService", () => AdventureBonusRewardsService = new AdventureBonusRewardsService(AdventureLevelDataController!,
                Parent.IAdventureProgressProvider!, Parent.ICompassResourceProvider!, Parent.GlobalConfigContainer!, AdventureEnvironmentManager!, Parent.RewardSystem!,
                AdventureLogicManager!, Parent.SpecificConfigContainer!)),
            Bind("AdventureEvents", () => AdventureEvents = new AdventureEvents(Parent.IAnalytics!, AdventureLevelDataController!, Parent.IAdventureProgressProvider!,
                Parent.ICompassResourceProvider!, AdventureLogicManager!, AdventureBonusRewardsService!, AdventurePremiumPassManager!, Parent.GlobalConfigContainer!)),
            Bind("AdventureLogicSupervisor", () => AdventureLogicSupervisor = new AdventureLogicSupervisor(AdventureLogicManager!)),
            Bind("AdventureCameraAndScrollController", () => AdventureCameraAndScrollController = new AdventureCameraAndScrollController(Parent.CameraController!,
                AdventureLevelDataController!, AdventureBonusRewardsService!, AdventureLogicManager!, AdventureUIManager!)),
        ];

    private RootEntry[] CreateStartList() =>
        [
            Bind("TutorialServiceAdventure.Initialize", () => TutorialServiceAdventure!.Initialize()),
            Bind("AdventureEvents.Initialize", () => AdventureEvents?.Initialize()),
            Bind("TutorialEventsAdventure.Initialize", () => TutorialEventsAdventure!.Initialize()),
        ];

    private RootEntry[] CreateTeardownList() =>
        [
            Bind("AdventureEnvironmentManager", () => AdventureEnvironmentManager?.Dispose()),
            Bind("AdventurePremiumPassManager", () => AdventurePremiumPassManager?.Dispose()),
            Bind("AdventureUIManager", () => AdventureUIManager?.Dispose()),
            Bind("AdventureEntityClickService", () => AdventureEntityClickService?.Dispose()),
            Bind("AdventureLogicManager", () => AdventureLogicManager?.Dispose()),
            Bind("AdventureServerProgressController", () => AdventureServerProgressController?.Dispose()),
            Bind("TutorialEventsAdventure", () => TutorialEventsAdventure?.Dispose()),
            Bind("AdventureEvents", () => AdventureEvents?.Dispose()),
            Bind("TutorialServiceAdventure", () => TutorialServiceAdventure?.Dispose()),
            Bind("AdventureBonusRewardsService", () => AdventureBonusRewardsService?.Dispose()),
            Bind("AdventureCameraAndScrollController", () => AdventureCameraAndScrollController?.Dispose()),
        ];
}
