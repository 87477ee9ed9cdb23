using Runtime.Events.leaderboard;
using System.Reflection;
using Runtime.Bootstrap;
using Runtime.Installer.Game;

namespace Tests.Runtime.Installer;

public sealed class GameContextAccessorTests
{
    // The app-level bindings the game scene reads through its parent, in their published order.
    private static readonly string[] AppLevelBindings =
    [
        "FirstLoadInfo", "LoadingScreenController", "ResendService", "ReloadService", "AnrManager",
        "InHouseAdsBootstrap", "ServerProfileManager", "DizuravInitializeAnalyticsController", "PiggyBankService", "ForceUpdatePopupProvider",
        "TechnicalWorkPopupProvider", "UIProvider", "GDPRPopupProvider", "CoroutineRunner", "DiskSpacePopupProvider",
        "PlayableAdsService", "GlobalAddressablesPack", "CodeVersionConfig", "ITapJoySdk", "IBitLabsSdk",
        "AppsFlyerSdkBridge", "AnalyticsConfigLoader", "SdkProvider", "AnalyticsAdaptersFactory", "UserDataPersistenceTool",
        "ModeResourceReader", "ResourceJournalStore", "ResourceJournalManager", "ResourceTransactionWriter", "UserDataTool",
        "PlayerProgressIssueDebuggingService", "PiggyBankRuntimeDataInfo", "CriteriaInfo", "CampaignsService", "AppMetricaSessionDataController",
        "ConnectionChecker", "ClientController", "DizuravServer", "TransactionSender", "ServerTime",
        "AddressablesService", "GlobalAppConfigsContainer", "ApplicationEventsService", "AddressablesManagementService", "AppConfigProvider",
        "AddressablesConfigsService", "AddressablesLocalizationService", "FirebaseRemoteConfigsService", "FirebaseRemoteConfigContainer", "SecondTickerService",
        "GlobalUserDataContainer", "CacheDataContainer", "IAudioSettings", "IAbTestsDataProvider", "IRotationDataProvider",
        "IMechanicsDataProvider", "IMagicLevelResourceProvider", "ICurrentDayDataProvider", "IKeyResourceProvider", "IMiscDataProvider",
        "IICoolnessDataProvider", "IHiddenMagicPointsResourceProvider", "ICrownResourceProvider", "IGdprDataProvider", "INoAdsDataProvider",
        "ITemporaryCoinsX2DataProvider", "IPromotionParametersConfigProvider", "IAdventureProgressProvider", "ILegendaryItemsResourceProvider", "IMysteryPageResourceProvider",
        "IRareItemsResourceProvider", "ICrystalResourceProvider", "IHardResourceProvider", "IIAPDataProvider", "IAPCheatDataProvider",
        "SpecificConfigContainer", "SpecificConfigGetter", "GlobalConfigContainer", "UserDataContainer", "IPromotionParametersDataProvider",
        "ISoftResourceProvider", "IConeResourceProvider", "ICompassResourceProvider", "IElixirResourceProvider", "ICardsResourceProvider",
        "IJettonsResourceProvider", "IHammerResourceProvider", "EventConfigContainer", "EventInfoProvider", "EventsHistory",
        "ConfigGroupProvider", "OldCoolnessService", "CoolnessService", "OldRotationService", "RotationService",
        "EventsService", "DizuravAnalyticsFillCommonFields", "ICommonFieldsFiller", "AddressablesAnalytics", "InstalledPackagesExtension",
        "AnrService", "DeviceUniqueIdentifierManager", "LogHandler", "InstallTimeService", "BuildConfigService",
        "BasicInfoLogger", "LogHandlerLoader", "HistoricalProcessExitReasonsService", "IAudioDataLoader", "ServerContext",
        "ServerRemoteConfigsService", "ServerRemoteConfigsUpdateHandler", "IServerRemoteConfigService", "IServerRemoteConfigContainer", "IServerRemoteConfigKeysProvider",
        "IServerAnalyticsData", "AudioSystem", "VibrationController", "IStatisticsDataProvider", "SessionClientDataProvider",
        "AuthorizationService", "IAuthorizationStateProvider", "ServerProfileService", "ProfileComparator", "RemoteActionsControlService",
        "ApproveService", "BalanceVersionService", "GlobalUserDataSyncHelper", "WorkersAbTestService", "AbTestService",
        "WebShopSegmentsService", "LevelDataContainer", "TutorialLoader", "ITutorialLoader", "DizuravAnalyticsController",
        "IAnalytics", "AbTestsEvents", "ResourcesChangedAnalytics", "ResourcesChangedTracker", "RealRatingService",
        "RemoveProgressService", "ProgressAndAuthManager", "DeepLinkService", "LoadingWindowController", "ForceUpdateController",
        "TechWorkController", "MechanicsService", "CurrentDayService", "DailyVisitService", "KeysMigrate",
        "ApplicationLoader", "InAppUpdateService", "HardResourceValueLoader", "IAPManager", "IAPLoader",
        "GDPRPopupController", "AppTrackingTransparencyService", "SchedulerService", "IScheduler", "MailEvents_ProjectContext",
        "MailService", "ProgressRestoreService", "SaveProfileAnalyticsProvider", "DiskSpaceController", "FPSEvents",
        "AuthorizationEvents", "CampaignExtensionEvents", "GetServerTimeEvents", "AnalyticsMigration", "UIBlockerService",
        "AdsLogger", "MaxSdkInitializer", "MaxSdkRewardedAdsService", "MaxSdkOpenAppAdsService", "AdUnitEvents",
        "IHelpDesk", "HelpDeskService", "LevelEventsAppsFlyer", "BaseRewardedAdsService", "MaxSdkBannerService",
        "IBannerAds", "MaxSdkInterstitialAdsService", "IInterstitialAds", "NextAdCpmService", "IOpenAppAds",
        "HudInteractionsBlocker", "ResourceBuffer", "BufferResourcesDeterminant", "AdvertisingIdService", "AlmediaService",
        "AlmediaScreenService", "AlmediaNotificationsService", "NeftaService", "NeftaMigrationService",
    ];

    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    [Fact]
    public void Every_app_level_service_is_published_to_the_game_scene_under_its_own_name()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var project = ProjectContext.Instance!;

