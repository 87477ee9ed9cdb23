using Runtime.Bootstrap;
using static Runtime.Bootstrap.RootEntry;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    // Entries marked NotBuilt are services that are not part of the game yet: each is added at its place.

    // Each frame once initialised. The app-level freeze supervisor is ticked here too, so it is asked
    // twice per frame while a game scene runs.
    private RootEntry[] CreateTickList() =>
        [
            NotBuilt("AnrManager"), // app-level, when it exists
            Bind(() => TutorialService.Tick()),
            Bind(() => MiningService.Tick()),
            Bind(() => ShaftWorkService.Tick()),
            Bind(() => FreeWorkerSpawner.Tick()),
            Bind(() => FromCannonSpawner.Tick()),
            Bind(() => MysteryBarrelSpawner.Tick()),
            Bind(() => CameraScroll.Tick()),
            Bind(() => MobService.Tick()),
        ];

    // Each frame after all per-frame updates once initialised, each only when its binding holds an object.
    private RootEntry[] CreateLateTickList() =>
        [
            Bind(() => GemsInfoProvider.LateTick()),
            Bind(() => EventJettonsService.LateTick()),
            Bind(() => TrophyRoadHudController.LateTick()),
            Bind(() => WebShopDailyTasksNotificationProcessor.Update()),
            Bind(() => YandexPayGiveOrderService.LateTick()),
        ];

    // Disposed in this order when the scene goes, each on its own so that one failure does not keep the
    // rest alive. An entry skips a binding that holds nothing (the other world's, or one never filled
    // after a failed start). App-level entries are objects of the parent that this scene set going.
    private RootEntry[] CreateTeardownList() =>
        [
            // 1 to 20
            NotBuilt("InHouseAdsBootstrap"), // app-level
            Bind(() => CheckoutOptionsService.Dispose()),
            NotBuilt("AdBarrelHistoryService"),
            Bind(() => FormulaEngineManager.Dispose()),
            Bind(() => MobBubbleService.Dispose()),
            Bind(() => MobEffectsService.Dispose()),
            Bind(() => MobService.Dispose()),
            Bind(() => AdditionalChestSpawner.Dispose()),
            Bind(() => ItemsService.Dispose()),
            Bind(() => ShaftAutomationCardUpgradeNotificationService.Dispose()),
            Bind(() => GameHudInteractions.Dispose()),
            Bind(() => GameHudInitializer.Dispose()),
            Bind(() => SidebarsController.Dispose()),
            Bind(() => GemsInfoProvider.Dispose()),
            NotBuilt("MailUIService"),
            Bind(() => ServerProfileManager.Unsubscribe()), // app-level; its Unsubscribe(), not Dispose
            Bind(() => ConesTimersManager.Dispose()),
            NotBuilt("ConesUiService"),
            Bind(() => ConesRewardsManager.Dispose()),
            Bind(() => EventsTimerForConesGenerator.Dispose()),
            // 21 to 40
            Bind(() => UserPaymentCriteriaCalculateService.Dispose()),
            Bind(() => GameInfoLogger.Dispose()),
            NotBuilt("AffiliativeService"),
            Bind(() => QuillonIapManager.Dispose()),
            Bind(() => IAPRestoreService.Dispose()),
            Bind(() => EventRatingService.Dispose()),
            Bind(() => ResourceEmitterSender.Dispose()),
            // The conditions have no teardown place of their own; their timer and level subscriptions end with the lifecycle's.
            Bind(() =>
            {
                VipBarrelLifecycleService.Dispose();
                IfBuilt(() => VipBarrelConditionService.Dispose());
            }),
            Bind(() => FreeChestInfo.Dispose()),
            NotBuilt("PromotionsViewService"),
            NotBuilt("ItemEvents"),
            Bind(() => TutorialActivityService.Dispose()),
            Bind(() => TutorialProviderPool.Dispose()),
            Bind(() => TutorialService.Dispose()),
            Bind(() => ShaftAutomateService.Dispose()),
            Bind(() => IActivationRequestService.Dispose()), // the binding
            Bind(() => ShaftLevelUpService.Dispose()),
            Bind(() => ShaftWorkService.Dispose()),
            Bind(() => WheelInfoService.Dispose()),
            Bind(() => DailyJettonsInfoService.Dispose()),
            // 41 to 60
            Bind(() => PromotionsController.Dispose()),
            // The gifts listen to the day counter, so they go with it (the table has no entry of their own).
            Bind(() =>
            {
                IfBuilt(() => GiftController.Dispose());
                PromotionDaysEventHandler.Dispose();
            }),
            Bind(() => SpecialPromotionsController.Dispose()),
            Bind(() => PromotionDelayedRewardsController.Dispose()),
            Bind(() => PromotionMultiContentController.Dispose()),
            Bind(() => PromotionsStartEventHandler.Dispose()),
            Bind(() => JettonsShopPurchaseProcessor.Dispose()),
            Bind(() => PromotionsPurchaseProcessor.Dispose()),
            Bind(() => ConesPremiumPurchaseProcessor.Dispose()),
            Bind(() => SubscriptionPurchaseProcessor.Dispose()),
            Bind(() => ChainPromotionPurchaseProcessor.Dispose()),
            Bind(() => DelayedRewardsPromotionPurchaseProcessor.Dispose()),
            Bind(() => RubyPromotionPurchaseProcessor.Dispose()),
            Bind(() => PromotionRubyController.Dispose()),
            Bind(() => MultiContentPromotionPurchaseProcessor.Dispose()),
            Bind(() => AdventurePurchaseProcessor.Dispose()),
            Bind(() => AdventureService.Dispose()),
            NotBuilt("DailyTasksService"),
            Bind(() => TrophyRoadService.Dispose()),
            NotBuilt("DailyTasksSaveProgressService"),
            // 61 to 80
            NotBuilt("AlmediaRewardGrantService"),
            NotBuilt("AlmediaOfferLauncher"),
            NotBuilt("FreecashOffersPopupTrigger"),
            NotBuilt("AffiliativeRegistrationService"),
            Bind(() => RubyPromotionSaveProgressService.Dispose()),
            NotBuilt("DailyTasksTimeService"),
            Bind(() => JettonsShopService.Dispose()),
            Bind(() => JettonsShopProgressService.Dispose()),
            Bind(() => BattlePassBonusKeyRewardService.Dispose()),
            NotBuilt("ItemsWindowProgressService"),
            Bind(() => EventJettonsGenerator.Dispose()),
            Bind(() => EventJettonsService.Dispose()),
            NotBuilt("MegaPromotionsViewService"),
            NotBuilt("DelayedRewardsPromotionsViewService"),
            NotBuilt("MultiContentPromotionViewService"),
            NotBuilt("RateUsEvents"),
            NotBuilt("TutorialEvents"),
            NotBuilt("WheelEvent"),
            NotBuilt("VersionEvents"),
            NotBuilt("SessionEvents"),
            // 81 to 100
            Bind(() => CampaignManager.Dispose()),
            NotBuilt("MailEvents"),
            Bind(() => ObjectEvents.Dispose()),
            Bind(() => VIPSubscriptionService.Dispose()),
            NotBuilt("DailyRewardsService"),
            Bind(() => GiftShowService.Dispose()),
            NotBuilt("CardEvents"),
            Bind(() => BattlePassPremiumKeyRewardService.Dispose()),
            NotBuilt("ChestEvents"),
            NotBuilt("ConesEvents"),
            NotBuilt("ShopAnalytics"),
            NotBuilt("EventEvents"),
            NotBuilt("WebShopEvents"),
            NotBuilt("GiftEvents"),
            NotBuilt("JettonsShopEvents"),
            NotBuilt("DailyEvents"),
            NotBuilt("MarketingEvents"),
            NotBuilt("InHouseAdsEvents"),
            NotBuilt("AuthorizationEventsFromUI"),
            NotBuilt("ErrorLogEvents"),
            // 101 to 120
            NotBuilt("MiniGameEvents"),
            Bind(() => BattlePassPurchaseActivator.Dispose()),
            Bind(() => StorageMiniGameEvents.Dispose()),
            NotBuilt("ResourceEvents"),
            NotBuilt("SpaceUsageEvents"),
            Bind(() => UIUnlockService.Dispose()),
            NotBuilt("BannerController"),
            Bind(() => PathfindingUnlockService.Dispose()),
            Bind(() => MiningService.Dispose()),
            Bind(() => QuillonSaveUserDataService.Dispose()),
            Bind(() => DowntimeService.Dispose()),
            NotBuilt("PauseWindowController"),
            Bind(() => WorldPositionAnimatedTransitionService.Dispose()),
            Bind(() => EntityColliderService.Dispose()),
            Bind(() => EntityDropService.Dispose()),
            Bind(() => EntityDragService.Dispose()),
            Bind(() => EntityClickService.Dispose()),
            Bind(() => OnEntityClickedActionService.Dispose()),
            Bind(() => InputEventsService.Dispose()),
            Bind(() => ZonesService.Dispose()),
            // 121 to 140
            NotBuilt("LevelEvents"),
            NotBuilt("OfferwallEvents"),
            Bind(() => LevelEventsService.Dispose()),
            Bind(() => MergeEffectService.Dispose()),
            Bind(() => LevelUpEffectService.Dispose()),
            Bind(() => EntityWorldViewSpawner.Dispose()),
            Bind(() => EntityWorldPresentation.Dispose()),
            NotBuilt("RateUsService"),
            Bind(() => EntityUiViewSpawner.Dispose()),
            Bind(() => EntityUiPresentation.Dispose()),
            Bind(() => CannonUiService.Dispose()),
            Bind(() => CameraService.Dispose()),
            Bind(() => CameraController.Dispose()),
            Bind(() => CameraScroll.Dispose()),
            Bind(() => MainEntityDamageAndHealthInfoProvider.Dispose()), // the binding, main or event implementation
            Bind(() => BaseTransition.Dispose()),
            Bind(() => MysteryBarrelInfo.Dispose()),
            Bind(() => EntityFilled.Dispose()),
            Bind(() => FreeWorkerSpawner.Dispose()),
            Bind(() => MysteryBarrelSpawner.Dispose()),
            // 141 to 160
            Bind(() => EventServiceHelper.Dispose()),
            Bind(() => MarkersNotificationsService.Dispose()),
            NotBuilt("NotificationManager"),
            Bind(() => WorldUIService.Dispose()),
            Bind(() => ProgressHistoryService.Dispose()),
            Bind(() => MegaPromotionsController.Dispose()),
            Bind(() => PromotionChainsController.Dispose()),
            NotBuilt("GiftController"),
            Bind(() => ((IDisposable)IRewardedAdService).Dispose()), // the binding
            NotBuilt("IAdQualityService"), // the binding
            NotBuilt("DizuravAdRevenueBridge"),
            NotBuilt("AdShowDailyCounters"),
            NotBuilt("AnrManager"), // app-level
            Bind(() => FromCannonSpawner.Dispose()),
            NotBuilt("PromotionChainEvents"),
            NotBuilt("DelayedRewardEvents"),
            Bind(() => EventsHistoryUtil.Dispose()),
            Bind(() => BattlePassProgressSegmentCalculation.Dispose()),
            Bind(() => BattlePassAverageReceiptSegmentCalculation.Dispose()),
            Bind(() => FaithHopeSegmentation.Dispose()),
            // 161 to 180
            Bind(() => MiniGameService.Dispose()),
            Bind(() => SurpriseRewardsActivationService.Dispose()),
            Bind(() => SurpriseRewardsService.Dispose()),
            Bind(() => PopupController.Dispose()),
            Bind(() => SurpriseNotificationManager.Dispose()),
            NotBuilt("ApplicationOpenCheckService"),
            NotBuilt("OfferwallStateService"),
            NotBuilt("OfferwallPlayerService"),
            NotBuilt("BitLabsOfferwallService"),
            NotBuilt("OfferwallFacade"),
            NotBuilt("BannerAndInterstitialStateService"),
            NotBuilt("BannerAdsService"),
            NotBuilt("BannerUiResizer"),
            NotBuilt("InterstitialAdsService"),
            NotBuilt("PiggyBankEvents"),
            Bind(() => AudioVibroEmitter.Dispose()),
            NotBuilt("DizuravInitializeAnalyticsController"), // app-level
            Bind(() => BoosterEffectsService.Dispose()),
            Bind(() => WizardSpawner.Dispose()),
            Bind(() => DailyTasksUnlockService.Dispose()),
            // 181 to 197
            NotBuilt("DailyTasksHammersService"),
            NotBuilt("DailyTasksEvents"),
            NotBuilt("BubbleAnalytics"),
            // Its one-second tick is app-level, so the scene's bubbles let go of it here.
            Bind(() => BubbleService.Dispose()),
            NotBuilt("BattlePassAnalytics"),
            Bind(() => VipBarrelAnalytics.Dispose()),
            NotBuilt("TrophyRoadEvents"),
            NotBuilt("RubyPromotionEvents"),
            NotBuilt("AffiliativeEvents"),
            NotBuilt("FreecashOffersEvents"),
            // App-level: the scene lets go of its bindings only.
            Bind(() => Parent.PiggyBankService.Dispose()),
            Bind(() => BattlePassOfferScreenTrigger.Dispose()),
            Bind(() => InfoBattlePassScreenTrigger.Dispose()),
            Bind(() => PiggyBankTimerPopupService.Dispose()),
            Bind(() => ResourceBufferService.Dispose()),
            // The advert trigger waits on the web shop's first fetch; both go together.
            Bind(() =>
            {
                IfBuilt(() => WebShopPopupTrigger.Dispose());
                WebShopService.Dispose();
            }),
            Bind(() => YandexPayGiveOrderService.Dispose()),
            Bind(() => EventMaxWorkerLevel?.Dispose()),
        ];
}
