using Runtime.Analytics;
using System.Diagnostics;
using Runtime.Managers;
using Runtime.Bootstrap.Loaders;
using Runtime.TmpSettings;
using Runtime.UI.LoadingWindow;
using static Runtime.Bootstrap.StartupStep;
using Runtime.Bootstrap.GDPR;

namespace Runtime.Bootstrap;

public sealed partial class ProjectContext
{
    /// <summary>One forty-fifth: 45 counted steps take the loading bar from 0 to exactly 1.</summary>
    public const float LoadingStep = 0.022222223f;

    /// <summary>The number of counted steps of the start-up sequence, the remote services' included.</summary>
    public const int CountedSteps = 45;

    private StartupSequence? _remoteServices;
    private bool _disableLoadingRemotes;

    private Task Initialize(MainLoadingWindowProvider mainLoadingWindowProvider)
    {
        _mainLoadingWindow = mainLoadingWindowProvider;
        return _initialize.Run();
    }

    /// <summary>
    /// The counted step: awaits the task, times it when profiling, and moves the loading bar one step.
    /// An exception leaves at once: nothing is recorded and the bar stays. A step whose service is not
    /// built has no task and only moves the bar.
    /// </summary>
    private async Task InitializeAsync(Task? task, string componentName)
    {
        if (task != null)
        {
            long? started = StartupProfiler.Enabled ? Stopwatch.GetTimestamp() : null;
            var waitsForServer = !task.IsCompleted && ServerSteps.Contains(componentName);
            if (waitsForServer) LoadingWindowController?.BeginServerWait();
            try
            {
                await task;
            }
            finally
            {
                if (waitsForServer) LoadingWindowController?.EndServerWait();
            }
            if (started is { } s) StartupProfiler.Record(componentName, (long)Stopwatch.GetElapsedTime(s).TotalMilliseconds);
        }
        if (LoadingWindowController != null) LoadingWindowController.LoadingProgress += LoadingStep;
    }

    /// <summary>The counted steps that wait for the game server; while one does, the loading window says so.</summary>
    internal static readonly IReadOnlySet<string> ServerSteps = new HashSet<string>(StringComparer.Ordinal)
        { "serverTime", "authorizationService", "gameManager", "realRatingService" };

