using Engine.Core;
using External.BuildConfig;
using External.Logger;
using Runtime.BuildConfig;
using Runtime.Bootstrap.Loaders;
using Runtime.Data.Config;
using Runtime.Data.User.InstallTime;
using Runtime.Events;
using Runtime.Logger;
using Runtime.SourceGenerators;
using Engine.Logging;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using Runtime.Bootstrap.LoadingWindow;
using External.ApplicationEvents;
using External.SecondTickerService_;
using External.ANR;
using External.AudioSystem;
using External.Server;
using Runtime.AbTests;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User;
using Runtime.Data.User.Misc;
using Runtime.Data.User.Persistence;
using Runtime.Server;
using Runtime.Data.User.Providers;
using Runtime.Bootstrap.Reload;
using Runtime.Data.Info;
using Runtime.Data.User.Resource;
using Runtime.Meta.Rewards;
using Runtime.Scheduler;
using Runtime.UI;
using Runtime.Data.ServerCache;
using Runtime.Data.User.ProgressRestore;
using Runtime.RemoteConfigs;
using Runtime.RemoteConfigs.Server;

using External.ResourceJournal;
using Runtime.Data.ResourceJournal;

namespace Runtime.Bootstrap;

/// <summary>
/// The app-level composition root: one object per process, created from the "ProjectContext" template
/// and kept across scene loads. It builds the app-wide services once in a fixed order, brings them up
/// through the start-up sequence behind the loading window, publishes them to the game-scene root,
/// and then ticks what needs the frame.
/// </summary>
public sealed partial class ProjectContext : Behaviour, IContext
{
    private readonly StartupSequence _initialize;
    private MainLoadingWindowProvider? _mainLoadingWindow;
    private Task? _bootstrapTask;
    private bool _earlyClockRead;
    private bool _isInitialized;
    private int _nextBinding;

    public ProjectContext()
    {
        Bindings = CreateBindings();
        _initialize = new StartupSequence(CreateInitializeSteps(), InitializeAsync, letsFramesThrough: true);
        TickList = [RootEntry.NotBuilt("AnrManager")];
        LateTickList = [RootEntry.Bind("SchedulerService", () => SchedulerService?.LateTick())];
        TeardownList = [RootEntry.Bind("AddressablesService", () => AddressablesService?.Dispose())];
    }

    /// <summary>The root of the process; set first thing in <see cref="Bootstrap"/> and never cleared.</summary>
    public static ProjectContext? Instance { get; set; }

    public GlobalAddressablesPack? GlobalAddressablesPack { get; private set; }
    public AnalyticsConfigLoader? AnalyticsConfigLoader { get; private set; }
    public AnrManager? AnrManager { get; private set; }
    public UserDataPersistenceTool? UserDataPersistenceTool { get; private set; }
    public IUserDataTool? UserDataTool { get; private set; }
    public ConnectionChecker? ConnectionChecker { get; private set; }
    public ClientController? ClientController { get; private set; }
    public DizuravServer? DizuravServer { get; private set; }
    public TransactionSender? TransactionSender { get; private set; }
    public ServerTime? ServerTime { get; private set; }
    public DeviceUniqueIdentifierManager? DeviceUniqueIdentifierManager { get; private set; }
    public ApplicationEventsService? ApplicationEventsService { get; private set; }
    public AddressablesManagementService? AddressablesManagementService { get; private set; }
    public AddressablesConfigsService? AddressablesConfigsService { get; private set; }
    public AddressablesService? AddressablesService { get; private set; }
    public GlobalAppConfigsContainer? GlobalAppConfigsContainer { get; private set; }
    public External.AudioSystem.IAudioDataLoader? IAudioDataLoader => AddressablesService;
    public AddressablesLocalizationService? AddressablesLocalizationService { get; private set; }
    public SecondTickerService? SecondTickerService { get; private set; }
    public SchedulerService? SchedulerService { get; private set; }
    public IScheduler? IScheduler { get; private set; }
    public UIProvider? UIProvider { get; private set; }
    public LoadingScreenController? LoadingScreenController { get; private set; }
    public GlobalUserDataContainer? GlobalUserDataContainer { get; private set; }
    public IAudioSettings? IAudioSettings { get; private set; }
    public IAbTestsDataProvider? IAbTestsDataProvider { get; private set; }
    public IAdventureProgressProvider? IAdventureProgressProvider { get; private set; }
    public IMechanicsDataProvider? IMechanicsDataProvider { get; private set; }
    public IMiscDataProvider? IMiscDataProvider { get; private set; }
    public IIAPDataProvider? IIAPDataProvider { get; private set; }
    public IAPCheatDataProvider? IAPCheatDataProvider { get; private set; }
    public IMagicLevelResourceProvider? IMagicLevelResourceProvider { get; private set; }
    public ICurrentDayDataProvider? ICurrentDayDataProvider { get; private set; }
    public IKeyResourceProvider? IKeyResourceProvider { get; private set; }
    public IHiddenMagicPointsResourceProvider? IHiddenMagicPointsResourceProvider { get; private set; }
    public ICrownResourceProvider? ICrownResourceProvider { get; private set; }
    public IGdprDataProvider? IGdprDataProvider { get; private set; }
    public INoAdsDataProvider? INoAdsDataProvider { get; private set; }
    public ITemporaryCoinsX2DataProvider? ITemporaryCoinsX2DataProvider { get; private set; }
    public ILegendaryItemsResourceProvider? ILegendaryItemsResourceProvider { get; private set; }
    public IMysteryPageResourceProvider? IMysteryPageResourceProvider { get; private set; }
    public IRareItemsResourceProvider? IRareItemsResourceProvider { get; private set; }
    public ICrystalResourceProvider? ICrystalResourceProvider { get; private set; }
    public IHardResourceProvider? IHardResourceProvider { get; private set; }

