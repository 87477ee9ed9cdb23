using System.Diagnostics;
using Engine.Async;
using R3;
using Runtime.Bootstrap;
using Runtime.Events;
using static Runtime.Bootstrap.StartupStep;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    public const string LoadBundlesPhase = "GameContext.LoadBundles";
    public const string SyncServicesInitPhase = "GameContext.SyncServicesInit (53-241)";
    public const string RemoveProgressPopupPhase = "GameContext.RemoveProgressPopup";
    public const string LevelManagerPhase = "GameContext.LevelManager (await)";
    public const string GameHudPhase = "GameContext.GameHud";
    public const string LateServicesInitPhase = "GameContext.LateServicesInit (266-289)";
    public const string StartSummary = "GameContext.Start";

    /// <summary>The start routine's phases in order, with their steps; built when the routine runs.</summary>
    internal IReadOnlyList<(string Phase, StartupSequence Steps)> StartPhases => _startPhases;

    private readonly List<(string Phase, StartupSequence Steps)> _startPhases = new();
    private Task? _levelManagerTask;

    // The start routine. To initialise a service is to call its Initialize() with no arguments; calls on
    // app-level services go to the parent's objects. Steps marked NotBuilt belong to services that are not
    // part of the game yet: each is added at its place.
    private async Task RunStart()
    {
        Parent = ProjectContext.Instance
            ?? throw new InvalidOperationException("The game scene needs the app-level root; the game starts from the bootstrap scene.");
        Instance = this;
        InitializeBindings();
        await RunPhase("LateWiring", CreateLateWiring());

        await RunPhase(LoadBundlesPhase, [Timed(LoadBundlesPhase, () => Parent.AddressablesService?.LoadBundles() ?? Task.CompletedTask)]);

        // The stopwatches run whether or not the profiler records them.
        var sync = Stopwatch.StartNew();
        await RunPhase("SyncServicesInit", CreateSyncPhase());
        StartupProfiler.Record(SyncServicesInitPhase, sync.ElapsedMilliseconds);

        await RunPhase(RemoveProgressPopupPhase, [Timed(RemoveProgressPopupPhase, () => RemoveProgressPopupManager!.TryShowCancelRemovePopup())]);
        await RunPhase("FieldServices", CreateFieldServices());
        await RunPhase("Level", CreateLevelPhase());
        await RunPhase(GameHudPhase, [Timed(GameHudPhase, InitializeHud)]);

        var late = Stopwatch.StartNew();
        await RunPhase("LateServicesInit", CreateLatePhase());
        StartupProfiler.Record(LateServicesInitPhase, late.ElapsedMilliseconds);

        await Frames.NextFrame();
        await RunPhase("HandOver", CreateHandOver());
        StartupProfiler.LogSummary(StartSummary);
        await RunPhase("AfterHandOver", CreateAfterHandOver());
        _isInitialized = true;
    }

    // A HUD that cannot be built leaves the HUD not initialised and is logged; the scene plays on without it
    // (a run without the window templates, such as a bare scene, has no HUD to show).
    private async Task InitializeHud()
    {
        try
        {
            await GameHudInitializer!.Initialize();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Engine.Logging.Log.Error("GameHud> The HUD could not be built: " + e.Message);
        }
    }

    private Task RunPhase(string name, StartupStep[] steps)
    {
        var sequence = new StartupSequence(steps);
        _startPhases.Add((name, sequence));
        return sequence.Run();
    }

    // The final hand-over: the first start of the process hides the first-load window, later ones the
    // reload window.
    private StartupStep[] CreateHandOver() =>
        [
            Call("EntityUiPresentation.OnLevelLoaded", () => EntityUiPresentation!.OnLevelLoaded()),
            Call("OnGameInitialized", OnGameInitialized),
            Call("AudioVibroEmitter.PlayMainTheme", () => AudioVibroEmitter!.PlayMainTheme()),
            // Ends the reloading state.
            Call("ReloadService.OnGameInitializationComplete", () => Parent!.ReloadService?.OnGameInitializationComplete()),
            Call("ResourceBufferService", () => ResourceBufferService!.Initialize()),
        ];

    private void OnGameInitialized()
    {
        var firstLoad = Parent!.FirstLoadInfo?.IsFirstLoad;
        if (firstLoad is { Value: true })
        {
            Parent.LoadingScreenController?.HideFirstLoadScreen();
            Parent.ResendService?.AfterFirstLoad();
            firstLoad.Value = false;
            CameraController?.AfterFirstLoad();
        }
        else
        {
            Parent.LoadingScreenController?.HideReloadScreen();
        }
    }

    private StartupStep[] CreateAfterHandOver() =>
        [
            Call("RemoteActionsControlService", () => Parent!.RemoteActionsControlService?.Initialize()), // app-level
            Call("TutorialService.UnlockProcess", () => TutorialService!.UnlockProcess()),
        ];

    private StartupStep[] CreateLateWiring() =>
        [
            // Nothing here awaits.
            Call("ProgressAndAuthManager.popupController", () => Parent!.ProgressAndAuthManager?.SetLateDependencies(PopupController!)),
            // Every popup hidden closes the open text balloons; bound to the root object's life.
            Call("PopupController.PopupHideStream", () => PopupController!.PopupHideStream
                .Subscribe(static _ => External.Balloons.BalloonManager.Instance?.CloseAll()).RegisterTo(DestroyCancellationToken)),
            Call("ReloadService.SetLateDependencies", () => Parent!.ReloadService?.SetLateDependencies(WindowController!, LevelManager!)),
            Call("PlayerProgressIssueDebuggingService.SetLateDependencies", () => Parent!.PlayerProgressIssueDebuggingService?.SetLateDependencies(QuillonSaveUserDataService!)),
            Call("PiggyBankService.SetLateDependencies", () => Parent!.PiggyBankService?.SetLateDependencies(LevelManager!, ResourceGiver!, PiggyBankPurchaseProcessor!)),
            Call("AdventureUnlockService.SetDependencies", () => AdventureUnlockService!.SetDependencies(Parent!.GlobalUserDataContainer, Parent.UserDataContainer!,
                Parent.SpecificConfigContainer!, Parent.EventsService!)),
            Call("ServerRemoteConfigsUpdateHandler.promotionsRuntimeMigrateService", () => Parent!.ServerRemoteConfigsUpdateHandler?.SetLateDependencies(PromotionsRuntimeMigrateService!)),
            Call("MobService.SetLateDependencies", () => MobService!.SetLateDependencies(ShaftWorkService!, ItemsService!, SpawnPositionProvider!,
                LevelManager!)),
            Call("ShaftCalculatedInfoProvider.itemsService", () => ShaftCalculatedInfoProvider!.SetLateDependencies(ItemsService!)),
            Call("ShaftWorkService.itemsService", () => ShaftWorkService!.SetLateDependencies(ItemsService!)),
            Call("ApproveService.SetDependencies", () => Parent!.ApproveService?.SetDependencies(PromotionsController!, EntityDragService!,
                EntityClickService!, TutorialInputBlocker!, Field!, TutorialService!, UIUnlockService!)),
            NotBuilt(StepKind.Call, "AdUnitEvents.noAdsService"),
            // Only when in-house ads are enabled remotely; its catalogue subscription lives as long as the root object.
            NotBuilt(StepKind.Call, "InitInHouseAds"),
            // Restores, gifts and the chain promotion are not in this build yet.
            Call("ServerProfileManager.Subscribe", () => ServerProfileManager?.Subscribe(ShopPurchaseProcessor, PromotionsPurchaseProcessor, LevelManager, ZonesService,
                QuillonIapManager, ProgressHistoryService, null, null, PromotionChainsController)),
        ];

    private static void Migrate(string prefix, Action migrate)
    {
        try
        {
            migrate();
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error(prefix + "Error during migration: " + e.Message + "\n" + e.StackTrace);
        }
    }

    private StartupStep[] CreateSyncPhase() =>
        [
            // The formulas, this world's damage and health provider, items and bonus gems come first.
            Call("FormulaEngineManager", () => FormulaEngineManager!.Initialize()),
            Call("MainEntityDamageAndHealthInfoProvider", () => MainEntityDamageAndHealthInfoProvider!.Initialize()),
            Call("ItemsService", () => ItemsService!.Initialize()),
            Call("WebShopGiveBonusGemsService", () => WebShopGiveBonusGemsService!.Initialize()),
            // Warmed up now and again after every level load.
            Call("ShaftCalculatedInfoProvider.WarmupCutdownMobBonusCache", () => ShaftCalculatedInfoProvider!.WarmupCutdownMobBonusCache()),
            // Both live as long as the scene, so the subscription ends with it.
            Call("LevelManager.LevelLoadStream", () => LevelManager!.LevelLoadStream.Subscribe(ShaftCalculatedInfoProvider!,
                static (_, shafts) => shafts.WarmupCutdownMobBonusCache())),
            Call("GameHudInteractions", () => GameHudInteractions!.Initialize()),
            Call("RewardSystem", () => RewardSystem!.Initialize()),
            Call("UserPaymentCriteriaCalculateService", () => UserPaymentCriteriaCalculateService!.Initialize()),
            Call("ConesTimersManager", () => ConesTimersManager!.Initialize()),
            Call("EventsTimerForConesGenerator", () => EventsTimerForConesGenerator!.Initialize()),
            Call("ConesRewardsManager", () => ConesRewardsManager!.Initialize()),
            Call("ConesUiService", () => ConesUiService!.Initialize()),
            Call("BattlePassPremiumKeyRewardService", () => BattlePassPremiumKeyRewardService!.Initialize()),
            Call("WindowController", () => WindowController!.Initialize()),
            Call("AudioVibroEmitter", () => AudioVibroEmitter!.Initialize()),
            Call("EventRatingService", () => EventRatingService!.Initialize()),
            // Started and forgotten: its failure does not stop the start.
            Started("HighlightEffectService", () => HighlightEffectService!.Initialize()),
            // AdBarrelHistoryService takes the mystery-barrel opened stream of OnEntityClickedActionService.
            NotBuilt(StepKind.Call, "IRewardedAdService"),
            NotBuilt(StepKind.Call, "AdBarrelHistoryService"),
            NotBuilt(StepKind.Call, "MysteryBarrelAdsTypeService"),
            NotBuilt(StepKind.Call, "IAdQualityService"),
            Call("GameInfoLogger", () => GameInfoLogger!.Initialize()),
            Call("QuillonIapManager", () => QuillonIapManager!.Initialize()),
            Call("BattlePassBonusKeyRewardService", () => BattlePassBonusKeyRewardService!.Initialize()),
            // Each migration runs inside its own guard: a failure is logged and the start goes on.
            Call("PerformVipCoinsX2TestMigration", () => Migrate("[VipCoinsX2Migration] ", () =>
                new AbTests.VipCoinsX2TestMigration(Parent!.GlobalUserDataContainer!, AbTestVipCoinsX2Resolver!, Parent.UserDataContainer!, Parent.CampaignsService).Migrate())),
            Call("PerformWebShopABTestMigration", () => Migrate("[WebShopTestMigration] ", () => new AbTests.WebShopTestMigration(Parent!.GlobalUserDataContainer!).Migrate())),
            Call("IAPRestoreService", () => IAPRestoreService!.Initialize()),
            Call("BattlePassPurchaseActivator", () => BattlePassPurchaseActivator!.Initialize()),
            // The one await of the synchronous phase.
            Await("CheckoutOptionsService", () => CheckoutOptionsService!.Initialize()),
            Call("FreeChestInfo", () => FreeChestInfo!.Initialize()),
            Call("ResourceEmitterSender", () => ResourceEmitterSender!.Initialize()),
            NotBuilt(StepKind.Call, "PromotionsViewService"),
            NotBuilt(StepKind.Call, "MegaPromotionsViewService"),
            NotBuilt(StepKind.Call, "DelayedRewardsPromotionsViewService"),
            NotBuilt(StepKind.Call, "MultiContentPromotionViewService"),
            Call("ICardsUnlockChecker", () => ICardsUnlockChecker!.Initialize()),
            // Main world only.
            Call("GoldenGloryBonusProvider.CacheCurrentBonus", () => { if (EventsService.IsMainMode) GoldenGloryBonusProvider!.CacheCurrentBonus(); }),
            Call("EmitterController", () => EmitterController!.Initialize()),
            Call("TutorialActivityService", () => TutorialActivityService!.Initialize()),
            Call("TutorialProviderPool", () => TutorialProviderPool!.Initialize()),
            Call("TutorialService", () => TutorialService!.Initialize()),
            Call("ShaftAutomateService", () => ShaftAutomateService!.Initialize()),
            Call("IActivationRequestService", () => IActivationRequestService!.Initialize()),
            Call("ShaftLevelUpService", () => ShaftLevelUpService!.Initialize()),
            Call("WheelInfoService", () => WheelInfoService!.Initialize()),
            Call("DailyJettonsInfoService", () => DailyJettonsInfoService!.Initialize()),
            Call("PromotionsController", () => PromotionsController!.Initialize()),
            Call("PromotionDaysEventHandler", () => PromotionDaysEventHandler!.Initialize()),
            // The app-level piggy bank.
            Call("PiggyBankService", () => Parent!.PiggyBankService?.Initialize()),
            Call("PiggyBankTimerPopupService", () => PiggyBankTimerPopupService!.Initialize()),
            Call("SpecialPromotionsController", () => SpecialPromotionsController!.Initialize()),
            Call("PromotionDelayedRewardsController", () => PromotionDelayedRewardsController!.Initialize()),
            Call("PromotionMultiContentController", () => PromotionMultiContentController!.Initialize()),
            Call("MegaPromotionsController", () => MegaPromotionsController!.Initialize()),
            Call("PromotionChainsController", () => PromotionChainsController!.Initialize()),
            Call("PromotionsStartEventHandler", () => PromotionsStartEventHandler!.Initialize()),
            Call("GiftController", () => GiftController!.Initialize()),
            // The purchase processors.
            Call("JettonsShopPurchaseProcessor", () => JettonsShopPurchaseProcessor!.Initialize()),
            Call("ShopPurchaseProcessor", () => ShopPurchaseProcessor!.Initialize()),
            Call("PromotionsPurchaseProcessor", () => PromotionsPurchaseProcessor!.Initialize()),
            Call("ConesPremiumPurchaseProcessor", () => ConesPremiumPurchaseProcessor!.Initialize()),
            Call("SubscriptionPurchaseProcessor", () => SubscriptionPurchaseProcessor!.Initialize()),
            Call("PiggyBankPurchaseProcessor", () => PiggyBankPurchaseProcessor!.Initialize()),
            Call("ChainPromotionPurchaseProcessor", () => ChainPromotionPurchaseProcessor!.Initialize()),
            Call("DelayedRewardsPromotionPurchaseProcessor", () => DelayedRewardsPromotionPurchaseProcessor!.Initialize()),
            Call("RubyPromotionPurchaseProcessor", () => RubyPromotionPurchaseProcessor!.Initialize()),
            Call("PromotionRubyController", () => PromotionRubyController!.Initialize()),
            Call("MultiContentPromotionPurchaseProcessor", () => MultiContentPromotionPurchaseProcessor!.Initialize()),
            Call("AdventurePurchaseProcessor", () => AdventurePurchaseProcessor!.Initialize()),
            Call("BattlePassPurchaseProcessor", () => BattlePassPurchaseProcessor!.Initialize()),
            // The analytics watchers and their neighbours.
            NotBuilt(StepKind.Call, "FPSEventsLoader"),
            NotBuilt(StepKind.Call, "RateUsEvents"),
            NotBuilt(StepKind.Call, "SurpriseEvents"),
            NotBuilt(StepKind.Call, "WebShopEvents"),
            NotBuilt(StepKind.Call, "MegaPromotionEvents"),
            NotBuilt(StepKind.Call, "TutorialEvents"),
            NotBuilt(StepKind.Call, "WheelEvent"),
            NotBuilt(StepKind.Call, "SessionEvents"),
            Call("CampaignManager", () => CampaignManager!.Initialize()),
            NotBuilt(StepKind.Call, "MailEvents"),
            Call("ObjectEvents", () => ObjectEvents!.Initialize()),
            NotBuilt(StepKind.Call, "CardEvents"),
            NotBuilt(StepKind.Call, "ChestEvents"),
            NotBuilt(StepKind.Call, "ConesEvents"),
            NotBuilt(StepKind.Call, "IShopAnalytics"),
            NotBuilt(StepKind.Call, "EventEvents"),
            NotBuilt(StepKind.Call, "MarketingEvents"),
            NotBuilt(StepKind.Call, "InHouseAdsEvents"),
            NotBuilt(StepKind.Call, "DailyEvents"),
            NotBuilt(StepKind.Call, "GiftEvents"),
            NotBuilt(StepKind.Call, "JettonsShopEvents"),
            NotBuilt(StepKind.Call, "AuthorizationEventsFromUI"),
            NotBuilt(StepKind.Call, "ErrorLogEvents"),
            NotBuilt(StepKind.Call, "MiniGameEvents"),
            Call("StorageMiniGameEvents", () => StorageMiniGameEvents!.Initialize()),
            NotBuilt(StepKind.Call, "VersionEvents"),
            NotBuilt(StepKind.Call, "ResourceEvents"),
            NotBuilt(StepKind.Call, "SpaceUsageEvents"),
            Call("UIUnlockService", () => UIUnlockService!.Initialize()),
            NotBuilt(StepKind.Call, "ItemEvents"),
            // The field, presentation and feature services.
            NotBuilt(StepKind.Call, "BannerController"),
            Call("VipBarrelLifecycleService", () => VipBarrelLifecycleService!.Initialize()),
            Call("PathfindingInfoService", () => PathfindingInfoService!.Initialize()),
            Call("PathfindingUnlockService", () => PathfindingUnlockService!.Initialize()),
            Call("QuillonSaveUserDataService", () => QuillonSaveUserDataService!.Initialize()),
            Call("DowntimeService", () => DowntimeService!.Initialize()),
            Call("PauseWindowController", () => PauseWindowController!.Initialize()),
            Call("WorldPositionAnimatedTransitionService", () => WorldPositionAnimatedTransitionService!.Initialize()),
            Call("EntityColliderService", () => EntityColliderService!.Initialize()),
            Call("EntityDropService", () => EntityDropService!.Initialize()),
            Call("EntityDragService", () => EntityDragService!.Initialize()),
            Call("EntityClickService", () => EntityClickService!.Initialize()),
            Call("OnEntityClickedActionService", () => OnEntityClickedActionService!.Initialize()),
            Call("InputEventsService", () => InputEventsService!.Initialize()),
            Call("ZonesService", () => ZonesService!.Initialize()),
            NotBuilt(StepKind.Call, "LevelEvents"),
            NotBuilt(StepKind.Call, "MysteryPagesEvents"),
            Call("LevelEventsService", () => LevelEventsService!.Initialize()),
            NotBuilt(StepKind.Call, "OfferwallEvents"),
            Call("EntityUiPresentation", () => EntityUiPresentation!.Initialize()),
            Call("EntityWorldPresentation", () => EntityWorldPresentation!.Initialize()),
            Call("MergeHighlightEffectService", () => MergeHighlightEffectService!.Initialize()),
            Call("BoosterEffectsService", () => BoosterEffectsService!.Initialize()),
            Call("MergeEffectService", () => MergeEffectService!.Initialize()),
            Call("LevelUpEffectService", () => LevelUpEffectService!.Initialize()),
            Call("WorkerDuplicateEffectService", () => WorkerDuplicateEffectService!.Initialize()),
            NotBuilt(StepKind.Call, "RateUsService"),
            Call("CannonUiService", () => CannonUiService!.Initialize()),
            Call("CameraService", () => CameraService!.Initialize()),
            Call("CameraController", () => CameraController!.Initialize()),
            Call("BaseTransition", () => BaseTransition!.Initialize()),
            Call("EntityFilled", () => EntityFilled!.Initialize()),
            Call("FreeTimeAccelerationInfo", () => FreeTimeAccelerationInfo!.Initialize()),
            Call("FreeWorkerSpawner", () => FreeWorkerSpawner!.Initialize()),
            Call("EventServiceHelper", () => EventServiceHelper!.Initialize()),
            Call("MarkersNotificationsService", () => MarkersNotificationsService!.Initialize()),
            NotBuilt(StepKind.Call, "NotificationManager"),
            Call("WorldUIService", () => WorldUIService!.Initialize()),
            NotBuilt(StepKind.Call, "AnrStateManager"),
            NotBuilt(StepKind.Call, "AnrAnalyticsBridge"),
            Call("MiniGameService", () => MiniGameService!.Initialize()),
            NotBuilt(StepKind.Call, "MailUIService"),
            NotBuilt(StepKind.Call, "DizuravAdRevenueBridge"),
            NotBuilt(StepKind.Call, "AdShowDailyCounters"),
            Call("EventsHistoryUtil", () => EventsHistoryUtil!.Initialize()),
            Call("BattlePassProgressSegmentCalculation", () => BattlePassProgressSegmentCalculation!.Initialize()),
            Call("BattlePassAverageReceiptSegmentCalculation", () => BattlePassAverageReceiptSegmentCalculation!.Initialize()),
            Call("FaithHopeSegmentation", () => FaithHopeSegmentation!.Initialize()),
            Call("ProgressHistoryService", () => ProgressHistoryService!.Initialize()),
            Call("SurpriseRewardsActivationService", () => SurpriseRewardsActivationService!.Initialize()),
            Call("SurpriseRewardsService", () => SurpriseRewardsService!.Initialize()),
            Call("SurpriseNotificationManager", () => SurpriseNotificationManager!.Initialize()),
            NotBuilt(StepKind.Call, "ApplicationOpenCheckService"),
            NotBuilt(StepKind.Call, "PromotionChainEvents"),
            NotBuilt(StepKind.Call, "DelayedRewardEvents"),
            // The ad and offerwall services; the app-open ads get the interstitials once both are up.
            NotBuilt(StepKind.Call, "OfferwallStateService"),
            NotBuilt(StepKind.Call, "OfferwallPlayerService"),
            NotBuilt(StepKind.Call, "BitLabsOfferwallService"),
            NotBuilt(StepKind.Call, "OfferwallFacade"),
            NotBuilt(StepKind.Call, "BannerAndInterstitialStateService"),
            NotBuilt(StepKind.Call, "BannerAdsService"),
            NotBuilt(StepKind.Call, "BannerUiResizer"),
            NotBuilt(StepKind.Call, "InterstitialAdsService"),
            NotBuilt(StepKind.Call, "OpenAppAdsService"),
            NotBuilt(StepKind.Call, "OpenAppAdsService.interstitialAdsService"),
            NotBuilt(StepKind.Call, "PiggyBankEvents"),
            Call("GemsInfoProvider", () => GemsInfoProvider!.Initialize()),
            NotBuilt(StepKind.Call, "NonConsecutivePlayDaysEvents"),
            Call("WizardSpawner", () => WizardSpawner!.Initialize()),
            Call("DailyTasksUnlockService", () => DailyTasksUnlockService!.Initialize()),
            NotBuilt(StepKind.Call, "DailyTasksHammersService"),
            NotBuilt(StepKind.Call, "DailyTasksService"),
            Call("TrophyRoadService", () => TrophyRoadService!.Initialize()),
            NotBuilt(StepKind.Call, "DailyTasksSaveProgressService"),
            NotBuilt(StepKind.Call, "DailyTasksEvents"),
            NotBuilt(StepKind.Call, "BubbleAnalytics"),
            NotBuilt(StepKind.Call, "BattlePassAnalytics"),
            Call("VipBarrelAnalytics", () => VipBarrelAnalytics!.Initialize()),
            NotBuilt(StepKind.Call, "TrophyRoadEvents"),
            NotBuilt(StepKind.Call, "RubyPromotionEvents"),
            NotBuilt(StepKind.Call, "AffiliativeEvents"),
            NotBuilt(StepKind.Call, "AffiliativeRewardAnalytics"),
            NotBuilt(StepKind.Call, "FreecashOffersEvents"),
            Call("RubyPromotionSaveProgressService", () => RubyPromotionSaveProgressService?.Initialize()),
            NotBuilt(StepKind.Call, "DailyTasksTimeService"),
            Call("JettonsShopService", () => JettonsShopService!.Initialize()),
            Call("JettonsShopProgressService", () => JettonsShopProgressService?.Initialize()),
            Call("EventJettonsGenerator", () => EventJettonsGenerator!.Initialize()),
            Call("EventJettonsService", () => EventJettonsService!.Initialize()),
            NotBuilt(StepKind.Call, "AffiliativeRewardService"),
            NotBuilt(StepKind.Call, "AlmediaOfferLauncher"),
            NotBuilt(StepKind.Call, "AlmediaRewardGrantService"),
            NotBuilt(StepKind.Call, "FreecashOffersPopupTrigger"),
            NotBuilt(StepKind.Call, "ItemsWindowProgressService"),
        ];

    private StartupStep[] CreateFieldServices() =>
        [
            Call("EntityWorldViewSpawner", () => EntityWorldViewSpawner!.Initialize()),
            Call("EntityUiViewSpawner", () => EntityUiViewSpawner!.Initialize()),
            Call("ShaftWorkService", () => ShaftWorkService!.Initialize()),
            Call("MiningService", () => MiningService!.Initialize()),
            // Awaited, not timed.
            Await("BubbleComputationService", () => BubbleComputationService!.Initialize()),
        ];

    private StartupStep[] CreateLevelPhase() =>
        [
            Call("BubbleService", () => BubbleService!.Initialize()),
            // Started and kept, awaited at the end of the phase.
            Call("LevelManager.Initialize", () => _levelManagerTask = LevelManager!.Initialize()),
            // Event world only, where the binding holds an object.
            Call("EventMaxWorkerLevel", () => EventMaxWorkerLevel?.Initialize()),
            NotBuilt(StepKind.Call, "OpenFromNotificationService"),
            // IsFirstEnter = false on the world's and the app's first-enter records, in memory only; after the level manager has started, so it still reads the saved flags.
            Call("ClearFirstEnterFlags", ClearFirstEnterFlags),
            Timed("GameContext.LevelManager (await)", () => _levelManagerTask!),
        ];

    // From the second start of the scene on, neither the world nor the player is new; written with the next save.
    private void ClearFirstEnterFlags()
    {
        Parent!.UserDataContainer!.FirstEnter.ReadWrite.IsFirstEnter = false;
        Parent.GlobalUserDataContainer!.FirstEnterData.ReadWrite.IsFirstEnter = false;
    }

    private StartupStep[] CreateLatePhase() =>
        [
            NotBuilt(StepKind.Call, "AffiliativeService"),
            Call("MysteryBarrelInfo", () => MysteryBarrelInfo!.Initialize()),
            Call("MysteryBarrelSpawner", () => MysteryBarrelSpawner!.Initialize()),
            Call("CameraScroll", () => CameraScroll!.Initialize()),
            // On the app-level playable ads.
            NotBuilt(StepKind.Call, "PlayableAdsService.SetLateDependencies"),
            Call("VIPSubscriptionService", () => VIPSubscriptionService!.Initialize(PromotionsController!)),
            NotBuilt(StepKind.Call, "DailyRewardsService"),
            Call("GiftShowService", () => GiftShowService!.Initialize()),
            // Purchases cached but not yet granted are processed from here on.
            Call("QuillonIapManager.StartProcessPendingPurchases", () => QuillonIapManager!.StartProcessPendingPurchases()),
            Call("MobService", () => MobService!.Initialize()),
            Call("MobEffectsService", () => MobEffectsService!.Initialize()),
            Call("MobBubbleService", () => MobBubbleService!.Initialize()),
            Call("AdditionalChestSpawner", () => AdditionalChestSpawner!.Initialize()),
            Call("ShaftAutomationCardUpgradeNotificationService", () => ShaftAutomationCardUpgradeNotificationService!.Initialize()),
            // Awaited.
            Await("WebShopPromotionsDataService", () => WebShopPromotionsDataService!.Initialize()),
            Call("WebShopService", () => WebShopService!.Initialize()),
            Call("WebShopPopupTrigger", () => WebShopPopupTrigger!.Initialize()),
            Call("BattlePassOfferScreenTrigger", () => BattlePassOfferScreenTrigger!.Initialize()),
            Call("InfoBattlePassScreenTrigger", () => InfoBattlePassScreenTrigger!.Initialize()),
            Call("YandexPayGiveOrderService", () => YandexPayGiveOrderService!.Initialize()),
            // Awaited.
            NotBuilt(StepKind.Call, "AffiliativeRegistrationService"),
            Call("VipBarrelConditionService", () => VipBarrelConditionService!.Initialize()),
            // Every VIP barrel opening recalculates the condition; bound to the root object's life.
            // The subscription ends when the click actions are disposed with the scene.
            Call("OnEntityClickedActionService.VipBarrelOpened", () => OnEntityClickedActionService!.VipBarrelOpened
                .Subscribe(VipBarrelConditionService!, static (_, conditions) => conditions.Calculate())),
        ];
}