    // The start-up sequence. Services taking InitialArguments are called with null. Counted steps move
    // the loading bar, timed ones are only measured, started ones are not awaited. A new service's step is
    // added at its place.
    private StartupStep[] CreateInitializeSteps() =>
        [
            Call("LoadingWindowController.Initialize", () => LoadingWindowController.Initialize(UIProvider, _mainLoadingWindow!)),
            // The content steps' largest assets parse on workers from here, for those steps to take.
            Call("AddressablesConfigsService.ReadAhead", () => AddressablesConfigsService.ReadAhead()),
            Call("AddressablesService.ReadAheadFirstLoads", () => AddressablesService.ReadAheadFirstLoads(EventType.Main)),
            Call("UserDataPersistenceTool.Initialize", () => UserDataPersistenceTool.Initialize()),
            // The global records parse on workers from here, until "globalUserData" loads them.
            Call("GlobalUserDataContainer.ReadAhead", () => GlobalUserDataContainer.ReadAhead()),
            Call("ApplicationEventsService.Initialize", () => ApplicationEventsService.Initialize()),
            Call("SecondTickerService.Initialize", () => SecondTickerService.Initialize()),
            Call("AnrService.Initialize", () => AnrService.Initialize()),
            Call("LogHandler.Initialize", () => LogHandler.Initialize()),
            Call("BuildConfigService.Initialize", () => BuildConfigService.Initialize()),
            Call("BasicInfoLogger.Initialize", () => BasicInfoLogger.Initialize()),
            Call("HistoricalProcessExitReasonsService.Initialize", () => HistoricalProcessExitReasonsService.Initialize()),
            Call("ResendService.Initialize", () => ResendService.Initialize()),
            Call("MailEvents_ProjectContext.Initialize", () => MailEvents_ProjectContext.Initialize()),
            Call("FPSEvents.Initialize", () => FPSEvents.Initialize()),
            Call("AuthorizationEvents.Initialize", () => AuthorizationEvents.Initialize()),
            Counted("serverTime", () => ServerTime.Initialize(null)),
            // Synchronous: its task is complete on return and not awaited.
            Call("AnalyticsConfigLoader.Initialize", () => AnalyticsConfigLoader.Initialize(null)),
            // Without the analytics configuration the sequence ends here, normally.
            EndUnless("AnalyticsConfigLoader.IsLoaded", () => AnalyticsConfigLoader.IsLoaded),
            Timed("analyticsFillCommonFields", () => DizuravAnalyticsFillCommonFields.Initialize()),
            Timed("analyticsMigration", () => AnalyticsMigration.Initialize(null)),
            Call("InitializeSdk", () => InitializeSdk(LoadedAnalyticsConfig)),
            // isFirstEnter is read before the global records are loaded, so it is a new record's true.
            Call("AnalyticsAdaptersFactory.Initialize", () => AnalyticsAdaptersFactory.Initialize(LoadedAnalyticsConfig, SdkProvider,
                GlobalUserDataContainer.FirstEnterData.ReadOnly.IsFirstEnter)),
            Counted("analytics", () => DizuravInitializeAnalyticsController.Initialize(new InitialAnalyticsArguments(LoadedAnalyticsConfig))),
            Call("AddressablesAnalytics.Initialize", () => AddressablesAnalytics.Initialize()),
            Counted("loadRemoteServices (TOTAL)", LoadRemoteServices),
            // The app configs parse on workers from here, once their pack has loaded, until "globalAppConfig" takes them.
            Call("GlobalAppConfigsContainer.ReadAhead", () => GlobalAppConfigsContainer.ReadAhead()),
            Call("PlayerProgressIssueDebuggingService.Initialize", () => PlayerProgressIssueDebuggingService.Initialize(DizuravInitializeAnalyticsController, UserDataPersistenceTool, ReloadService)),
            Call("AnrManager.Initialize", () => AnrManager.Initialize(FirebaseRemoteConfigContainer.AnrManagerConfig)),
            Call("HelpDeskService.Initialize", () => HelpDeskService.Initialize()),
            Timed("removeProgressService", () => RemoveProgressService.Initialize(null)),
            Timed("tmpAddressableResources", () => MirrokTmpSettings.Global.LoadAddressableResources(Content)),
            Counted("globalAppConfig", () => GlobalAppConfigsContainer.Initialize(null)),
            Call("AppConfigProvider.UpdateAppConfig", () => AppConfigProvider.UpdateAppConfig(GlobalAppConfigsContainer)),
            Call("AddressablesAnalytics.SendRemoteUpdateVersionEvent", () => AddressablesAnalytics.SendRemoteUpdateVersionEvent()),
            Counted("progressRestoreService", () => ProgressRestoreService.Initialize(null)),
            // A restore asks the application to quit; the sequence goes on until the process ends.
            Await("ProgressRestoreService.CheckToRestore", CheckToRestore),
            Counted("globalUserData", () => GlobalUserDataContainer.Initialize(null)),
            // The loaded world's records parse on workers from here, until "userData" loads them.
            Call("UserDataContainer.ReadAhead", () => UserDataContainer.ReadAhead()),
            Call("ResourceJournalManager.Initialize", () => ResourceJournalManager.Initialize()),
            Counted("balanceVersionService", () => BalanceVersionService.Initialize(null)),
            Counted("abTest", () => AbTestService.Initialize(null)),
            Counted("globalConfig", () => GlobalConfigContainer.Reload()),
            // The main world's records parse on workers from here, over the global parameters just loaded, while
            // the steps up to "specificConfig" run.
            Call("SpecificConfigContainer.ReadAhead", () => SpecificConfigContainer.ReadAhead(EventType.Main)),
            Call("GlobalUserDataSyncHelper.Sync", () => GlobalUserDataSyncHelper.Sync()),
            Started("ApplicationLoader.Initialize", () => ApplicationLoader.Initialize(null)),
            Counted("dizuravAnalytics", () => DizuravAnalyticsController.Initialize(new DizuravAnalyticsArguments(LoadedAnalyticsConfig))),
            // Campaign queries are answered from here on, and the back-ends are up to hear of them.
            Call("CampaignExtensionEvents.Initialize", () => CampaignExtensionEvents.Initialize()),
            // Later events of the content analytics go through the full controller.
            Call("AddressablesAnalytics.SetAnalyticsController", () => AddressablesAnalytics.SetAnalyticsController(DizuravAnalyticsController.Controller)),
            Counted("diskSpace", () => DiskSpaceController.Initialize(null)),
            Counted("techWork", () => TechWorkController.Initialize(null)),
            Counted("inAppUpdate", () => InAppUpdateService.Initialize(null)),
            Counted("forceUpdate", () => ForceUpdateController.Initialize(null)),
            Started("IAPLoader.Initialize", () => IAPLoader.Initialize(new IAPLoaderInitialArguments(DizuravAnalyticsController))),
            Call("EventInfoProvider.Initialize", () => EventInfoProvider.Initialize()),
            // Made for the step only.
            Timed("levelValidation", () => new LevelValidationManager(AddressablesService, UserDataPersistenceTool, GlobalUserDataContainer).CheckAndValidateLevels()),
            Call("LateSdkInitializer", LateSdkInitializer),
            Call("VibrationController.Initialize", () => VibrationController.Initialize()),
            Counted("audio", InitializeAudio),
            Counted("specificConfig", () => SpecificConfigContainer.Reload(EventType.Main)),
            Counted("approveService", () => ApproveService.Initialize(null)),
            Counted("userData", () => UserDataContainer.Initialize(null)),
            // Both containers hold the player's records from here: the save tick takes every one changed.
            Call("DirtyRecordsSaver.Initialize", () => DirtyRecordsSaver.Initialize()),
            Counted("hardResource", () => HardResourceValueLoader.Initialize(null)),
            Counted("logHandler", () => LogHandlerLoader.Initialize(null)),
            Counted("installTime", () => InstallTimeService.Initialize(null)),
            Counted("gdpr", () => GDPRPopupController.Initialize(null)),
            // The statistics record's session history, kept for the offline-session sync below.
            Call("KeepSessionHistory", KeepSessionHistory),
            Call("TransactionSender.Initialize", () => TransactionSender.Initialize(ServerContext, AuthorizationService)),
            Counted("authorizationService", () => AuthorizationService.Initialize(null)),
            Counted("gameManager", () => ProgressAndAuthManager.Initialize(null)),
            Call("DizuravAnalyticsController.CheckAndSyncVelkoOfflineSessions", () => DizuravAnalyticsController.CheckAndSyncVelkoOfflineSessions(
                ProgressAndAuthManager, AuthorizationService, ServerContext, _sessionHistory)),
            Started("DeepLinkService.Initialize", () => DeepLinkService.Initialize(null)),
            // Partner links are acted on from here: the launch link is handled once it is known who is playing.
            Call("DeepLinkService.TryProcessOverflowFromDize", () => DeepLinkService.TryProcessOverflowFromDize()),
            Call("NeftaService.Initialize", () => NeftaService.Initialize()),
            Counted("levelData", () => LevelDataContainer.Initialize(null)),
            Counted("currentDay", () => CurrentDayService.Initialize(null)),
            // Started and kept: both run alongside the next steps and are awaited by "tutorial" and "eventsService".
            Call("StartTutorialLoader", () => _tutorialLoaderTask = TutorialLoader.Initialize(null)),
            Call("StartEventsService", StartEventsService),
            Counted("dailyVisit", () => DailyVisitService.Initialize()),
            Counted("eventConfig", () => EventConfigContainer.Reload(EventType.Main)),
            Counted("maxSdkInitializer", () => MaxSdkInitializer.Initialize(null)),
            Counted("adsService", () => BaseRewardedAdsService.Initialize(null)),
            Counted("adsBanner", () => MaxSdkBannerService.Initialize(null)),
            Counted("adsInterstitial", () => MaxSdkInterstitialAdsService.Initialize(null)),
            Counted("adsOpenApp", () => MaxSdkOpenAppAdsService.Initialize(null)),
            Call("AbTestsEvents.Initialize", () => AbTestsEvents.Initialize()),
            // "get_server_time" goes at the first server-time answer from here on, or now if it came earlier.
            Call("GetServerTimeEvents.Initialize", () => GetServerTimeEvents.Initialize()),
            Counted("tutorial", AwaitTutorialLoader),
            Counted("eventsService", AwaitEventsService),
            Call("MailService.Initialize", () => MailService.Initialize()),
            Call("KeysMigrate.Migrate", () => KeysMigrate.Migrate()),
            Counted("realRatingService", () => RealRatingService.Initialize(new Events.leaderboard.RealRatingInitialArguments(ProgressAndAuthManager))),
            Call("FirstLaunchAttributionReport", ReportFirstLaunchAttribution),
            Call("LevelEventsAppsFlyer.Initialize", () => LevelEventsAppsFlyer.Initialize()),
            Counted("advertisingIdService", () => AdvertisingIdService.Initialize()),
            Call("StartupProfiler.LogSummary", () => StartupProfiler.LogSummary("ProjectContext.Initialize")),
            // Counted a second time; its record is left for the game scene's summary.
            Counted("advertisingIdService", () => AdvertisingIdService.Initialize()),
            Call("AlmediaService.Initialize", () => AlmediaService.Initialize()),
            Call("AlmediaScreenService.Initialize", () => AlmediaScreenService.Initialize()),
            Call("AlmediaNotificationsService.Initialize", () => AlmediaNotificationsService.Initialize()),
        ];

