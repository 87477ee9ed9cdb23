/*
 * Forwards the names of app-level services from the scene's context to its parent, so scene code
 * can reach them without knowing that a second context exists. Nothing is stored here: a read goes
 * through Parent at that moment, and the null-conditional access gives null while Parent is unset.
 * RunStart assigns Parent before it does anything else, and throws when the app-level root is
 * absent, so start steps find it in place. A null can also come from the parent's own property, so
 * it does not prove that the parent is missing.
 */
using External.ApplicationEvents;
using External.SecondTickerService_;
using Runtime.Scheduler;
using External.Server;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using Runtime.Bootstrap;
using Runtime.Bootstrap.LoadingWindow;
using Runtime.Data;
using Runtime.Bootstrap.Reload;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.Providers;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Runtime.Meta.Rewards;
using Runtime.Data.Config.Campaigns;
using Runtime.UI;

namespace Runtime.Installer.Game;

// Every app-level service is reachable here under its own name: each accessor returns the parent's
// object at the time of the call, so it is the same object before and after a reload.
public sealed partial class GameContext
{
    /// <summary>
    /// OnGameInitialized reads this object from the parent to choose between hiding the first-load
    /// screen and the reload screen, then sets its flag to false, so a later start in the same
    /// process takes the reload branch.
    /// </summary>
    public FirstLoadInfo? FirstLoadInfo => Parent?.FirstLoadInfo;
    public LoadingScreenController? LoadingScreenController => Parent?.LoadingScreenController;
    public UIProvider? UIProvider => Parent?.UIProvider;
    public GlobalAddressablesPack? GlobalAddressablesPack => Parent?.GlobalAddressablesPack;
    public AnalyticsConfigLoader? AnalyticsConfigLoader => Parent?.AnalyticsConfigLoader;
    public ConnectionChecker? ConnectionChecker => Parent?.ConnectionChecker;
    public ServerTime? ServerTime => Parent?.ServerTime;
    /// <summary>
    /// RunStart awaits LoadBundles on this object after the late wiring and before the service
    /// initialisation, and treats a null task from it as already completed.
    /// </summary>
    public AddressablesService? AddressablesService => Parent?.AddressablesService;
    public GlobalAppConfigsContainer? GlobalAppConfigsContainer => Parent?.GlobalAppConfigsContainer;
    public ApplicationEventsService? ApplicationEventsService => Parent?.ApplicationEventsService;
    public AddressablesManagementService? AddressablesManagementService => Parent?.AddressablesManagementService;
    public AddressablesConfigsService? AddressablesConfigsService => Parent?.AddressablesConfigsService;
    public AddressablesLocalizationService? AddressablesLocalizationService => Parent?.AddressablesLocalizationService;
    public SecondTickerService? SecondTickerService => Parent?.SecondTickerService;
    public SchedulerService? SchedulerService => Parent?.SchedulerService;
    public IScheduler? Scheduler => Parent?.Scheduler;
    public IAbTestsDataProvider? IAbTestsDataProvider => Parent?.IAbTestsDataProvider;
    public IAdventureProgressProvider? IAdventureProgressProvider => Parent?.IAdventureProgressProvider;
    public ConfigGroupProvider? ConfigGroupProvider => Parent?.ConfigGroupProvider;
    public GlobalConfigContainer? GlobalConfigContainer => Parent?.GlobalConfigContainer;
    public CampaignsService? CampaignsService => Parent?.CampaignsService;
    public BalanceVersionService? BalanceVersionService => Parent?.BalanceVersionService;
    public AbTestService? AbTestService => Parent?.AbTestService;
    public LoadingWindowController? LoadingWindowController => Parent?.LoadingWindowController;
    /// <summary>
    /// Holds the app's first-enter record, while UserDataContainer below holds the world's.
    /// ClearFirstEnterFlags lowers the flag in both, so code that asks whether the player is new
    /// has to pick the right container.
    /// </summary>
    public GlobalUserDataContainer? GlobalUserDataContainer => Parent?.GlobalUserDataContainer;
    public IRotationDataProvider? IRotationDataProvider => Parent?.IRotationDataProvider;
    public ICoolnessDataProvider? IICoolnessDataProvider => Parent?.IICoolnessDataProvider;
    public EventInfoProvider? EventInfoProvider => Parent?.EventInfoProvider;
    public SpecificConfigContainer? SpecificConfigContainer => Parent?.SpecificConfigContainer;
    public UserDataContainer? UserDataContainer => Parent?.UserDataContainer;
    public ISoftResourceProvider? ISoftResourceProvider => Parent?.ISoftResourceProvider;
    public IConeResourceProvider? IConeResourceProvider => Parent?.IConeResourceProvider;
    public IElixirResourceProvider? IElixirResourceProvider => Parent?.IElixirResourceProvider;
    public ICardsResourceProvider? ICardsResourceProvider => Parent?.ICardsResourceProvider;
    public IJettonsResourceProvider? IJettonsResourceProvider => Parent?.IJettonsResourceProvider;
    /// <summary>
    /// The synchronous start phase reads IsMainMode through this accessor without a null check,
    /// which holds because Parent is assigned before any phase runs.
    /// </summary>
    public EventsService? EventsService => Parent?.EventsService;
    /// <summary>
    /// Receives the scene's WindowController and LevelManager during late wiring, and is told
    /// during the hand-over that the start is complete.
    /// </summary>
    public ReloadService? ReloadService => Parent?.ReloadService;
    public BufferResourcesDeterminant? BufferResourcesDeterminant => Parent?.BufferResourcesDeterminant;
    public ResourceBuffer? ResourceBuffer => Parent?.ResourceBuffer;
}