    /// <summary>The app's rewarded ad, a local in-window one in its slot and its role.</summary>
    public Platform.Ads.LocalRewardedAd? MaxSdkRewardedAdsService { get; private set; }
    public Platform.Ads.LocalRewardedAd? BaseRewardedAdsService { get; private set; }
    public ICompassResourceProvider? ICompassResourceProvider { get; private set; }
    public IHammerResourceProvider? IHammerResourceProvider { get; private set; }
    public IStatisticsDataProvider? IStatisticsDataProvider { get; private set; }
    public IRotationDataProvider? IRotationDataProvider { get; private set; }
    public ICoolnessDataProvider? IICoolnessDataProvider { get; private set; }
    public EventInfoProvider? EventInfoProvider { get; private set; }
    public EventsHistory? EventsHistory { get; private set; }
    public Runtime.Data.Info.Coolness.OldCoolnessService? OldCoolnessService { get; private set; }
    public Runtime.Data.Info.Coolness.CoolnessService? CoolnessService { get; private set; }
    public OldRotationService? OldRotationService { get; private set; }
    public RotationService? RotationService { get; private set; }
    public WorkersAbTestService? WorkersAbTestService { get; private set; }
    public UserDataContainer? UserDataContainer { get; private set; }
    public IPromotionParametersDataProvider? IPromotionParametersDataProvider { get; private set; }
    public ISoftResourceProvider? ISoftResourceProvider { get; private set; }
    public IConeResourceProvider? IConeResourceProvider { get; private set; }
    public IElixirResourceProvider? IElixirResourceProvider { get; private set; }
    public ICardsResourceProvider? ICardsResourceProvider { get; private set; }
    public IJettonsResourceProvider? IJettonsResourceProvider { get; private set; }
    public ReloadService? ReloadService { get; private set; }
    public BufferResourcesDeterminant? BufferResourcesDeterminant { get; private set; }
    public ResourceBuffer? ResourceBuffer { get; private set; }
    public CoroutineRunner? CoroutineRunner { get; private set; }
    public AppConfigProvider? AppConfigProvider { get; private set; }
    public FirebaseRemoteConfigsService? FirebaseRemoteConfigsService { get; private set; }
    public FirebaseRemoteConfigContainer? FirebaseRemoteConfigContainer { get; private set; }
    public ServerCacheDataContainer? CacheDataContainer { get; private set; }
    public ServerContext? ServerContext { get; private set; }
    public AudioSystem? AudioSystem { get; private set; }
    public Vibration.VibrationController? VibrationController { get; private set; }
    public Runtime.Authorization.AuthorizationService? AuthorizationService { get; private set; }
    public Runtime.Authorization.IAuthorizationStateProvider? IAuthorizationStateProvider { get; private set; }
    public Runtime.Server.Session.SessionClientDataProvider? SessionClientDataProvider { get; private set; }
    public Runtime.DeepLink.DeepLinkService? DeepLinkService { get; private set; }
    public Runtime.Server.ResendService? ResendService { get; private set; }
    public Runtime.Server.Session.SaveProfileAnalyticsProvider? SaveProfileAnalyticsProvider { get; private set; }
    public DizuravInitializeAnalyticsController? DizuravInitializeAnalyticsController { get; private set; }
    public Analytics.DizuravAnalyticsFillCommonFields? DizuravAnalyticsFillCommonFields { get; private set; }
    public ServerRemoteConfigsService? ServerRemoteConfigsService { get; private set; }
    public IServerRemoteConfigService? IServerRemoteConfigService { get; private set; }
    public IServerRemoteConfigKeysProvider? IServerRemoteConfigKeysProvider { get; private set; }
    public ServerRemoteConfigsUpdateHandler? ServerRemoteConfigsUpdateHandler { get; private set; }
    public ProgressRestoreService? ProgressRestoreService { get; private set; }
    public ConfigGroupProvider? ConfigGroupProvider { get; private set; }
    public CampaignsService? CampaignsService { get; private set; }
    public BalanceVersionService? BalanceVersionService { get; private set; }
    public Runtime.WebShop.WebShopSegmentsService? WebShopSegmentsService { get; private set; }
    public AbTestService? AbTestService { get; private set; }
    public MechanicsService? MechanicsService { get; private set; }
    public FirstLoadInfo? FirstLoadInfo { get; private set; }
    public LoadingWindowController? LoadingWindowController { get; private set; }
    public UI.UIBlockerService? UIBlockerService { get; private set; }
    public UI.HudInteractionsBlocker? HudInteractionsBlocker { get; private set; }
    public CodeVersionConfig? CodeVersionConfig { get; private set; }
    public BuildConfigService? BuildConfigService { get; private set; }
    public LogHandler? LogHandler { get; private set; }
    public SpecificConfigContainer? SpecificConfigContainer { get; private set; }
    public SpecificConfigGetter? SpecificConfigGetter { get; private set; }
    public Meta.Promotions.CriteriaInfo? CriteriaInfo { get; private set; }
    public IPromotionParametersConfigProvider? IPromotionParametersConfigProvider { get; private set; }
    public ApplicationLoader? ApplicationLoader { get; private set; }
    public LogHandlerLoader? LogHandlerLoader { get; private set; }
    public InstallTimeService? InstallTimeService { get; private set; }
    public GlobalConfigContainer? GlobalConfigContainer { get; private set; }
    public EventsService? EventsService { get; private set; }
    public ResourceJournalStore? ResourceJournalStore { get; private set; }
    public ModeResourceReader? ModeResourceReader { get; private set; }
    public ResourceTransactionWriter? ResourceTransactionWriter { get; private set; }
    public ResourceJournalManager? ResourceJournalManager { get; private set; }
    public HardResourceValueLoader? HardResourceValueLoader { get; private set; }
    public BasicInfoLogger? BasicInfoLogger { get; private set; }
    public GlobalUserDataSyncHelper? GlobalUserDataSyncHelper { get; private set; }
    public KeysMigrate? KeysMigrate { get; private set; }
    public PlayerProgressIssueDebuggingService? PlayerProgressIssueDebuggingService { get; private set; }
    public InstalledPackagesExtension? InstalledPackagesExtension { get; private set; }
    public RemoteActionsControlService? RemoteActionsControlService { get; private set; }
    public ServerProfileService? ServerProfileService { get; private set; }
    public Runtime.Authorization.Compare.ProfileComparator? ProfileComparator { get; private set; }
    public ServerProfileManager? ServerProfileManager { get; private set; }
    public Runtime.Authorization.RemoveProgress.RemoveProgressService? RemoveProgressService { get; private set; }
    public HistoricalProcessExitReasonsService? HistoricalProcessExitReasonsService { get; private set; }