    // The load started by "StartTutorialLoader" is awaited once; a retry of a failed "tutorial" step
    // loads anew instead of awaiting the failed task again.
    private Task AwaitTutorialLoader()
    {
        var task = _tutorialLoaderTask ?? TutorialLoader.Reload();
        _tutorialLoaderTask = null;
        return task;
    }

    // Seven counted steps of their own, taking the bar from 2 to 9 before the enclosing step adds the tenth.
    // Kept across a retry, so a failure inside resumes at the failed step.
    private Task LoadRemoteServices()
    {
        _remoteServices ??= new StartupSequence(
            [
                Call("ServerRemoteConfigsUpdateHandler.Initialize", () => ServerRemoteConfigsUpdateHandler.Initialize()),
                Call("ServerRemoteConfigsService.Initialize", () => ServerRemoteConfigsService.Initialize()),
                Counted("remoteConfigCache", () => CacheDataContainer.Initialize(null)),
                Counted("remoteConfigsService", () => FirebaseRemoteConfigsService.Initialize(new FirebaseInitialArgument(IsSequential: true))),
                Counted("remoteConfigContainer", () => FirebaseRemoteConfigContainer.Initialize(null)),
                // The remote-loading block: false unless the remote content config disables updates.
                Call("AddressablesRemoteConfigBlock", ComputeRemoteLoadingBlock),
                Counted("addressablesManagement", () => AddressablesManagementService.Initialize(_disableLoadingRemotes)),
                Counted("addressables", () => AddressablesService.Initialize(null)),
                Counted("addressablesConfigs", () => AddressablesConfigsService.Initialize(null)),
                Counted("addressablesLocale", () => AddressablesLocalizationService.Initialize(null)),
            ],
            InitializeAsync, letsFramesThrough: true);
        return _remoteServices.Run();
    }