        var missing = new List<string>();
        var published = 0;
        foreach (var name in AppLevelBindings)
        {
            var source = typeof(ProjectContext).GetProperty(name, Public);
            if (source == null) continue; // not part of the game yet
            var accessor = typeof(GameContext).GetProperty(name, Public);
            if (accessor == null || accessor.SetMethod is { IsPublic: true } || !accessor.PropertyType.IsAssignableFrom(source.PropertyType))
            {
                missing.Add(name);
                continue;
            }
            Assert.Same(source.GetValue(project), accessor.GetValue(scene.Root));
            published++;
        }

        Assert.Empty(missing);
        Assert.True(published > 100, $"only {published} app-level services found");
    }

    [Fact]
    public void The_app_level_root_exposes_no_service_under_a_name_of_its_own()
    {
        var listed = AppLevelBindings.ToHashSet();
        var strays = typeof(ProjectContext).GetProperties(Public)
            .Where(p => p.DeclaringType == typeof(ProjectContext) && p.PropertyType != typeof(bool)
                        && !typeof(Exception).IsAssignableFrom(p.PropertyType) && !listed.Contains(p.Name))
            .Select(p => p.Name);
        Assert.Empty(strays);
    }

    [Fact]
    public void The_scheduler_the_cache_container_and_the_transaction_writer_are_the_app_level_objects()
    {
        using var scene = new GameSceneHarness();
        var project = ProjectContext.Instance!;
        scene.RunUntilStarted();

        Assert.NotNull(project.IScheduler);
        Assert.Same(project.SchedulerService, scene.Root.IScheduler);
        Assert.NotNull(project.CacheDataContainer);
        Assert.Same(project.CacheDataContainer, scene.Root.CacheDataContainer);
        Assert.NotNull(project.ResourceTransactionWriter);
        Assert.Same(project.ResourceTransactionWriter, scene.Root.ResourceTransactionWriter);
    }
}