    /// <summary>True once the start-up sequence has ended without a fault; gates both ticks.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Why the start-up failed, while it stands failed (until a retry completes it); else null.</summary>
    public Exception? StartupFailure => _bootstrapTask switch
    {
        { IsFaulted: true } t => t.Exception!.GetBaseException(),
        { IsCanceled: true } => new OperationCanceledException("The start-up was cancelled."),
        _ => null,
    };

    /// <summary>The constructions of <see cref="InitializeBindings"/>, in order.</summary>
    internal RootEntry[] Bindings { get; }

    /// <summary>The start-up sequence of <c>Initialize</c>.</summary>
    internal StartupSequence InitializeSequence => _initialize;

    /// <summary>Ticked every frame once initialised.</summary>
    internal RootEntry[] TickList { get; }

    /// <summary>Ticked every frame after all per-frame updates, once initialised.</summary>
    internal RootEntry[] LateTickList { get; }

    /// <summary>Disposed when the root object is destroyed; no other app-level service is.</summary>
    internal RootEntry[] TeardownList { get; }

    /// <summary>
    /// The start-up task of the process: builds the services and runs the start-up sequence. It runs
    /// synchronously up to its first real wait and faults with the first exception that escapes a step.
    /// </summary>
    public Task Bootstrap(MainLoadingWindowProvider mainLoadingWindow)
    {
        ArgumentNullException.ThrowIfNull(mainLoadingWindow);
        if (_bootstrapTask != null) throw new InvalidOperationException("The start-up runs once per process; a failed one is resumed with RetryBootstrap.");
        Instance = this;
        _mainLoadingWindow = mainLoadingWindow;
        // Worker threads build the JSON contracts that the reads of start-up need while the window shows.
        Data.Serialization.JsonContractWarmUp.Start();
        Locale.Init(GameContent.LoadBuiltInLocale());
        return _bootstrapTask = RunStartup();
    }