    // The remote content config may block content updates for this installation's version or update name.
    private void ComputeRemoteLoadingBlock()
    {
        _disableLoadingRemotes = false;
        if (!FirebaseRemoteConfigContainer.TryGetConfig(out AddressablesRemoteConfig config)) return;
        var version = Application.Version;
        var update = AppConfigProvider.AppConfig.AddressablesRemoteUpdateVersion ?? "";
        var blocked = config.IsUpdateDisabled(version, update);
        Log.Info("Addressables> Firebase Block Update Values:\n"
                 + string.Format("AddressablesRemoteConfig.DisableRemotesLoading: {0}\n", config.DisableRemotesLoading)
                 + "AddressablesRemoteConfig.DisabledVersions: " + JsonConvert.SerializeObject(config.DisabledVersions, Formatting.Indented)
                 + "\nAddressablesRemoteConfig.DisabledUpdates: " + JsonConvert.SerializeObject(config.DisabledUpdates, Formatting.Indented)
                 + "\n"
                 + string.Format("IS REMOTE CONFIG BLOCKED FOR USER? : {0}. USER VERSION: {1}.", blocked, version)
                 + " USER UPDATE: " + update);
        _disableLoadingRemotes = blocked;
    }

    // A broken audio catalogue leaves the game silent rather than stopping the start.
    private async Task InitializeAudio()
    {
        try
        {
            await AudioSystem.Initialize();
        }
        catch (Exception e)
        {
            Log.Error("Audio> The audio system failed to start; the game plays silently: " + e);
        }
    }

