using External.BuildConfig;
using External.Logger;
using Runtime.Addressables_.Configs;
using Runtime.Analytics;
using Runtime.BuildConfig;
using Runtime.Bootstrap.Loaders;
using Platform.Ads;
using Runtime.Data.User.InstallTime;
using Runtime.Logger;
using Runtime.UI.LoadingWindow;
using External.ANR;
using External.Server;
using Runtime.AbTests;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User.Misc;
using Runtime.Authorization;
using Runtime.DeepLink;
using Runtime.Server.Session;
using Runtime.Scheduler;
using External.ResourceJournal;
using External.SdkBridges;
using Runtime.Managers;
using Runtime.Data.ResourceJournal;
using Platform.RemoteConfig;
using Runtime.Data.ServerCache;
using Runtime.Data.User.ProgressRestore;
using Runtime.RemoteConfigs.Server;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.DiskSpace;
using Runtime.UI.Popup.GDPR;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Bootstrap.Utils;
using Runtime.BuildApproveService;
using External.IAP;
using Runtime.Tutorial;
using Runtime.UI.Popup.ForceUpdatePopup;
using Runtime.WebShop;
using static Runtime.Bootstrap.RootEntry;
using Runtime.Bootstrap.GDPR;

namespace Runtime.Bootstrap;

