/*
 * Builds the ordered step lists that RunStart executes phase by phase: late wiring, synchronous
 * services, field services, level, late services, hand-over and what follows it. These methods
 * only create arrays of named delegates; the services inside a lambda are read when its step runs.
 * Late wiring comes first, so objects that need each other are linked before the later phases
 * initialise them. Call runs a step directly, Started does not wait for its result, and Await and
 * Timed hold the sequence until their task ends. The array order is the start order, so a step's
 * place is part of its meaning.
 */
using Runtime.Analytics;
using static Runtime.Bootstrap.StartupStep;
using Runtime.UI.World;
using Runtime.Meta.VIPBarrel;
using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;
using Runtime.Data.Config.Campaigns;
using Runtime.Meta.Cones;
using Runtime.Data.Info.MysteryBarrel;
using Runtime.Meta.Cards;
using Runtime.Meta.Surprise;
using Runtime.Data.User.Save;
using Runtime.Data.User.Statistics;
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.Field_.Effects;
using Runtime.Input_;
using Runtime.Formulas;
using Runtime.Logger;
using Runtime.Meta.Downtime;
using Runtime.VIPSubscribe;
using Runtime.Tutorial;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Field_.MobServices;
using Runtime.Meta.Chests;
using Runtime.Field_.MiningServices;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.RateUs;
using Runtime.Notifications;
using Runtime.Offerwalls;
using static Runtime.Bootstrap.RootEntry;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    // The start phases' steps, in order (the routine that runs them is in GameContext.Start.cs).

    private StartupStep[] CreateLateWiring() =>
        [
            // Nothing here awaits.
            Call("ProgressAndAuthManager.popupController", () => Parent.ProgressAndAuthManager.SetLateDependencies(PopupController)),
            // Every popup hidden closes the open text balloons; bound to the root object's life.
            Call("PopupController.PopupHideStream", () => PopupController.PopupHideStream
                .Subscribe(static _ => External.Balloons.BalloonManager.Instance?.CloseAll()).RegisterTo(DestroyCancellationToken)),
            Call("ReloadService.SetLateDependencies", () => Parent.ReloadService.SetLateDependencies(WindowController, LevelManager)),
            Call("PlayerProgressIssueDebuggingService.SetLateDependencies", () => Parent.PlayerProgressIssueDebuggingService.SetLateDependencies(QuillonSaveUserDataService)),
            Call("PiggyBankService.SetLateDependencies", () => Parent.PiggyBankService.SetLateDependencies(LevelManager, ResourceGiver, PiggyBankPurchaseProcessor)),
            Call("AdventureUnlockService.SetDependencies", () => AdventureUnlockService.SetDependencies(Parent.GlobalUserDataContainer, Parent.UserDataContainer,
                Parent.SpecificConfigContainer, Parent.EventsService)),
            Call("ServerRemoteConfigsUpdateHandler.promotionsRuntimeMigrateService", () => Parent.ServerRemoteConfigsUpdateHandler.SetLateDependencies(PromotionsRuntimeMigrateService)),
            Call("MobService.SetLateDependencies", () => MobService.SetLateDependencies(PortalActivationLogic, ShaftWorkService, ItemsService,
                SpawnPositionProvider, LevelManager)),
            Call("ShaftCalculatedInfoProvider.itemsService", () => ShaftCalculatedInfoProvider.SetLateDependencies(ItemsService)),
            Call("ShaftWorkService.itemsService", () => ShaftWorkService.SetLateDependencies(ItemsService)),
            Call("RewardGiver.dailyRewards", () => RewardGiver.SetLateDependencies(DailyRewardsService)),
            Call("ApproveService.SetDependencies", () => Parent.ApproveService.SetDependencies(PromotionsController, EntityDragService,
                EntityClickService, TutorialInputBlocker, Field, TutorialService, UIUnlockService)),
            Call("AdUnitEvents.noAdsService", () => Parent.AdUnitEvents.SetupDependencies(INoAdsService)),
            // The ads-disabled flag follows expiries from here on.
            Call("NoAdsService", () => NoAdsService.Initialize()),
            // Only when in-house ads are enabled remotely; its catalogue subscription lives as long as the root object.
            Call("InitInHouseAds", () => InitInHouseAds()),
            Call("ServerProfileManager.Subscribe", () => ServerProfileManager.Subscribe(ShopPurchaseProcessor, PromotionsPurchaseProcessor, LevelManager, ZonesService,
                QuillonIapManager, ProgressHistoryService, IAPRestoreService, GiftControllerEvents, PromotionChainsController)),
        ];

    /// <summary>
    /// Order carries the dependencies here: the formula manager precedes the compiling,
    /// ItemsService precedes the warm-up, and both interstitial and app-open ads precede the step
    /// that links them. AdBarrelHistoryService receives a stream from OnEntityClickedActionService
    /// long before that service's own Initialize, so the stream has to exist from construction. The
    /// phase is spread over frames. Headless, with 12 steps to a frame,
    /// EventsTimerForConesGenerator is the twelfth and closes the first slice, and
    /// ConesRewardsManager opens the next. An inserted step shifts all later ones by one, and so
    /// can move some of them to another frame.
    /// </summary>
    private StartupStep[] CreateSyncPhase() =>
        [
            // The formulas, this world's damage and health provider, items and bonus gems come first.
            Call("FormulaEngineManager", () => FormulaEngineManager.Initialize()),
            // The formulas the level's placement and the first barrel decision compile, compiled on the thread pool meanwhile.
            Call("CompileFormulasAhead", () =>
            {
                // Needs the formula manager from the step before. The provider already has its
                // ItemsService from late wiring, but that service is initialised only two steps
                // later, so this call must not rely on started items. The cutdown bonus cache is a
                // separate matter: it is warmed after ItemsService has been initialised, and again
                // through the level stream. Because the compiling goes on in the background, the
                // steps that follow may run before it has finished.
                ShaftCalculatedInfoProvider.CompileFormulasAhead();
                // Runs on an object that is not initialised yet: MysteryBarrelInfo.Initialize
                // comes in the late phase, after the level has loaded. The compiling may therefore
                // use only what construction gave it, and moving state that it needs into
                // Initialize would break this step. The early place gives the background work the
                // rest of this phase, the field phase and the level phase to finish before the
                // barrel info and its spawner start.
                MysteryBarrelInfo.CompileFormulasAhead();
            }),
            Call("MainEntityDamageAndHealthInfoProvider", () => MainEntityDamageAndHealthInfoProvider.Initialize()),
            Call("ItemsService", () => ItemsService.Initialize()),
            Call("WebShopGiveBonusGemsService", () => WebShopGiveBonusGemsService.Initialize()),
            // Warmed up now and again after every level load.
            Call("ShaftCalculatedInfoProvider.WarmupCutdownMobBonusCache", () => ShaftCalculatedInfoProvider.WarmupCutdownMobBonusCache()),
            // Both live as long as the scene, so the subscription ends with it.
            Call("LevelManager.LevelLoadStream", () => LevelManager.LevelLoadStream.Subscribe(ShaftCalculatedInfoProvider,
                static (_, shafts) => shafts.WarmupCutdownMobBonusCache())),
            Call("GameHudInteractions", () => GameHudInteractions.Initialize()),
            Call("RewardSystem", () => RewardSystem.Initialize()),
            Call("UserPaymentCriteriaCalculateService", () => UserPaymentCriteriaCalculateService.Initialize()),
            Call("ConesTimersManager", () => ConesTimersManager.Initialize()),
            Call("EventsTimerForConesGenerator", () => EventsTimerForConesGenerator.Initialize()),
            Call("ConesRewardsManager", () => ConesRewardsManager.Initialize()),
            Call("ConesUiService", () => ConesUiService.Initialize()),
            Call("BattlePassPremiumKeyRewardService", () => BattlePassPremiumKeyRewardService.Initialize()),
            Call("WindowController", () => WindowController.Initialize()),
            Call("AudioVibroEmitter", () => AudioVibroEmitter.Initialize()),
            Call("EventRatingService", () => EventRatingService.Initialize()),
            // Started and forgotten: its failure does not stop the start.
            Started("HighlightEffectService", () => HighlightEffectService.Initialize()),
            // AdBarrelHistoryService takes the mystery-barrel opened stream of OnEntityClickedActionService.
            Call("IRewardedAdService", () => IRewardedAdService.Initialize()),
            Call("AdBarrelHistoryService", () => AdBarrelHistoryService.Initialize(OnEntityClickedActionService.MysteryBarrelOpened)),
            Call("MysteryBarrelAdsTypeService", () => MysteryBarrelAdsTypeService.Initialize()),
            Call("IAdQualityService", () => IAdQualityService.Initialize()),
            Call("GameInfoLogger", () => GameInfoLogger.Initialize()),
            Call("QuillonIapManager", () => QuillonIapManager.Initialize()),
            Call("BattlePassBonusKeyRewardService", () => BattlePassBonusKeyRewardService.Initialize()),
            // Each migration runs inside its own guard: a failure is logged and the start goes on.
            Call("PerformVipCoinsX2TestMigration", () => Migrate("[VipCoinsX2Migration] ", () =>
                new AbTests.VipCoinsX2TestMigration(Parent.GlobalUserDataContainer, AbTestVipCoinsX2Resolver, Parent.UserDataContainer, Parent.CampaignsService).Migrate())),
            Call("PerformWebShopABTestMigration", () => Migrate("[WebShopTestMigration] ", () => new AbTests.WebShopTestMigration(Parent.GlobalUserDataContainer).Migrate())),
            Call("IAPRestoreService", () => IAPRestoreService.Initialize()),
            Call("BattlePassPurchaseActivator", () => BattlePassPurchaseActivator.Initialize()),
            // The one await of the synchronous phase.
            Await("CheckoutOptionsService", () => CheckoutOptionsService.Initialize()),
            Call("FreeChestInfo", () => FreeChestInfo.Initialize()),
            Call("ResourceEmitterSender", () => ResourceEmitterSender.Initialize()),
            Call("PromotionsViewService", () => PromotionsViewService.Initialize()),
            Call("MegaPromotionsViewService", () => MegaPromotionsViewService.Initialize()),
            Call("DelayedRewardsPromotionsViewService", () => DelayedRewardsPromotionsViewService.Initialize()),
            Call("MultiContentPromotionViewService", () => MultiContentPromotionViewService.Initialize()),
            Call("ICardsUnlockChecker", () => ICardsUnlockChecker.Initialize()),
            // Main world only.
            Call("GoldenGloryBonusProvider.CacheCurrentBonus", () => { if (EventsService.IsMainMode) GoldenGloryBonusProvider.CacheCurrentBonus(); }),
            Call("EmitterController", () => EmitterController.Initialize()),
            Call("TutorialActivityService", () => TutorialActivityService.Initialize()),
            Call("TutorialProviderPool", () => TutorialProviderPool.Initialize()),
            Call("TutorialService", () => TutorialService.Initialize()),
            Call("ShaftAutomateService", () => ShaftAutomateService.Initialize()),
            Call("IActivationRequestService", () => IActivationRequestService.Initialize()),
            Call("ShaftLevelUpService", () => ShaftLevelUpService.Initialize()),
            Call("WheelInfoService", () => WheelInfoService.Initialize()),
            Call("DailyJettonsInfoService", () => DailyJettonsInfoService.Initialize()),
            Call("PromotionsController", () => PromotionsController.Initialize()),
            Call("PromotionDaysEventHandler", () => PromotionDaysEventHandler.Initialize()),
            // The app-level piggy bank.
            Call("PiggyBankService", () => Parent.PiggyBankService.Initialize()),
            Call("PiggyBankTimerPopupService", () => PiggyBankTimerPopupService.Initialize()),
            Call("SpecialPromotionsController", () => SpecialPromotionsController.Initialize()),
            Call("PromotionDelayedRewardsController", () => PromotionDelayedRewardsController.Initialize()),
            Call("PromotionMultiContentController", () => PromotionMultiContentController.Initialize()),
            Call("MegaPromotionsController", () => MegaPromotionsController.Initialize()),
            Call("PromotionChainsController", () => PromotionChainsController.Initialize()),
            Call("PromotionsStartEventHandler", () => PromotionsStartEventHandler.Initialize()),
            Call("GiftController", () => GiftController.Initialize()),
            // The purchase processors.
            Call("JettonsShopPurchaseProcessor", () => JettonsShopPurchaseProcessor.Initialize()),
            Call("ShopPurchaseProcessor", () => ShopPurchaseProcessor.Initialize()),
            Call("PromotionsPurchaseProcessor", () => PromotionsPurchaseProcessor.Initialize()),
            Call("ConesPremiumPurchaseProcessor", () => ConesPremiumPurchaseProcessor.Initialize()),
            Call("SubscriptionPurchaseProcessor", () => SubscriptionPurchaseProcessor.Initialize()),
            Call("PiggyBankPurchaseProcessor", () => PiggyBankPurchaseProcessor.Initialize()),
            Call("ChainPromotionPurchaseProcessor", () => ChainPromotionPurchaseProcessor.Initialize()),
            Call("DelayedRewardsPromotionPurchaseProcessor", () => DelayedRewardsPromotionPurchaseProcessor.Initialize()),
            Call("RubyPromotionPurchaseProcessor", () => RubyPromotionPurchaseProcessor.Initialize()),
            Call("PromotionRubyController", () => PromotionRubyController.Initialize()),
            Call("MultiContentPromotionPurchaseProcessor", () => MultiContentPromotionPurchaseProcessor.Initialize()),
            Call("AdventurePurchaseProcessor", () => AdventurePurchaseProcessor.Initialize()),
            Call("BattlePassPurchaseProcessor", () => BattlePassPurchaseProcessor.Initialize()),
            // The analytics watchers and their neighbours.
            Call("FPSEventsLoader", () => FPSEventsLoader.Initialize()),
            Call("RateUsEvents", () => RateUsEvents.Initialize()),
            Call("SurpriseEvents", () => SurpriseEvents.Initialize()),
            Call("WebShopEvents", () => WebShopEvents.Initialize()),
            Call("MegaPromotionEvents", () => MegaPromotionEvents.Initialize()),
            Call("TutorialEvents", () => TutorialEvents.Initialize()),
            Call("WheelEvent", () => WheelEvent.Initialize()),
            Call("SessionEvents", () => SessionEvents.Initialize()),
            Call("CampaignManager", () => CampaignManager.Initialize()),
            Call("MailEvents", () => MailEvents.Initialize()),
            Call("ObjectEvents", () => ObjectEvents.Initialize()),
            Call("CardEvents", () => CardEvents.Initialize()),
            Call("ChestEvents", () => ChestEvents.Initialize()),
            Call("ConesEvents", () => ConesEvents.Initialize()),
            Call("IShopAnalytics", () => IShopAnalytics.Initialize()),
            Call("EventEvents", () => EventEvents.Initialize()),
            Call("MarketingEvents", () => MarketingEvents.Initialize()),
            Call("InHouseAdsEvents", () => InHouseAdsEvents.Initialize()),
            Call("DailyEvents", () => DailyEvents.Initialize()),
            Call("GiftEvents", () => GiftEvents.Initialize()),
            Call("JettonsShopEvents", () => JettonsShopEvents.Initialize()),
            Call("AuthorizationEventsFromUI", () => AuthorizationEventsFromUI.Initialize()),
            Call("ErrorLogEvents", () => ErrorLogEvents.Initialize()),
            Call("MiniGameEvents", () => MiniGameEvents.Initialize()),
            Call("StorageMiniGameEvents", () => StorageMiniGameEvents.Initialize()),
            Call("VersionEvents", () => VersionEvents.Initialize()),
            Call("ResourceEvents", () => ResourceEvents.Initialize()),
            Call("SpaceUsageEvents", () => SpaceUsageEvents.Initialize()),
            Call("UIUnlockService", () => UIUnlockService.Initialize()),
            Call("ItemEvents", () => ItemEvents.Initialize()),
            // The field, presentation and feature services.
            Call("BannerController", () => BannerController.Initialize()),
            Call("VipBarrelLifecycleService", () => VipBarrelLifecycleService.Initialize()),
            Call("PathfindingInfoService", () => PathfindingInfoService.Initialize()),
            Call("PathfindingUnlockService", () => PathfindingUnlockService.Initialize()),
            Call("QuillonSaveUserDataService", () => QuillonSaveUserDataService.Initialize()),
            Call("DowntimeService", () => DowntimeService.Initialize()),
            Call("PauseWindowController", () => PauseWindowController.Initialize()),
            Call("WorldPositionAnimatedTransitionService", () => WorldPositionAnimatedTransitionService.Initialize()),
            Call("EntityColliderService", () => EntityColliderService.Initialize()),
            Call("EntityDropService", () => EntityDropService.Initialize()),
            Call("EntityDragService", () => EntityDragService.Initialize()),
            Call("EntityClickService", () => EntityClickService.Initialize()),
            Call("OnEntityClickedActionService", () => OnEntityClickedActionService.Initialize()),
            Call("InputEventsService", () => InputEventsService.Initialize()),
            Call("ZonesService", () => ZonesService.Initialize()),
            Call("LevelEvents", () => LevelEvents.Initialize()),
            Call("MysteryPagesEvents", () => MysteryPagesEvents.Initialize()),
            Call("LevelEventsService", () => LevelEventsService.Initialize()),
            Call("OfferwallEvents", () => OfferwallEvents.Initialize()),
            Call("EntityUiPresentation", () => EntityUiPresentation.Initialize()),
            Call("EntityWorldPresentation", () => EntityWorldPresentation.Initialize()),
            Call("MergeHighlightEffectService", () => MergeHighlightEffectService.Initialize()),
            Call("BoosterEffectsService", () => BoosterEffectsService.Initialize()),
            Call("MergeEffectService", () => MergeEffectService.Initialize()),
            Call("LevelUpEffectService", () => LevelUpEffectService.Initialize()),
            Call("WorkerDuplicateEffectService", () => WorkerDuplicateEffectService.Initialize()),
            Call("RateUsService", () => RateUsService.Initialize()),
            Call("CannonUiService", () => CannonUiService.Initialize()),
            Call("CameraService", () => CameraService.Initialize()),
            Call("CameraController", () => CameraController.Initialize()),
            Call("BaseTransition", () => BaseTransition.Initialize()),
            Call("EntityFilled", () => EntityFilled.Initialize()),
            Call("FreeTimeAccelerationInfo", () => FreeTimeAccelerationInfo.Initialize()),
            Call("FreeWorkerSpawner", () => FreeWorkerSpawner.Initialize()),
            Call("EventServiceHelper", () => EventServiceHelper.Initialize()),
            Call("MarkersNotificationsService", () => MarkersNotificationsService.Initialize()),
            Call("NotificationManager", () => NotificationManager.Initialize()),
            Call("WorldUIService", () => WorldUIService.Initialize()),
            Call("AnrStateManager", () => AnrStateManager.Initialize()),
            Call("AnrAnalyticsBridge", () => AnrAnalyticsBridge.Initialize()),
            Call("MiniGameService", () => MiniGameService.Initialize()),
            Call("MailUIService", () => MailUIService.Initialize()),
            Call("DizuravAdRevenueBridge", () => DizuravAdRevenueBridge.Initialize()),
            Call("AdShowDailyCounters", () => AdShowDailyCounters.Initialize()),
            Call("EventsHistoryUtil", () => EventsHistoryUtil.Initialize()),
            Call("BattlePassProgressSegmentCalculation", () => BattlePassProgressSegmentCalculation.Initialize()),
            Call("BattlePassAverageReceiptSegmentCalculation", () => BattlePassAverageReceiptSegmentCalculation.Initialize()),
            Call("FaithHopeSegmentation", () => FaithHopeSegmentation.Initialize()),
            Call("ProgressHistoryService", () => ProgressHistoryService.Initialize()),
            Call("SurpriseRewardsActivationService", () => SurpriseRewardsActivationService.Initialize()),
            Call("SurpriseRewardsService", () => SurpriseRewardsService.Initialize()),
            Call("SurpriseNotificationManager", () => SurpriseNotificationManager.Initialize()),
            Call("ApplicationOpenCheckService", () => ApplicationOpenCheckService.Initialize()),
            Call("PromotionChainEvents", () => PromotionChainEvents.Initialize()),
            Call("DelayedRewardEvents", () => DelayedRewardEvents.Initialize()),
            // The ad and offerwall services; the app-open ads get the interstitials once both are up.
            Call("OfferwallStateService", () => OfferwallStateService.Initialize()),
            Call("OfferwallPlayerService", () => OfferwallPlayerService.Initialize()),
            Call("BitLabsOfferwallService", () => BitLabsOfferwallService.Initialize()),
            Call("OfferwallFacade", () => OfferwallFacade.Initialize()),
            Call("BannerAndInterstitialStateService", () => BannerAndInterstitialStateService.Initialize()),
            Call("BannerAdsService", () => BannerAdsService.Initialize()),
            Call("BannerUiResizer", () => BannerUiResizer.Initialize()),
            Call("InterstitialAdsService", () => InterstitialAdsService.Initialize()),
            Call("OpenAppAdsService", () => OpenAppAdsService.Initialize()),
            Call("OpenAppAdsService.interstitialAdsService", () => OpenAppAdsService.SetInterstitialAdsService(InterstitialAdsService)),
            Call("PiggyBankEvents", () => PiggyBankEvents.Initialize()),
            Call("GemsInfoProvider", () => GemsInfoProvider.Initialize()),
            Call("NonConsecutivePlayDaysEvents", () => NonConsecutivePlayDaysEvents.Initialize()),
            Call("WizardSpawner", () => WizardSpawner.Initialize()),
            Call("DailyTasksUnlockService", () => DailyTasksUnlockService.Initialize()),
            Call("DailyTasksHammersService", () => DailyTasksHammersService.Initialize()),
            Call("DailyTasksService", () => DailyTasksService.Initialize()),
            Call("TrophyRoadService", () => TrophyRoadService.Initialize()),
            Call("DailyTasksSaveProgressService", () => DailyTasksSaveProgressService.Initialize()),
            Call("DailyTasksEvents", () => DailyTasksEvents.Initialize()),
            Call("BubbleAnalytics", () => BubbleAnalytics.Initialize()),
            Call("BattlePassAnalytics", () => BattlePassAnalytics.Initialize()),
            Call("VipBarrelAnalytics", () => VipBarrelAnalytics.Initialize()),
            Call("TrophyRoadEvents", () => TrophyRoadEvents.Initialize()),
            Call("RubyPromotionEvents", () => RubyPromotionEvents.Initialize()),
            Call("AffiliativeEvents", () => AffiliativeEvents.Initialize()),
            Call("AffiliativeRewardAnalytics", () => AffiliativeRewardAnalytics.Initialize()),
            Call("FreecashOffersEvents", () => FreecashOffersEvents.Initialize()),
            Call("RubyPromotionSaveProgressService", () => RubyPromotionSaveProgressService.Initialize()),
            Call("DailyTasksTimeService", () => DailyTasksTimeService.Initialize()),
            Call("JettonsShopService", () => JettonsShopService.Initialize()),
            Call("JettonsShopProgressService", () => JettonsShopProgressService.Initialize()),
            Call("EventJettonsGenerator", () => EventJettonsGenerator.Initialize()),
            Call("EventJettonsService", () => EventJettonsService.Initialize()),
            Call("AffiliativeRewardService", () => AffiliativeRewardService.Initialize()),
            Call("AlmediaOfferLauncher", () => AlmediaOfferLauncher.Initialize()),
            Call("AlmediaRewardGrantService", () => AlmediaRewardGrantService.Initialize()),
            Call("FreecashOffersPopupTrigger", () => FreecashOffersPopupTrigger.Initialize()),
            Call("ItemsWindowProgressService", () => ItemsWindowProgressService.Initialize()),
        ];

    /// <summary>
    /// Runs after the synchronous phase and the progress-removal popup, and completes before the
    /// level phase begins. The two view spawners start first, then the shaft and mining services,
    /// whose ItemsService link and initialisation were settled in earlier phases. The await on
    /// BubbleComputationService matters to the next list, which opens with BubbleService: that
    /// service starts only once the computation service's task has ended. This is the last phase
    /// spread over frames, so a slow step added here still leaves the frame limit in force, while
    /// the same step placed in the level phase would not.
    /// </summary>
    private StartupStep[] CreateFieldServices() =>
        [
            Call("EntityWorldViewSpawner", () => EntityWorldViewSpawner.Initialize()),
            Call("EntityUiViewSpawner", () => EntityUiViewSpawner.Initialize()),
            Call("ShaftWorkService", () => ShaftWorkService.Initialize()),
            Call("MiningService", () => MiningService.Initialize()),
            // Awaited, not timed.
            Await("BubbleComputationService", () => BubbleComputationService.Initialize()),
        ];

    /// <summary>
    /// LevelManager.Initialize runs up to its first incomplete await, then the remaining steps run
    /// while its task is pending. The first step to touch _levelManagerTask must be the one that
    /// assigns it; moving the final step above it would hand the sequence a null task. A failure
    /// carried by that task surfaces at the final step, by which time the first-enter flags are
    /// already false in memory. BubbleService comes before the manager, so it is started when
    /// loading begins. When EventMaxWorkerLevel is null its step does nothing. The phase is not
    /// sliced, so only its awaits can let a frame pass.
    /// </summary>
    private StartupStep[] CreateLevelPhase() =>
        [
            Call("BubbleService", () => BubbleService.Initialize()),
            // Started and kept, awaited at the end of the phase.
            Call("LevelManager.Initialize", () => _levelManagerTask = LevelManager.Initialize()),
            // Event world only, where the binding holds an object.
            Call("EventMaxWorkerLevel", () => EventMaxWorkerLevel?.Initialize()),
            Call("OpenFromNotificationService", () => OpenFromNotificationService.Initialize()),
            // IsFirstEnter = false on the world's and the app's first-enter records, in memory only; after the level manager has started, so it still reads the saved flags.
            Call("ClearFirstEnterFlags", ClearFirstEnterFlags),
            Timed("GameContext.LevelManager (await)", () => _levelManagerTask!),
        ];

    /// <summary>
    /// Starts what depends on a loaded level, since the level task has been awaited and the HUD
    /// attempted by now. Pending purchases wait until here because the purchase processors were
    /// initialised in the synchronous phase and the IAP manager before them. MobService received
    /// its collaborators in late wiring, and ShaftWorkService, one of them, was started in the
    /// field phase. The web shop's promotion data is awaited before WebShopService and its popup
    /// trigger start. The VIP barrel condition is initialised before the subscription that
    /// recalculates it, so an opening cannot reach it unstarted. RunStart records the time of the
    /// whole list, awaits included.
    /// </summary>
    private StartupStep[] CreateLatePhase() =>
        [
            Call("AffiliativeService", () => AffiliativeService.Initialize()),
            Call("MysteryBarrelInfo", () => MysteryBarrelInfo.Initialize()),
            Call("MysteryBarrelSpawner", () => MysteryBarrelSpawner.Initialize()),
            // Both live as long as the scene, so the subscription ends with it.
            Call("MysteryBarrelSpawner.PrepareForLevel", () => LevelManager.LevelLoadStream.Subscribe(MysteryBarrelSpawner,
                static (_, spawner) => spawner.PrepareForLevel())),
            Call("CameraScroll", () => CameraScroll.Initialize()),
            // On the app-level playable ads.
            Call("PlayableAdsService.SetLateDependencies", () => Parent.PlayableAdsService.SetLateDependencies(ResourceGiver, PortalActivationLogic, LevelManager)),
            Call("VIPSubscriptionService", () => VIPSubscriptionService.Initialize(PromotionsController)),
            Call("DailyRewardsService", () => DailyRewardsService.Initialize()),
            Call("GiftShowService", () => GiftShowService.Initialize()),
            // Purchases cached but not yet granted are processed from here on.
            Call("QuillonIapManager.StartProcessPendingPurchases", () => QuillonIapManager.StartProcessPendingPurchases()),
            Call("MobService", () => MobService.Initialize()),
            Call("MobEffectsService", () => MobEffectsService.Initialize()),
            Call("MobBubbleService", () => MobBubbleService.Initialize()),
            Call("AdditionalChestSpawner", () => AdditionalChestSpawner.Initialize()),
            Call("ShaftAutomationCardUpgradeNotificationService", () => ShaftAutomationCardUpgradeNotificationService.Initialize()),
            // Awaited.
            Await("WebShopPromotionsDataService", () => WebShopPromotionsDataService.Initialize()),
            Call("WebShopService", () => WebShopService.Initialize()),
            Call("WebShopPopupTrigger", () => WebShopPopupTrigger.Initialize()),
            Call("BattlePassOfferScreenTrigger", () => BattlePassOfferScreenTrigger.Initialize()),
            Call("InfoBattlePassScreenTrigger", () => InfoBattlePassScreenTrigger.Initialize()),
            Call("YandexPayGiveOrderService", () => YandexPayGiveOrderService.Initialize()),
            // Awaited.
            Await("AffiliativeRegistrationService", () => AffiliativeRegistrationService.Initialize()),
            Call("VipBarrelConditionService", () => VipBarrelConditionService.Initialize()),
            // Every VIP barrel opening recalculates the condition; bound to the root object's life.
            // The subscription ends when the click actions are disposed with the scene.
            Call("OnEntityClickedActionService.VipBarrelOpened", () => OnEntityClickedActionService.VipBarrelOpened
                .Subscribe(VipBarrelConditionService, static (_, conditions) => conditions.Calculate())),
        ];

    // The final hand-over: the first start of the process hides the first-load window, later ones the
    // reload window.
    private StartupStep[] CreateHandOver() =>
        [
            Call("EntityUiPresentation.OnLevelLoaded", () => EntityUiPresentation.OnLevelLoaded()),
            Call("OnGameInitialized", OnGameInitialized),
            Call("AudioVibroEmitter.PlayMainTheme", () => AudioVibroEmitter.PlayMainTheme()),
            // Ends the reloading state.
            Call("ReloadService.OnGameInitializationComplete", () => Parent.ReloadService.OnGameInitializationComplete()),
            Call("ResourceBufferService", () => ResourceBufferService.Initialize()),
        ];

    /// <summary>
    /// Runs once the loading or reload screen has been told to hide and the reloading state has
    /// ended, so the tutorial's unlocking begins on a visible scene. TutorialService itself was
    /// initialised back in the synchronous phase. The start summary is logged before this list, so
    /// time spent here does not appear in it. RunStart sets _isInitialized only after both steps
    /// return, which means that code they call still sees the context as not initialised, and an
    /// exception that leaves the sequence would keep it that way. RunPhase adds no frame of its own
    /// before them.
    /// </summary>
    private StartupStep[] CreateAfterHandOver() =>
        [
            Call("RemoteActionsControlService", () => Parent.RemoteActionsControlService.Initialize()), // app-level
            Call("TutorialService.UnlockProcess", () => TutorialService.UnlockProcess()),
        ];
}