    // Started early, right after the schedule and the level validation, and awaited later by "eventsService".
    // The event record the balance decision read just before is handed over, so the file is read once.
    private void StartEventsService() =>
        _eventsServiceTask = EventsService.Initialize(new EventsServiceInitialArguments(ReloadService, BalanceVersionService.TakeStartEventRecord()));

    // The step takes the task started early once; a retry of a failed step runs the initialisation anew.
    private async Task AwaitEventsService()
    {
        if (_eventsServiceTask == null) StartEventsService();
        var task = _eventsServiceTask;
        _eventsServiceTask = null;
        await task!;
    }

    // A restored save takes effect at the next start: the application is asked to quit, and the sequence
    // goes on until the process ends.
    // Read only after the step that ends the start-up when the configuration is missing.
    private List<Runtime.Server.Session.SessionHistoryRecord>? _sessionHistory;

    // Copied before the login step, which may start a new session and change the list.
    private void KeepSessionHistory() => _sessionHistory = [.. GlobalUserDataContainer.Statistics.ReadWrite.SessionHistory];

    // The bridges of the back-ends either list names; the uid is a new record's, as the global records load later.
    private void InitializeSdk(External.Analytics.AnalyticsConfig config)
    {
        var active = new HashSet<External.SdkBridges.SDK>();
        bool Listed(External.Analytics.AnalyticsName name) => config.OnInitializeEnabledAnalytics.Contains(name) || config.EnabledAnalytics.Contains(name);
        if (Listed(External.Analytics.AnalyticsName.Facebook)) active.Add(External.SdkBridges.SDK.Facebook);
        if (Listed(External.Analytics.AnalyticsName.AppsFlyer)) active.Add(External.SdkBridges.SDK.AppsFlyer);
        active.Add(External.SdkBridges.SDK.TapJoy);
        var data = new Dictionary<External.SdkBridges.SDK, External.SdkBridges.SDKInitializeInfo>
        {
            [External.SdkBridges.SDK.AppsFlyer] = new(Runtime.Common.DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(), config.IsDebug),
        };
        SdkProvider.Initialize(active, data, GlobalUserDataContainer.AuthorizationData.ReadOnly.Uid);
    }

    // A first launch that came with attribution data reports its campaign once, as an error event.
    private void ReportFirstLaunchAttribution()
    {
        if (!GlobalUserDataContainer.FirstEnterData.ReadOnly.IsFirstEnter || string.IsNullOrEmpty(AppsFlyerSdkBridge.ConversionSuccessDataCount)) return;
        var campaign = AppsFlyerSdkBridge.TryGetAppsflyerParamByName("campaign");
        DizuravInitializeAnalyticsController.SendEvent(new External.Analytics.AnalyticsEventInfo("error")
            .With("str_value", "ConversionSuccessData")
            .With("str_value2", "campaign: " + (string.IsNullOrEmpty(campaign) ? "EmptyCampaign" : campaign)));
    }

    // The offerwall SDKs the player's features allow, started once the global records are loaded.
    private void LateSdkInitializer()
    {
        var mechanics = GlobalUserDataContainer.MechanicsData.ReadOnly;
        var active = new HashSet<External.SdkBridges.SDK>();
        if (mechanics.IsTapJoyAvailable()) active.Add(External.SdkBridges.SDK.TapJoy);
        if (mechanics.IsBitLabsAvailable()) active.Add(External.SdkBridges.SDK.BitLabs);
        if (active.Count == 0) return;
        SdkProvider.Initialize(active, new Dictionary<External.SdkBridges.SDK, External.SdkBridges.SDKInitializeInfo>(),
            GlobalUserDataContainer.AuthorizationData.ReadOnly.Uid);
    }

    private External.Analytics.AnalyticsConfig LoadedAnalyticsConfig =>
        AnalyticsConfigLoader.Config ?? throw new InvalidOperationException("The analytics configuration is not loaded.");

    private async Task CheckToRestore()
    {
        if (await ProgressRestoreService.CheckToRestore()) Application.Quit();
    }

    /// <summary>The remote-services steps, created when the sequence first reaches them.</summary>
    internal StartupSequence? RemoteServicesSequence => _remoteServices;
}