    /// <summary>
    /// Resumes a failed start-up at the step that failed: services already built and steps already
    /// completed are kept, so nothing is built or started twice.
    /// </summary>
    public Task RetryBootstrap()
    {
        if (_bootstrapTask is not { IsCompleted: true } || _bootstrapTask.IsCompletedSuccessfully)
            throw new InvalidOperationException("Only a start-up that has failed can be retried.");
        Log.Warning("ProjectContext> Retrying start-up at " + DescribeResumePoint());
        return _bootstrapTask = RunStartup();
    }

    /// <summary>Creates and wires the services in their fixed order; calls nothing on them.</summary>
    public void InitializeBindings()
    {
        // A failed constructor is resumed on retry; the ones before it are not run again.
        while (_nextBinding < Bindings.Length)
        {
            Bindings[_nextBinding].Action?.Invoke();
            Bindings[_nextBinding].Then?.Invoke();
            _nextBinding++;
        }
    }

    private async Task RunStartup()
    {
        InitializeBindings();
        if (!_earlyClockRead)
        {
            await InitializeServerTimeEarly();
            _earlyClockRead = true;
        }
        await Initialize(_mainLoadingWindow!);
        _isInitialized = true;
    }

    // Gives the entry object's clock wait its answer as early as possible; neither timed nor counted.
    private async Task InitializeServerTimeEarly()
    {
        try
        {
            ServerTime!.SetDependencies(ServerContext!);
            await ServerTime.Initialize(null);
            Log.Info("[ServerTime] инициализирован рано для COLD START рекламы");
        }
        catch (Exception e)
        {
            Log.Warning("[ServerTime] не удалось инициализировать рано: " + e.Message);
        }
    }

    private string DescribeResumePoint() => _nextBinding < Bindings.Length
        ? $"building {Bindings[_nextBinding].Name}"
        : _initialize.IsComplete ? "the end" : $"step {_initialize.Steps[_initialize.Next].Name}";

    protected override void Update()
    {
        if (_isInitialized) RootEntries.RunAll(TickList);
    }

    protected override void LateUpdate()
    {
        if (_isInitialized) RootEntries.RunAll(LateTickList);
    }

    protected override void OnDestroy()
    {
        // The root goes with the process: what still waits for the 5-second save tick is written first.
        try
        {
            UserDataPersistenceTool?.ForceSave();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        RootEntries.RunEachGuarded(TeardownList);
    }
}
