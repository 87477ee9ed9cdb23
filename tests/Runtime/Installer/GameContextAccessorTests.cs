/*
 * Checks by reflection that the game scene's root hands out the app root's own objects instead of
 * copies or replacements. The first test walks the list of property names, compares GameContext
 * with ProjectContext for each, then loads the scene again and compares the new root with the
 * values remembered from the first. The second test covers roles whose property name differs from
 * that of the object filling them. Both start the scene and run it until started before reading
 * anything, since the accessors are expected to hold values only from then on.
 */
using System.Reflection;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Tests.Support;

namespace Tests.Runtime.Installer;

/// <summary>
/// ProjectContext.Instance is static, so these tests share an xUnit collection, whose classes run
/// one after another and not in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GameContextAccessorTests
{
    /// <summary>
    /// GetProperty needs Instance as well as Public when flags are passed; with Public alone it
    /// would find no instance property.
    /// </summary>
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Every app-level binding the game scene reads through its parent, each under its own name.</summary>
    public static readonly string[] AppLevelBindings =
    [
        "FirstLoadInfo", "LoadingScreenController", "ResendService", "ReloadService", "AnrManager", "InHouseAdsBootstrap",
        "ServerProfileManager", "DizuravInitializeAnalyticsController", "PiggyBankService", "ForceUpdatePopupProvider",
        "TechnicalWorkPopupProvider", "UIProvider", "GDPRPopupProvider", "CoroutineRunner", "DiskSpacePopupProvider",
        "PlayableAdsService", "GlobalAddressablesPack", "CodeVersionConfig", "ITapJoySdk", "IBitLabsSdk", "AppsFlyerSdkBridge",
        "AnalyticsConfigLoader", "SdkProvider", "AnalyticsAdaptersFactory", "UserDataPersistenceTool", "ModeResourceReader",
        "ResourceJournalStore", "ResourceJournalManager", "ResourceTransactionWriter", "UserDataTool",
        "PlayerProgressIssueDebuggingService", "PiggyBankRuntimeDataInfo", "CriteriaInfo", "CampaignsService",
        "AppMetricaSessionDataController", "ConnectionChecker", "ClientController", "DizuravServer", "TransactionSender",
        "ServerTime", "AddressablesService", "GlobalAppConfigsContainer", "ApplicationEventsService",
        "AddressablesManagementService", "AppConfigProvider", "AddressablesConfigsService", "AddressablesLocalizationService",
        "FirebaseRemoteConfigsService", "FirebaseRemoteConfigContainer", "SecondTickerService", "GlobalUserDataContainer",
        "CacheDataContainer", "IAudioSettings", "IAbTestsDataProvider", "IRotationDataProvider", "IMechanicsDataProvider",
        "IMagicLevelResourceProvider", "ICurrentDayDataProvider", "IKeyResourceProvider", "IMiscDataProvider",
        "IICoolnessDataProvider", "IHiddenMagicPointsResourceProvider", "ICrownResourceProvider", "IGdprDataProvider",
        "INoAdsDataProvider", "ITemporaryCoinsX2DataProvider", "IPromotionParametersConfigProvider",
        "IAdventureProgressProvider", "ILegendaryItemsResourceProvider", "IMysteryPageResourceProvider",
        "IRareItemsResourceProvider", "ICrystalResourceProvider", "IHardResourceProvider", "IIAPDataProvider",
        "IAPCheatDataProvider", "SpecificConfigContainer", "SpecificConfigGetter", "GlobalConfigContainer", "UserDataContainer",
        "IPromotionParametersDataProvider", "ISoftResourceProvider", "IConeResourceProvider", "ICompassResourceProvider",
        "IElixirResourceProvider", "ICardsResourceProvider", "IJettonsResourceProvider", "IHammerResourceProvider",
        "EventConfigContainer", "EventInfoProvider", "EventsHistory", "ConfigGroupProvider", "OldCoolnessService",
        "CoolnessService", "OldRotationService", "RotationService", "EventsService", "DizuravAnalyticsFillCommonFields",
        "ICommonFieldsFiller", "AddressablesAnalytics", "InstalledPackagesExtension", "AnrService",
        "DeviceUniqueIdentifierManager", "LogHandler", "InstallTimeService", "BuildConfigService", "BasicInfoLogger",
        "LogHandlerLoader", "HistoricalProcessExitReasonsService", "IAudioDataLoader", "ServerContext",
        "ServerRemoteConfigsService", "ServerRemoteConfigsUpdateHandler", "IServerRemoteConfigService",
        "IServerRemoteConfigContainer", "IServerRemoteConfigKeysProvider", "IServerAnalyticsData", "AudioSystem",
        "VibrationController", "IStatisticsDataProvider", "SessionClientDataProvider", "AuthorizationService",
        "IAuthorizationStateProvider", "ServerProfileService", "ProfileComparator", "RemoteActionsControlService",
        "ApproveService", "BalanceVersionService", "GlobalUserDataSyncHelper", "WorkersAbTestService", "AbTestService",
        "WebShopSegmentsService", "LevelDataContainer", "TutorialLoader", "ITutorialLoader", "DizuravAnalyticsController",
        "IAnalytics", "AbTestsEvents", "ResourcesChangedAnalytics", "ResourcesChangedTracker", "RealRatingService",
        "RemoveProgressService", "ProgressAndAuthManager", "DeepLinkService", "LoadingWindowController", "ForceUpdateController",
        "TechWorkController", "MechanicsService", "CurrentDayService", "DailyVisitService", "KeysMigrate", "ApplicationLoader",
        "InAppUpdateService", "HardResourceValueLoader", "IAPManager", "IAPLoader", "GDPRPopupController",
        "AppTrackingTransparencyService", "SchedulerService", "IScheduler", "MailEvents_ProjectContext", "MailService",
        "ProgressRestoreService", "SaveProfileAnalyticsProvider", "DiskSpaceController", "FPSEvents", "AuthorizationEvents",
        "CampaignExtensionEvents", "GetServerTimeEvents", "AnalyticsMigration", "UIBlockerService", "AdsLogger",
        "MaxSdkInitializer", "MaxSdkRewardedAdsService", "MaxSdkOpenAppAdsService", "AdUnitEvents", "IHelpDesk",
        "HelpDeskService", "LevelEventsAppsFlyer", "BaseRewardedAdsService", "MaxSdkBannerService", "IBannerAds",
        "MaxSdkInterstitialAdsService", "IInterstitialAds", "NextAdCpmService", "IOpenAppAds", "HudInteractionsBlocker",
        "ResourceBuffer", "BufferResourcesDeterminant", "AdvertisingIdService", "AlmediaService", "AlmediaScreenService",
        "AlmediaNotificationsService", "NeftaService", "NeftaMigrationService"
    ];

    /// <summary>
    /// For each name the checks run from the outside in: the accessor exists, has no setter, has a
    /// fitting type, holds a value, and holds the same reference as the app root. The first broken
    /// rule names the binding in its message, so a failure in a long list can be traced without a
    /// debugger.
    /// </summary>
    [Fact]
    public void Every_app_level_binding_has_a_get_only_accessor_returning_the_app_roots_object_also_after_a_reload()
    {
        // Pins the number of distinct names, so dropping an entry, or overwriting one with a copy
        // of another, fails here instead of quietly shortening both loops. Adding a binding means
        // raising this number too.
        Assert.Equal(194, AppLevelBindings.Distinct().Count());
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var project = ProjectContext.Instance!;

        // Keeps each object seen through the first root, to be compared by reference after the
        // reload.
        var before = new Dictionary<string, object?>();
        foreach (var name in AppLevelBindings)
        {
            // The lookup is by exact, case-sensitive name and yields null when nothing matches,
            // which the next assertion turns into a readable message.
            var accessor = typeof(GameContext).GetProperty(name, Public);
            Assert.True(accessor != null, $"GameContext has no accessor {name}");
            // SetMethod also returns a non-public setter, so even a private one fails here.
            Assert.True(accessor.SetMethod == null, $"{name} can be set");
            var source = typeof(ProjectContext).GetProperty(name, Public)!;
            // The accessor may have the same type as the source or a wider one, such as a base
            // class or interface, but not a narrower one.
            Assert.True(accessor.PropertyType.IsAssignableFrom(source.PropertyType), $"{name} is not of the app root's type");
            var value = accessor.GetValue(scene.Root);
            Assert.True(value != null, $"{name} holds nothing after the start");
            // Compares references, not equality. A value-type property would fail here, because
            // each GetValue call boxes it into a new object.
            Assert.True(ReferenceEquals(source.GetValue(project), value), $"{name} is not the app root's object");
            before[name] = value;
        }

        // A new load of the scene builds a new root over the same app root.
        var first = scene.Root;
        // The old root is kept in a local first, because scene.Root is read again after the load
        // and must then give a different object. Without that check the loop below could compare
        // the first root with itself and prove nothing.
        scene.Runner.Loop.Scenes.LoadSceneImmediate(1);
        scene.RunUntilStarted();
        Assert.NotSame(first, scene.Root);
        foreach (var name in AppLevelBindings)
            Assert.True(ReferenceEquals(before[name], typeof(GameContext).GetProperty(name, Public)!.GetValue(scene.Root)), $"{name} changed over a reload");
    }

    /// <summary>
    /// Except for IHelpDesk, each pair joins two different property names, which the same-name
    /// comparison in the test above cannot show. For example, IServerRemoteConfigContainer must be
    /// the GlobalConfigContainer object, and IScheduler the SchedulerService object.
    /// </summary>
    [Fact]
    public void The_three_app_level_roles_are_the_objects_the_role_table_gives_them()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var project = ProjectContext.Instance!;

        Assert.Same(project.DizuravAnalyticsFillCommonFields, scene.Root.ICommonFieldsFiller);
        Assert.Same(project.GlobalConfigContainer, scene.Root.IServerRemoteConfigContainer);
        Assert.Same(project.ServerContext, scene.Root.IServerAnalyticsData);
        Assert.Same(project.SchedulerService, scene.Root.IScheduler);
        Assert.Same(project.MaxSdkRewardedAdsService, scene.Root.BaseRewardedAdsService);
        Assert.Same(project.IHelpDesk, scene.Root.IHelpDesk);
    }
}