public sealed partial class ProjectContext
{
    // The app-level services in construction order. A service is created after every service it
    // receives; its interface roles are stored as soon as it exists, or where a "here:" line says.
    // A new service's entry is added at its place.
    // Each service is named here once; its property is written from its entry. How to add one: Runtime/Installer/README.md.
    private RootEntry[] CreateBindings() =>
        [
            // 1. References of the root template, copied into their published fields.
            Bind(() => ForceUpdatePopupProvider = ForceUpdatePopupProvider.Create(TemplateUi.PopupRoots.RootOverLoading.Root)),
            Bind(() => TechnicalWorkPopupProvider = TechnicalWorkPopupProvider.Create(TemplateUi.PopupRoots.RootOverLoading.Root)),
            Bind(() => UIProvider = TemplateUi),
            // A new install's popup is up since the first frame; it moves over here.
            Bind(() => GDPRPopupProvider = GDPRPopupProvider.CreateOrAdopt(TemplateUi.PopupRoots.RootOverLoading.Root)),
            Bind(() => CoroutineRunner = CoroutineRunner.Create()),
            Bind(() => DiskSpacePopupProvider = DiskSpacePopupProvider.Create(TemplateUi.PopupRoots.RootOverLoading.Root)),
            Bind(() => PlayableAdsService = PlayableAds.PlayableAdsService.Create(WorldMode)),
            Bind(() => GlobalAddressablesPack = GameContent.LoadGlobalPack()),
            Bind(() => CodeVersionConfig = CodeVersionConfig.FromAssembly(typeof(ProjectContext).Assembly)),
            Bind(() => ITapJoySdk = TapJoySdkBridge.Create()),
            Bind(() => IBitLabsSdk = BitLabsSdkBridge.Create()),
            Bind(() => AppsFlyerSdkBridge = AppsFlyerSdkBridge.Create(Platform.Attribution.AttributionSdk.GetAppsFlyerId)),
            // 2. The services, each after every service it receives.
            Bind(() => AnalyticsConfigLoader = new AnalyticsConfigLoader()),
            Bind(() => SdkProvider = new SdkProvider(AppsFlyerSdkBridge, ITapJoySdk, IBitLabsSdk)),
            Bind(() => AnrManager = new AnrManager(GameClock)),
            Bind(() => AnalyticsAdaptersFactory = new AnalyticsAdaptersFactory(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier)),
            Bind(() => UserDataTool = UserDataPersistenceTool = new UserDataPersistenceTool(AnrManager, GameClock)),
            Bind(() => ResourceJournalStore = new ResourceJournalStore()),
            Bind(() => PlayerProgressIssueDebuggingService = new PlayerProgressIssueDebuggingService()),
            Bind(() => AppMetricaSessionDataController = new AppMetricaSessionDataController(UserDataPersistenceTool)),
            Bind(() => ConnectionChecker = new ConnectionChecker()),
            Bind(() => ClientController = new ClientController()),
            Bind(() => DizuravServer = new DizuravServer(ClientController, ConnectionChecker)),
            Bind(() => TransactionSender = new TransactionSender(GameClock)),
            Bind(() => ServerTime = new ServerTime(ConnectionChecker, UserDataPersistenceTool, DizuravServer, TransactionSender)),
            Bind(() => ApplicationEventsService = new ApplicationEventsService()),
            Bind(() => AddressablesManagementService = new AddressablesManagementService(ConnectionChecker, Content)),
            Bind(() => AppConfigProvider = new AppConfigProvider(DataFolder)),
            Bind(() => AddressablesConfigsService = new AddressablesConfigsService(() => Content)),
            Bind(() => AddressablesService = new AddressablesService(AddressablesConfigsService, GlobalAddressablesPack)), // roles: IAudioDataLoader
            Bind(() => GlobalAppConfigsContainer = new GlobalAppConfigsContainer(AddressablesService)),
            Bind(() => AddressablesLocalizationService = new AddressablesLocalizationService(() => Content, Engine.Async.AfterStartWork.Shared)),
            Bind(() => FirebaseRemoteConfigsService = new FirebaseRemoteConfigsService(ConnectionChecker, ApplicationEventsService, AppConfigProvider, RemoteConfigPlatform.CreateService(ObservableSystem.DefaultTimeProvider))),
            Bind(() => FirebaseRemoteConfigContainer = new FirebaseRemoteConfigContainer(FirebaseRemoteConfigsService)),
            Bind(() => SecondTickerService = new SecondTickerService(GameClock)),
            Bind(() => CacheDataContainer = new ServerCacheDataContainer(UserDataPersistenceTool)),
            Bind(() => InstalledPackagesExtension = new InstalledPackagesExtension()),
            Bind(() => DeviceUniqueIdentifierManager = new DeviceUniqueIdentifierManager()),
            Bind(() => LogHandler = new LogHandler()),
            Bind(() => InstallTimeService = new InstallTimeService(() => EarliestRecordedTime.Of(GlobalUserDataContainer, UserDataContainer), DataFolder)),
            Bind(() => BuildConfigService = new BuildConfigService()),
            Bind(() => HistoricalProcessExitReasonsService = new HistoricalProcessExitReasonsService(DataFolder)),
            Bind(() => ServerProfileService = new ServerProfileService()),
            Bind(() => LoadingScreenController = new LoadingScreenController(UIProvider, AddressablesService)),
            Bind(() => WorkersAbTestService = new WorkersAbTestService(InstalledPackagesExtension)),
            Bind(() => ITutorialLoader = TutorialLoader = new TutorialLoader(() => Content)), // roles: ITutorialLoader
            Bind(() => TechWorkController = new TechWorkController(FirebaseRemoteConfigsService, FirebaseRemoteConfigContainer, TechnicalWorkPopupProvider)),
            Bind(() => ApplicationLoader = new ApplicationLoader(GlobalAppConfigsContainer, GameClock)),
            // The local store keeps its subscription periods on the game clock, so a period ends when the game says it does.
            // Its sheet has its own layer: drawn in the game's interface it would sit under an in-house ad whose button opened it.
            Bind(() => IAPManager = new IAPManager(new Platform.Store.StoreController(overlayRoot: new Platform.Store.StoreSheetLayer().Root,
                utcNow: static () => DateTimeOffset.FromUnixTimeSeconds(ServerTime.CurrentUtc).UtcDateTime))),
            Bind(() => IScheduler = SchedulerService = new SchedulerService(static e => e.LogDizuravException("SchedulerService"))),
            Bind(() =>
            {
                GlobalUserDataContainer = new GlobalUserDataContainer(UserDataPersistenceTool);
                IAudioSettings = GlobalUserDataContainer;
                IRotationDataProvider = GlobalUserDataContainer;
                IICoolnessDataProvider = GlobalUserDataContainer;
                IAbTestsDataProvider = GlobalUserDataContainer;
                IMechanicsDataProvider = GlobalUserDataContainer;
                IMiscDataProvider = GlobalUserDataContainer;
                IIAPDataProvider = GlobalUserDataContainer;
                IAPCheatDataProvider = GlobalUserDataContainer;
                IMagicLevelResourceProvider = GlobalUserDataContainer;
                ICurrentDayDataProvider = GlobalUserDataContainer;
                IKeyResourceProvider = GlobalUserDataContainer;
                IHiddenMagicPointsResourceProvider = GlobalUserDataContainer;
                ICrownResourceProvider = GlobalUserDataContainer;
                IGdprDataProvider = GlobalUserDataContainer;
                INoAdsDataProvider = GlobalUserDataContainer;
                ITemporaryCoinsX2DataProvider = GlobalUserDataContainer;
                IAdventureProgressProvider = GlobalUserDataContainer;
                ILegendaryItemsResourceProvider = GlobalUserDataContainer;
                IMysteryPageResourceProvider = GlobalUserDataContainer;
                IRareItemsResourceProvider = GlobalUserDataContainer;
                ICrystalResourceProvider = GlobalUserDataContainer;
                IHardResourceProvider = GlobalUserDataContainer;
            }),
            Bind(() => SpecificConfigGetter = new SpecificConfigGetter(AddressablesService, IRotationDataProvider, GlobalUserDataContainer)).AndThen(() =>
            {
                ICompassResourceProvider = GlobalUserDataContainer;
                IHammerResourceProvider = GlobalUserDataContainer;
            }),
            Bind(() => EventInfoProvider = new EventInfoProvider(GlobalAppConfigsContainer, GlobalUserDataContainer)),
            Bind(() => EventsHistory = new EventsHistory(IICoolnessDataProvider, EventInfoProvider, WorldMode)),
            Bind(() => ConfigGroupProvider = new ConfigGroupProvider(IAbTestsDataProvider, GlobalAppConfigsContainer, WorldMode)),
            Bind(() => GlobalConfigContainer = new GlobalConfigContainer(AddressablesService, GlobalUserDataContainer, ConfigGroupProvider)),
            Bind(() => PiggyBankRuntimeDataInfo = new Meta.PiggyBank.PiggyBankRuntimeDataInfo(GlobalUserDataContainer, GlobalConfigContainer)),
            Bind(() => CampaignsService = new CampaignsService(GlobalConfigContainer, GlobalUserDataContainer, FirebaseRemoteConfigContainer)),
            Bind(() => IPromotionParametersConfigProvider = SpecificConfigContainer =
                new SpecificConfigContainer(ConfigGroupProvider, SpecificConfigGetter, GlobalConfigContainer)), // roles: IPromotionParametersConfigProvider
            Bind(() =>
            {
                UserDataContainer = new UserDataContainer(SpecificConfigContainer, UserDataPersistenceTool, GlobalUserDataContainer, GlobalConfigContainer, WorldMode);
                IPromotionParametersDataProvider = UserDataContainer;
                ISoftResourceProvider = UserDataContainer;
                IConeResourceProvider = UserDataContainer;
                IElixirResourceProvider = UserDataContainer;
                ICardsResourceProvider = UserDataContainer;
                IJettonsResourceProvider = UserDataContainer;
            }),
            Bind(() => CriteriaInfo = new Meta.Promotions.CriteriaInfo(GlobalUserDataContainer, GlobalConfigContainer, IMagicLevelResourceProvider, SpecificConfigContainer, UserDataContainer)),
            Bind(() => PiggyBankService = new Meta.PiggyBank.PiggyBankService(GlobalConfigContainer, GlobalUserDataContainer, CriteriaInfo,
                UserDataContainer, PiggyBankRuntimeDataInfo, SpecificConfigContainer, SecondTickerService, WorldMode)),
            Bind(() => EventConfigContainer = new EventConfigContainer(AddressablesService, ConfigGroupProvider, IRotationDataProvider, GlobalUserDataContainer)),
            Bind(() => OldCoolnessService = new Data.Info.Coolness.OldCoolnessService(EventsHistory, INoAdsDataProvider, GlobalConfigContainer, GlobalUserDataContainer)),
            Bind(() => CoolnessService = new Data.Info.Coolness.CoolnessService(EventsHistory, INoAdsDataProvider, GlobalConfigContainer, GlobalUserDataContainer)),
            Bind(() => OldRotationService = new OldRotationService(GlobalConfigContainer, GlobalUserDataContainer, OldCoolnessService)),
            Bind(() => RotationService = new RotationService(GlobalConfigContainer, GlobalUserDataContainer)),
            Bind(() => EventsService = new EventsService(GlobalAppConfigsContainer, GlobalConfigContainer, GlobalUserDataContainer,
                UserDataContainer, AddressablesService, SecondTickerService, IMagicLevelResourceProvider, IHiddenMagicPointsResourceProvider,
                IMechanicsDataProvider, UserDataPersistenceTool, OldRotationService, RotationService, ICrownResourceProvider, IKeyResourceProvider,
                OldCoolnessService, CoolnessService, EventInfoProvider)),
            Bind(() => ModeResourceReader = new ModeResourceReader(UserDataContainer, UserDataPersistenceTool, EventsService, WorldMode)),
            Bind(() => ResourceTransactionWriter = new ResourceTransactionWriter(ResourceJournalStore, GlobalUserDataContainer, UserDataContainer, GlobalConfigContainer, ModeResourceReader)),
            Bind(() => BasicInfoLogger = new BasicInfoLogger(LogHandler, GlobalUserDataContainer, InstallTimeService, BuildConfigService)),
            Bind(() => LogHandlerLoader = new LogHandlerLoader(SpecificConfigContainer, LogHandler)),
            Bind(() => IServerAnalyticsData = ServerContext = new ServerContext(ICrownResourceProvider, IMiscDataProvider)) // roles: IServerAnalyticsData
                .AndThen(() => IServerRemoteConfigContainer = GlobalConfigContainer),
            Bind(() => AudioSystem = new AudioSystem(IAudioDataLoader, IAudioSettings)),
            Bind(() => VibrationController = new Vibration.VibrationController(GlobalUserDataContainer, GameClock)).AndThen(() => IStatisticsDataProvider = GlobalUserDataContainer),
            Bind(() => SessionClientDataProvider = new SessionClientDataProvider(GlobalUserDataContainer, IAbTestsDataProvider, UserDataContainer)),
            Bind(() => AuthorizationService = new AuthorizationService(GlobalUserDataContainer, TransactionSender, DizuravServer, ServerContext, SessionClientDataProvider, GameClock)),
            Bind(() => ICommonFieldsFiller = DizuravAnalyticsFillCommonFields = new Analytics.DizuravAnalyticsFillCommonFields(AppMetricaSessionDataController, UserDataContainer, GlobalUserDataContainer,
                EventsService, UserDataPersistenceTool, ServerTime, AuthorizationService, WorldMode)), // roles: ICommonFieldsFiller
            Bind(() => DizuravInitializeAnalyticsController = new DizuravInitializeAnalyticsController(DizuravAnalyticsFillCommonFields, AnalyticsAdaptersFactory, DataFolder)),
            Bind(() => AddressablesAnalytics = new Analytics.AddressablesAnalytics(DizuravInitializeAnalyticsController, AddressablesManagementService,
                FirebaseRemoteConfigContainer, GlobalAppConfigsContainer, () => Content.ResourceLocators)),
            Bind(() => AnrService = new ANR.AnrService(AnrManager, DizuravInitializeAnalyticsController, GameClock)).AndThen(() => IAuthorizationStateProvider = AuthorizationService),
            Bind(() => ProfileComparator = new Runtime.Authorization.Compare.ProfileComparator(GlobalUserDataContainer, UserDataContainer,
                ServerContext, UserDataPersistenceTool, GlobalAppConfigsContainer)),
            Bind(() => RemoteActionsControlService = new RemoteActionsControlService(FirebaseRemoteConfigContainer, GlobalUserDataContainer, ConnectionChecker, SecondTickerService, FirebaseRemoteConfigsService, IIAPDataProvider, WorldMode)),
            Bind(() => ApproveService = new ApproveService(SpecificConfigContainer, GlobalConfigContainer, GlobalUserDataContainer, EventInfoProvider, UserDataContainer, GlobalAppConfigsContainer)),
            Bind(() => BalanceVersionService = new BalanceVersionService(AddressablesConfigsService, GlobalUserDataContainer, UserDataPersistenceTool, GlobalAppConfigsContainer)),
            Bind(() => GlobalUserDataSyncHelper = new GlobalUserDataSyncHelper(GlobalUserDataContainer, GlobalConfigContainer)),
            Bind(() => WebShopSegmentsService = new WebShopSegmentsService(GlobalUserDataContainer)),
            Bind(() => AbTestService = new AbTestService(GlobalAppConfigsContainer, GlobalUserDataContainer, CampaignsService,
                FirebaseRemoteConfigContainer, WebShopSegmentsService)),
            Bind(() => LevelDataContainer = new LevelDataContainer(AddressablesService, GlobalUserDataContainer, BalanceVersionService, ConfigGroupProvider)),
            Bind(() => IAnalytics = DizuravAnalyticsController = new DizuravAnalyticsController(DizuravInitializeAnalyticsController, IAbTestsDataProvider,
                IStatisticsDataProvider, DizuravAnalyticsFillCommonFields, ServerContext, SdkProvider, AnalyticsAdaptersFactory, LogHandler, SessionClientDataProvider)), // roles: IAnalytics
            Bind(() => AbTestsEvents = new AbTestsEvents(IAnalytics, IAbTestsDataProvider)),
            Bind(() => ResourcesChangedAnalytics = new Analytics.ResourcesChangedAnalytics(UserDataContainer, GlobalUserDataContainer, DizuravAnalyticsController)),
            Bind(() => ResourcesChangedTracker = new Analytics.ResourcesChangedTracker(ResourcesChangedAnalytics)),
            Bind(() => RealRatingService = new Events.leaderboard.RealRatingService(TransactionSender, EventsService, ConnectionChecker,
                LogHandler, ServerContext, GlobalUserDataContainer, AddressablesService, GlobalAppConfigsContainer, EventInfoProvider,
                GlobalConfigContainer, DizuravServer, WorldMode, GameClock, analytics: DizuravAnalyticsController)),
            Bind(() => ReloadService = new ReloadService(AddressablesService, LoadingScreenController, ApproveService,
                GlobalConfigContainer, GlobalUserDataContainer, BalanceVersionService, GlobalUserDataSyncHelper, AbTestService,
                SpecificConfigContainer, UserDataContainer, InstallTimeService, LevelDataContainer, TutorialLoader, EventsService,
                EventConfigContainer, AbTestsEvents, RealRatingService, UserDataPersistenceTool)),
            Bind(() => DirtyRecordsSaver = new Data.User.Save.DirtyRecordsSaver(GlobalUserDataContainer, UserDataContainer, UserDataPersistenceTool, ReloadService)),
            Bind(() => ResourceJournalManager = new ResourceJournalManager(ResourceJournalStore, GlobalUserDataContainer, GlobalConfigContainer, ResourceTransactionWriter, ModeResourceReader, EventsService, UserDataContainer, ReloadService, UserDataPersistenceTool)),
            Bind(() => IServerRemoteConfigKeysProvider = IServerRemoteConfigService = ServerRemoteConfigsService = new ServerRemoteConfigsService(
                ServerContext, CacheDataContainer, DizuravServer, TransactionSender, AppConfigProvider, ReloadService, [GlobalConfigContainer, GlobalAppConfigsContainer, SpecificConfigContainer, EventConfigContainer], WorldMode)), // roles: IServerRemoteConfigService, IServerRemoteConfigKeysProvider
            Bind(() => ServerRemoteConfigsUpdateHandler = new ServerRemoteConfigsUpdateHandler(ServerRemoteConfigsService)),
            Bind(() => ServerProfileManager = new ServerProfileManager(ServerProfileService, EventsService, GlobalUserDataContainer,
                UserDataContainer, DizuravServer, ServerContext, UserDataPersistenceTool, TransactionSender, IAuthorizationStateProvider,
                ProfileComparator, IKeyResourceProvider, RemoteActionsControlService, PiggyBankService, InstallTimeService, SpecificConfigContainer,
                ResourceJournalManager, GameClock, WorldMode)),
            Bind(() => RemoveProgressService = new Authorization.RemoveProgress.RemoveProgressService(ServerContext, TransactionSender,
                DizuravServer, UserDataPersistenceTool, AuthorizationService)),
            Bind(() => ForceUpdateController = new ForceUpdateController(FirebaseRemoteConfigsService, GlobalUserDataContainer, ForceUpdatePopupProvider, CodeVersionConfig)),
            Bind(() => ProgressAndAuthManager = new ProgressAndAuthManager(AuthorizationService, GlobalUserDataContainer, ServerContext,
                ServerProfileManager, ReloadService, RemoveProgressService, UserDataPersistenceTool, TransactionSender, AppMetricaSessionDataController, RemoteActionsControlService,
                ForceUpdateController, ResourceJournalManager, DizuravAnalyticsFillCommonFields)),
            Bind(() => DeepLinkService = new DeepLinkService(GlobalUserDataContainer, TransactionSender, DizuravServer, ServerContext,
                GlobalUserDataContainer, ProgressAndAuthManager, SdkProvider, DizuravInitializeAnalyticsController)),
            Bind(() => ResendService = new ResendService(ConnectionChecker, ServerProfileManager, DeepLinkService, ProgressAndAuthManager)),
            Bind(() => MechanicsService = new MechanicsService(IMechanicsDataProvider, UserDataContainer, GlobalUserDataContainer, SpecificConfigContainer, WorldMode)),
            Bind(() => CurrentDayService = new CurrentDayService(SecondTickerService, ICurrentDayDataProvider)),
            Bind(() => DailyVisitService = new Daily.DailyVisitService(IStatisticsDataProvider, GlobalUserDataContainer)),
            Bind(() => KeysMigrate = new KeysMigrate(IKeyResourceProvider, EventsService)),
            Bind(() => InAppUpdateService = new InAppUpdateService(ConnectionChecker, DizuravInitializeAnalyticsController)),
            Bind(() => HardResourceValueLoader = new HardResourceValueLoader(GlobalUserDataContainer, SpecificConfigContainer, ResourceTransactionWriter)),
            Bind(() => IAPLoader = new IAPLoader(GlobalAppConfigsContainer, IAPManager, SecondTickerService, ConnectionChecker)),
            Bind(() => GDPRPopupController = new GDPRPopupController(GDPRPopupProvider, IGdprDataProvider, UIProvider)),
            Bind(() => AppTrackingTransparencyService = new AppTrackingTransparencyService()),
            Bind(() => MailEvents_ProjectContext = new Analytics.Events.MailEvents_ProjectContext(IAnalytics)),
            Bind(() => MailService = new Meta.Mail.MailService(FirebaseRemoteConfigContainer, GlobalUserDataContainer, UserDataContainer,
                MailEvents_ProjectContext, EventsService)),
            Bind(() => ProgressRestoreService = new ProgressRestoreService(UserDataPersistenceTool, FirebaseRemoteConfigContainer, CoroutineRunner, DizuravInitializeAnalyticsController, DataFolder)),
            Bind(() => SaveProfileAnalyticsProvider = new SaveProfileAnalyticsProvider(DeepLinkService, GlobalUserDataContainer)),
            Bind(() => DiskSpaceController = new DiskSpaceController(DiskSpacePopupProvider, UIProvider, data: DataFolder)),
            Bind(() => FirstLoadInfo = new FirstLoadInfo()),
            Bind(() => FPSEvents = new Analytics.Events.FPSEvents(IAnalytics, UIProvider, GameClock)),
            Bind(() => AuthorizationEvents = new AuthorizationEvents(IAnalytics, ProgressAndAuthManager, AuthorizationService, ServerProfileManager,
                RemoveProgressService, DeepLinkService)),
            Bind(() => CampaignExtensionEvents = new CampaignExtensionEvents(IAnalytics, FirebaseRemoteConfigContainer, GlobalConfigContainer, CampaignsService)),
            Bind(() => GetServerTimeEvents = new Analytics.Events.GetServerTimeEvents(IAnalytics, ServerTime, UserDataContainer)),
            Bind(() => AnalyticsMigration = new AnalyticsMigration(UserDataPersistenceTool)),
            Bind(() => UIBlockerService = new UIBlockerService(UIProvider)),
            Bind(() => AdsLogger = new Ads.AdsLogger()),
            Bind(() => IHelpDesk = new HelpshiftSdkBridge()), // held only as the support desk
            Bind(() => HelpDeskService = new UI.Popup.FeedbackPopup.HelpDeskService(IHelpDesk, FirebaseRemoteConfigContainer, GlobalUserDataContainer, IGdprDataProvider)),
            Bind(() => LoadingWindowController = new LoadingWindowController(GameClock, GlobalUserDataContainer, HelpDeskService, GlobalAppConfigsContainer, FirebaseRemoteConfigsService)),
            Bind(() => LevelEventsAppsFlyer = new Analytics.Events.LevelEventsAppsFlyer(ServerContext, DizuravServer, TransactionSender,
                ServerProfileManager, AppsFlyerSdkBridge, DizuravAnalyticsController)),
            Bind(() => HudInteractionsBlocker = new HudInteractionsBlocker()),
            Bind(() => BufferResourcesDeterminant = new BufferResourcesDeterminant(EventsService, EventInfoProvider)),
            Bind(() => ResourceBuffer = new ResourceBuffer(GlobalUserDataContainer, BufferResourcesDeterminant)),
            Bind(() => AdvertisingIdService = new Affiliative.AdvertisingIdService()),
            Bind(() => AlmediaService = new Affiliative.AlmediaService(AdvertisingIdService, GlobalUserDataContainer, SdkProvider,
                FirebaseRemoteConfigContainer, ApplicationEventsService, DizuravInitializeAnalyticsController.ReportError)),
            Bind(() => AlmediaScreenService = new Affiliative.AlmediaScreenService(AlmediaService, UIBlockerService, AudioSystem)),
            Bind(() => AlmediaNotificationsService = new Affiliative.AlmediaNotificationsService(AlmediaService)),
            Bind(() => NeftaMigrationService = new Ads.Nefta.NeftaMigrationService(GlobalUserDataContainer, ConnectionChecker, FirebaseRemoteConfigContainer)),
            Bind(() => NeftaService = new Ads.Nefta.NeftaService(FirebaseRemoteConfigContainer, GlobalUserDataContainer, AdsLogger, IAnalytics,
                NeftaMigrationService)),
            Bind(() => AdUnitEvents = new Analytics.Events.AdUnitEvents(IAnalytics, NeftaService)),
            Bind(() => MaxSdkInitializer = new Ads.Implementation.MaxSdkInitializer(UserDataContainer, GlobalUserDataContainer, SpecificConfigContainer,
                ConnectionChecker, AppTrackingTransparencyService, AdsLogger, AdUnitEvents, IAnalytics, GameClock)),
            Bind(() => BaseRewardedAdsService = MaxSdkRewardedAdsService = new Ads.Implementation.MaxSdkRewardedAdsService(SecondTickerService, UIBlockerService,
                AdsLogger, SpecificConfigContainer, MaxSdkInitializer, ApplicationEventsService, NeftaService, AdUnitEvents)),
            Bind(() => IOpenAppAds = MaxSdkOpenAppAdsService = new Ads.Implementation.MaxSdkOpenAppAdsService(MaxSdkInitializer, AdsLogger, AdUnitEvents,
                FirebaseRemoteConfigContainer)),
            // here: MaxSdkRewardedAdsService role BaseRewardedAdsService
            Bind(() => IBannerAds = MaxSdkBannerService = new Ads.Implementation.MaxSdkBannerService(MaxSdkInitializer, AdsLogger)),
            Bind(() => IInterstitialAds = MaxSdkInterstitialAdsService = new Ads.Implementation.MaxSdkInterstitialAdsService(MaxSdkInitializer, AdsLogger,
                NeftaService, AdUnitEvents)),
            Bind(() => NextAdCpmService = new Ads.Cpm.NextAdCpmService(MaxSdkRewardedAdsService, MaxSdkInterstitialAdsService)),
            // Holds no library until a game scene starts one.
            Bind(() => InHouseAdsBootstrap = new External.InHouseAds.Public.InHouseAdsBootstrap()),
        ];
}
