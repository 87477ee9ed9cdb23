using Runtime.Adventure;
using Runtime.Analytics.Events;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.SourceGenerators;
using Runtime.Tutorial;
using static Runtime.Bootstrap.RootEntry;

namespace Runtime.Installer.Adventure_;

/// <summary>
/// The adventure mode's composition root, made under the game scene's root at each entry into the mode.
/// It builds its own services in a fixed order, starts the adventure tutorial and its analytics, and
/// forwards every other service to the game scene's root. Entries marked NotBuilt are services that are not
/// part of the game yet: each is added at its place.
/// </summary>
public sealed partial class AdventureContext : IContext, IParent<GameContext>, ISuccessor<GameContext>
{
    private int _nextBinding;

    public AdventureContext(GameContext parent)
    {
        Parent = parent;
        Bindings = CreateBindings();
    }

    /// <summary>The last root that ran <see cref="BindContext"/>; nothing reads it.</summary>
    public static AdventureContext? Instance { get; private set; }

    public GameContext Parent { get; }

    internal RootEntry[] Bindings { get; }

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

    /// <summary>The map's rules; a stand-in may be set before the binding while the root's chain is incomplete.</summary>
    public AdventureLogicManager? AdventureLogicManager { get; internal set; }

    /// <summary>
    /// Becomes the current root, builds its services, then starts the adventure tutorial and its analytics;
    /// a tutorial sequence that cannot be built is left out by the runner, so the binding completes.
    /// </summary>
    public void BindContext()
    {
        Instance = this;
        InitializeBindings();
        TutorialServiceAdventure!.Initialize();
        // The adventure analytics come here with the adventure mode's own work.
        TutorialEventsAdventure!.Initialize();
    }

    /// <summary>Constructs the root's services in their fixed order; nothing is initialised here.</summary>
    public void InitializeBindings()
    {
        while (_nextBinding < Bindings.Length)
        {
            Bindings[_nextBinding].Action?.Invoke();
            _nextBinding++;
        }
    }

    /// <summary>Disposes the root's services that have a dispose step, in their fixed order.</summary>
    public void DisposeContext()
    {
        AdventureEnvironmentManager?.Dispose();
        AdventureEntityClickService?.Dispose();
        // The premium pass, interface, logic and server progress managers join here with the mode's own work.
        TutorialEventsAdventure?.Dispose();
        TutorialServiceAdventure?.Dispose();
    }

    private RootEntry[] CreateBindings() =>
        [
            Bind("AdventureLevelDataController", () => AdventureLevelDataController = new AdventureLevelDataController(Parent.LevelDataContainer!,
                Parent.UserDataPersistenceTool!, Parent.IAdventureProgressProvider!)),
            Bind("AdventureZoneInfoProvider", () => AdventureZoneInfoProvider = new AdventureZoneInfoProvider(Parent.GlobalConfigContainer!,
                AdventureLevelDataController!)),
            Bind("AdventureEntityClickService", () => AdventureEntityClickService = new AdventureEntityClickService(Parent.UIProvider, Parent.CameraService)),
            Bind("AdventureRewardsManager", () => AdventureRewardsManager = new AdventureRewardsManager(Parent.RewardSystem!, Parent.GlobalConfigContainer!,
                Parent.IAdventureProgressProvider!)),
            Bind("AdventureFogService", () => AdventureFogService = new AdventureFogService(AdventureLevelDataController!, null)),
            Bind("IAdventureZoneInfoProvider", () => IAdventureZoneInfoProvider = AdventureZoneInfoProvider),
            Bind("AdventureEnvironmentManager", () => AdventureEnvironmentManager = new AdventureEnvironmentManager()),
            Bind("TutorialServiceAdventure", () => TutorialServiceAdventure = new TutorialServiceAdventure(Parent.ITutorialLoader!, Parent.UserDataContainer!,
                Parent.ApproveService, this)),
            Bind("TutorialEventsAdventure", () => TutorialEventsAdventure = new TutorialEventsAdventure(Parent.IAnalytics!, TutorialServiceAdventure!)),
            Bind("AdventurePopupControllerFactory", () => AdventurePopupControllerFactory = new AdventurePopupControllerFactory()),
            NotBuilt("AdventureLogicManager"),
            NotBuilt("AdventurePremiumPassManager"),
            NotBuilt("AdventureUIManager"),
            NotBuilt("AdventureServerProgressController"),
            NotBuilt("AdventureBonusRewardsService"),
            NotBuilt("AdventureEvents"),
            NotBuilt("AdventureLogicSupervisor"),
            NotBuilt("AdventureCameraAndScrollController"),
        ];
}
