using External.BuildConfig;
using External.Logger;
using Runtime.BuildConfig;
using Runtime.Bootstrap.Loaders;
using Runtime.Data.User.InstallTime;
using Runtime.Logger;
using Runtime.SourceGenerators;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics;
using Runtime.UI.LoadingWindow;
using External.ANR;
using External.Server;
using Runtime.AbTests;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.Misc;
using Runtime.Scheduler;
using Runtime.Data.ServerCache;
using Runtime.Data.User.ProgressRestore;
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
        TickList = [RootEntry.Bind(() => AnrManager.Tick())];
        LateTickList = [RootEntry.Bind(() => SchedulerService.LateTick())];
        TeardownList = [RootEntry.Bind(() => AddressablesService.Dispose())];
    }

    private static readonly PerLoop<ProjectContext> CurrentRoot = new();

    /// <summary>
    /// The root of the game; set first thing in <see cref="Bootstrap"/> and never cleared. Each running game (each
    /// frame loop) has its own.
    /// </summary>
    public static ProjectContext? Instance
    {
        get => CurrentRoot.Value;
        set
        {
            CurrentRoot.Value = value;
            // The world and the clock start are read far more often than the root: each keeps its own slot.
            Events.LoadedWorld.MakeCurrent(value?.World);
            Data.GameStartupTime.MakeCurrent(value?.Clock);
            AppPaths.UseForLoop(value?.DataFolder);
        }
    }

    /// <summary>
    /// Where this game keeps the player's files: the data folder of the loop it was made in (a second game in the
    /// process has its own), else the process's.
    /// </summary>
    [RootState]
    public DataFolder DataFolder { get; } = AppPaths.Folder;

    /// <summary>Which world this game has loaded; a new game starts in the main world.</summary>
    internal Events.LoadedWorld World { get; } = new();

    /// <summary>This game's loaded world, as its services read it.</summary>
    public Events.IWorldMode WorldMode => World;

    /// <summary>The clock of the loop this game runs in, as its services read it.</summary>
    public Engine.Time.IGameClock GameClock { get; } = new Engine.Time.LoopClock();

    /// <summary>The start of this game's clock; a new game has none until its clock is first read.</summary>
    internal Data.GameStartupTime Clock { get; } = new();

    /// <summary>Where this game's services find the localisation.</summary>
    public External.Locale_.ILocaleSource ILocaleSource { get; } = new External.Locale_.CurrentLocale();

    /// <summary>The content system this game loads from: the running one, started when there is none yet.</summary>
    [RootState]
    public ContentSystem Content => field ??= GameContent.EnsureStarted();

    public GlobalAddressablesPack GlobalAddressablesPack { get => field ?? throw new ServiceNotBuiltException(nameof(GlobalAddressablesPack)); private set; }
    public IUserDataTool UserDataTool { get => field ?? throw new ServiceNotBuiltException(nameof(UserDataTool)); private set; }
    public External.AudioSystem.IAudioDataLoader IAudioDataLoader => AddressablesService;
    public IReloadService IReloadService => ReloadService;
    public IScheduler IScheduler { get => field ?? throw new ServiceNotBuiltException(nameof(IScheduler)); private set; }
    public UIProvider UIProvider { get => field ?? throw new ServiceNotBuiltException(nameof(UIProvider)); private set; }
    public IAudioSettings IAudioSettings { get => field ?? throw new ServiceNotBuiltException(nameof(IAudioSettings)); private set; }
    public IAbTestsDataProvider IAbTestsDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IAbTestsDataProvider)); private set; }
    public IAdventureProgressProvider IAdventureProgressProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IAdventureProgressProvider)); private set; }
    public IMechanicsDataProvider IMechanicsDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IMechanicsDataProvider)); private set; }
    public IMiscDataProvider IMiscDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IMiscDataProvider)); private set; }
    public IIAPDataProvider IIAPDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IIAPDataProvider)); private set; }
    public IAPCheatDataProvider IAPCheatDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IAPCheatDataProvider)); private set; }
    public IMagicLevelResourceProvider IMagicLevelResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IMagicLevelResourceProvider)); private set; }
    public ICurrentDayDataProvider ICurrentDayDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ICurrentDayDataProvider)); private set; }
    public IKeyResourceProvider IKeyResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IKeyResourceProvider)); private set; }
    public IHiddenMagicPointsResourceProvider IHiddenMagicPointsResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IHiddenMagicPointsResourceProvider)); private set; }
    public ICrownResourceProvider ICrownResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ICrownResourceProvider)); private set; }
    public IGdprDataProvider IGdprDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IGdprDataProvider)); private set; }
    public INoAdsDataProvider INoAdsDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(INoAdsDataProvider)); private set; }
    public ITemporaryCoinsX2DataProvider ITemporaryCoinsX2DataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ITemporaryCoinsX2DataProvider)); private set; }
    public ILegendaryItemsResourceProvider ILegendaryItemsResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ILegendaryItemsResourceProvider)); private set; }
    public IMysteryPageResourceProvider IMysteryPageResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IMysteryPageResourceProvider)); private set; }
    public IRareItemsResourceProvider IRareItemsResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IRareItemsResourceProvider)); private set; }
    public ICrystalResourceProvider ICrystalResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ICrystalResourceProvider)); private set; }
    public IHardResourceProvider IHardResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IHardResourceProvider)); private set; }

    public PlayableAds.PlayableAdsService PlayableAdsService { get => field ?? throw new ServiceNotBuiltException(nameof(PlayableAdsService)); private set; }
    /// <summary>The support desk's bridge, held only as the support desk.</summary>
    public External.SdkBridges.IHelpDesk IHelpDesk { get => field ?? throw new ServiceNotBuiltException(nameof(IHelpDesk)); private set; }
    public External.SdkBridges.ITapJoySdk ITapJoySdk { get => field ?? throw new ServiceNotBuiltException(nameof(ITapJoySdk)); private set; }
    public External.SdkBridges.IBitLabsSdk IBitLabsSdk { get => field ?? throw new ServiceNotBuiltException(nameof(IBitLabsSdk)); private set; }
    public Common.IBannerAds IBannerAds { get => field ?? throw new ServiceNotBuiltException(nameof(IBannerAds)); private set; }
    public Ads.Implementation.BaseRewardedAdsService BaseRewardedAdsService { get => field ?? throw new ServiceNotBuiltException(nameof(BaseRewardedAdsService)); private set; }
    public Ads.IOpenAppAds IOpenAppAds { get => field ?? throw new ServiceNotBuiltException(nameof(IOpenAppAds)); private set; }
    public Ads.IInterstitialAds IInterstitialAds { get => field ?? throw new ServiceNotBuiltException(nameof(IInterstitialAds)); private set; }
    public ICompassResourceProvider ICompassResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ICompassResourceProvider)); private set; }
    public IHammerResourceProvider IHammerResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IHammerResourceProvider)); private set; }
    public IStatisticsDataProvider IStatisticsDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IStatisticsDataProvider)); private set; }
    public IRotationDataProvider IRotationDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IRotationDataProvider)); private set; }
    public ICoolnessDataProvider IICoolnessDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IICoolnessDataProvider)); private set; }
    public IPromotionParametersDataProvider IPromotionParametersDataProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IPromotionParametersDataProvider)); private set; }
    public ISoftResourceProvider ISoftResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ISoftResourceProvider)); private set; }
    public IConeResourceProvider IConeResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IConeResourceProvider)); private set; }
    public IElixirResourceProvider IElixirResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IElixirResourceProvider)); private set; }
    public ICardsResourceProvider ICardsResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(ICardsResourceProvider)); private set; }
    public IJettonsResourceProvider IJettonsResourceProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IJettonsResourceProvider)); private set; }
    public CoroutineRunner CoroutineRunner { get => field ?? throw new ServiceNotBuiltException(nameof(CoroutineRunner)); private set; }
    public Runtime.Authorization.IAuthorizationStateProvider IAuthorizationStateProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IAuthorizationStateProvider)); private set; }
    public IServerRemoteConfigService IServerRemoteConfigService { get => field ?? throw new ServiceNotBuiltException(nameof(IServerRemoteConfigService)); private set; }
    public IServerRemoteConfigKeysProvider IServerRemoteConfigKeysProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IServerRemoteConfigKeysProvider)); private set; }
    public CodeVersionConfig CodeVersionConfig { get => field ?? throw new ServiceNotBuiltException(nameof(CodeVersionConfig)); private set; }
    public IPromotionParametersConfigProvider IPromotionParametersConfigProvider { get => field ?? throw new ServiceNotBuiltException(nameof(IPromotionParametersConfigProvider)); private set; }
    public ICommonFieldsFiller ICommonFieldsFiller { get => field ?? throw new ServiceNotBuiltException(nameof(ICommonFieldsFiller)); private set; }
    public IServerRemoteConfigContainer IServerRemoteConfigContainer { get => field ?? throw new ServiceNotBuiltException(nameof(IServerRemoteConfigContainer)); private set; }
    public IServerAnalyticsData IServerAnalyticsData { get => field ?? throw new ServiceNotBuiltException(nameof(IServerAnalyticsData)); private set; }

    /// <summary>True once the start-up sequence has ended without a fault; gates both ticks.</summary>
    [RootState]
    public bool IsInitialized => _isInitialized;

    /// <summary>Why the start-up failed, while it stands failed (until a retry completes it); else null.</summary>
    [RootState]
    public Exception? StartupFailure => _bootstrapTask switch
    {
        { IsFaulted: true } t => t.Exception.GetBaseException(),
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
        // And the symbol files that the first failure reported with its source lines opens.
        Common.SourceLineWarmUp.Start();
        Locale.Init(mainLoadingWindow.TakeBuiltInLocale() ?? GameContent.LoadBuiltInLocale());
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
        // A sequence that ended before its consent step leaves no question up that nothing would answer.
        if (_initialize.EndedEarly) UI.Popup.GDPR.GDPRPopupProvider.ShownOnNewInstall?.Destroy();
        _isInitialized = true;
    }

    // Gives the entry object's clock wait its answer as early as possible; neither timed nor counted.
    private async Task InitializeServerTimeEarly()
    {
        try
        {
            ServerTime.SetDependencies(ServerContext);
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
        // The root goes with the process: every record changed and what still waits for the 5-second save tick are
        // written first.
        try
        {
            RootEntry.IfBuilt(() => DirtyRecordsSaver.RequestSaves());
            RootEntry.IfBuilt(() => UserDataPersistenceTool.ForceSaveThroughPause());
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        RootEntries.RunEachGuarded(TeardownList);
        // The last save's contracts too, so the first save of the next start finds them made.
        Data.Serialization.JsonContractWarmUp.SaveProfile().Wait();
    }
}
