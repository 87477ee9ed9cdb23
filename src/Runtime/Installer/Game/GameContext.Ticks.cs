/*
 * Builds the tables of named actions that drive the game scene's services: per-frame ticks, late
 * ticks and teardown. The constructor stores all three before any service has been constructed, so
 * an action has to read its service inside its lambda, when it runs, and not when the table is
 * made. Update and LateUpdate run the two tick tables only while the initialised flag is set.
 * OnDestroy clears that flag first and then runs the teardown table, also after a start that
 * failed partway, which is why its actions allow for services that are missing. A position in the
 * teardown table is a position in the shutdown order, so moving an entry changes what is still
 * alive when it runs.
 */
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
            Bind("TutorialService", () => TutorialService?.Tick()),
            Bind("MiningService", () => MiningService?.Tick()),
            Bind("ShaftWorkService", () => ShaftWorkService?.Tick()),
            Bind("FreeWorkerSpawner", () => FreeWorkerSpawner?.Tick()),
            Bind("FromCannonSpawner", () => FromCannonSpawner?.Tick()),
            Bind("MysteryBarrelSpawner", () => MysteryBarrelSpawner?.Tick()),
            Bind("CameraScroll", () => CameraScroll!.Tick()),
            Bind("MobService", () => MobService?.Tick()),
        ];

    // Each frame after all per-frame updates once initialised, each only when its binding holds an object.
    private RootEntry[] CreateLateTickList() =>
        [
            Bind("GemsInfoProvider", () => GemsInfoProvider?.LateTick()),
            Bind("EventJettonsService", () => EventJettonsService?.LateTick()),
            Bind("TrophyRoadHudController", () => TrophyRoadHudController?.LateTick()),
            Bind("WebShopDailyTasksNotificationProcessor", () => WebShopDailyTasksNotificationProcessor?.Update()),
            Bind("YandexPayGiveOrderService", () => YandexPayGiveOrderService?.LateTick()),
        ];

    // Disposed in this order when the scene goes, each on its own so that one failure does not keep the
    // rest alive. An entry skips a binding that holds nothing (the other world's, or one never filled
    // after a failed start). App-level entries are objects of the parent that this scene set going.
    private RootEntry[] CreateTeardownList() =>
        [
            // 1 to 20
            NotBuilt("InHouseAdsBootstrap"), // app-level
            Bind("CheckoutOptionsService", () => CheckoutOptionsService?.Dispose()),
            NotBuilt("AdBarrelHistoryService"),
            Bind("FormulaEngineManager", () => FormulaEngineManager?.Dispose()),
            Bind("MobBubbleService", () => MobBubbleService?.Dispose()),
            Bind("MobEffectsService", () => MobEffectsService?.Dispose()),
            Bind("MobService", () => MobService?.Dispose()),
            Bind("AdditionalChestSpawner", () => AdditionalChestSpawner?.Dispose()),
            Bind("ItemsService", () => ItemsService?.Dispose()),
            Bind("ShaftAutomationCardUpgradeNotificationService", () => ShaftAutomationCardUpgradeNotificationService?.Dispose()),
            Bind("GameHudInteractions", () => GameHudInteractions?.Dispose()),
            Bind("GameHudInitializer", () => GameHudInitializer?.Dispose()),
            Bind("SidebarsController", () => SidebarsController?.Dispose()),
            Bind("GemsInfoProvider", () => GemsInfoProvider?.Dispose()),
            NotBuilt("MailUIService"),
            Bind("ServerProfileManager", () => ServerProfileManager?.Unsubscribe()), // app-level; its Unsubscribe(), not Dispose
            Bind("ConesTimersManager", () => ConesTimersManager?.Dispose()),
            Bind("ConesUiService", () => ConesUiService?.Dispose()),
            Bind("ConesRewardsManager", () => ConesRewardsManager?.Dispose()),
            Bind("EventsTimerForConesGenerator", () => EventsTimerForConesGenerator?.Dispose()),
            // 21 to 40
            Bind("UserPaymentCriteriaCalculateService", () => UserPaymentCriteriaCalculateService?.Dispose()),
            Bind("GameInfoLogger", () => GameInfoLogger?.Dispose()),
            NotBuilt("AffiliativeService"),
            Bind("QuillonIapManager", () => QuillonIapManager?.Dispose()),
            Bind("IAPRestoreService", () => IAPRestoreService?.Dispose()),
            Bind("EventRatingService", () => EventRatingService?.Dispose()),
            Bind("ResourceEmitterSender", () => ResourceEmitterSender?.Dispose()),
            // The conditions have no teardown place of their own; their timer and level subscriptions end with the lifecycle's.
            Bind("VipBarrelLifecycleService", () =>
            {
                // The lifecycle service goes first, so this entry has not yet disposed the
                // conditions while it shuts down. The null check covers this one call: with no
                // lifecycle service the statement does nothing and the conditions below are still
                // disposed. The two calls form a single entry of the guarded teardown run, so the
                // second is reached only once the first has returned. VipBarrelAnalytics has its
                // own entry far later, in the group 181 to 197, and is therefore still undisposed
                // by this list at this point.
                VipBarrelLifecycleService?.Dispose();
                // The list disposes the condition service here and nowhere else, under the
                // lifecycle's entry name; without this line its timer and level subscriptions
                // would get no teardown from this table. Should it ever be given an entry of its
                // own, this call has to go, or the service would be disposed twice in one
                // teardown. The property is read only now, so a start that failed after
                // constructing the lifecycle service but before constructing this one simply
                // leaves nothing to do here.
                VipBarrelConditionService?.Dispose();
            }),
            Bind("FreeChestInfo", () => FreeChestInfo?.Dispose()),
            NotBuilt("PromotionsViewService"),
            NotBuilt("ItemEvents"),
            Bind("TutorialActivityService", () => TutorialActivityService?.Dispose()),
            Bind("TutorialProviderPool", () => TutorialProviderPool?.Dispose()),
            Bind("TutorialService", () => TutorialService?.Dispose()),
            Bind("ShaftAutomateService", () => ShaftAutomateService?.Dispose()),
            Bind("IActivationRequestService", () => IActivationRequestService?.Dispose()), // the binding
            Bind("ShaftLevelUpService", () => ShaftLevelUpService?.Dispose()),
            Bind("ShaftWorkService", () => ShaftWorkService?.Dispose()),
            Bind("WheelInfoService", () => WheelInfoService?.Dispose()),
            Bind("DailyJettonsInfoService", () => DailyJettonsInfoService?.Dispose()),
            // 41 to 60
            Bind("PromotionsController", () => PromotionsController?.Dispose()),
            // The gifts listen to the day counter, so they go with it (the table has no entry of their own).
            Bind("PromotionDaysEventHandler", () =>
            {
                // The listener goes before the object it listens to: the gifts are disposed while
                // the day counter is still undisposed, so they can let go of it in a working
                // state. This is also the one place in the list that disposes GiftController. The
                // entry of that name in the group 141 to 160 is a NotBuilt one and carries no
                // action; turning it into a Bind without removing this call would dispose the
                // gifts twice, the second time long after the day counter has gone.
                GiftController?.Dispose();
                // Disposed second, once the gifts have gone, and also when there was no
                // GiftController, because the null check above skips only its own call. This is
                // place 42 of the teardown: PromotionsController, at 41, has already been
                // disposed, while the special, delayed-reward and multi-content promotion
                // controllers and the purchase processors follow. Anything else that comes to
                // listen to the day counter should be disposed before this line, either here or in
                // an earlier entry.
                PromotionDaysEventHandler?.Dispose();
            }),
            Bind("SpecialPromotionsController", () => SpecialPromotionsController?.Dispose()),
            Bind("PromotionDelayedRewardsController", () => PromotionDelayedRewardsController?.Dispose()),
            Bind("PromotionMultiContentController", () => PromotionMultiContentController?.Dispose()),
            Bind("PromotionsStartEventHandler", () => PromotionsStartEventHandler?.Dispose()),
            Bind("JettonsShopPurchaseProcessor", () => JettonsShopPurchaseProcessor?.Dispose()),
            Bind("PromotionsPurchaseProcessor", () => PromotionsPurchaseProcessor?.Dispose()),
            Bind("ConesPremiumPurchaseProcessor", () => ConesPremiumPurchaseProcessor?.Dispose()),
            Bind("SubscriptionPurchaseProcessor", () => SubscriptionPurchaseProcessor?.Dispose()),
            Bind("ChainPromotionPurchaseProcessor", () => ChainPromotionPurchaseProcessor?.Dispose()),
            Bind("DelayedRewardsPromotionPurchaseProcessor", () => DelayedRewardsPromotionPurchaseProcessor?.Dispose()),
            Bind("RubyPromotionPurchaseProcessor", () => RubyPromotionPurchaseProcessor?.Dispose()),
            Bind("PromotionRubyController", () => PromotionRubyController?.Dispose()),
            Bind("MultiContentPromotionPurchaseProcessor", () => MultiContentPromotionPurchaseProcessor?.Dispose()),
            Bind("AdventurePurchaseProcessor", () => AdventurePurchaseProcessor?.Dispose()),
            Bind("AdventureService", () => AdventureService?.Dispose()),
            NotBuilt("DailyTasksService"),
            Bind("TrophyRoadService", () => TrophyRoadService?.Dispose()),
            NotBuilt("DailyTasksSaveProgressService"),
            // 61 to 80
            NotBuilt("AlmediaRewardGrantService"),
            NotBuilt("AlmediaOfferLauncher"),
            NotBuilt("FreecashOffersPopupTrigger"),
            NotBuilt("AffiliativeRegistrationService"),
            Bind("RubyPromotionSaveProgressService", () => RubyPromotionSaveProgressService?.Dispose()),
            NotBuilt("DailyTasksTimeService"),
            Bind("JettonsShopService", () => JettonsShopService?.Dispose()),
            Bind("JettonsShopProgressService", () => JettonsShopProgressService?.Dispose()),
            Bind("BattlePassBonusKeyRewardService", () => BattlePassBonusKeyRewardService?.Dispose()),
            NotBuilt("ItemsWindowProgressService"),
            Bind("EventJettonsGenerator", () => EventJettonsGenerator?.Dispose()),
            Bind("EventJettonsService", () => EventJettonsService?.Dispose()),
            NotBuilt("MegaPromotionsViewService"),
            NotBuilt("DelayedRewardsPromotionsViewService"),
            NotBuilt("MultiContentPromotionViewService"),
            NotBuilt("RateUsEvents"),
            NotBuilt("TutorialEvents"),
            NotBuilt("WheelEvent"),
            NotBuilt("VersionEvents"),
            NotBuilt("SessionEvents"),
            // 81 to 100
            Bind("CampaignManager", () => CampaignManager?.Dispose()),
            NotBuilt("MailEvents"),
            Bind("ObjectEvents", () => ObjectEvents?.Dispose()),
            Bind("VIPSubscriptionService", () => VIPSubscriptionService?.Dispose()),
            NotBuilt("DailyRewardsService"),
            Bind("GiftShowService", () => GiftShowService?.Dispose()),
            NotBuilt("CardEvents"),
            Bind("BattlePassPremiumKeyRewardService", () => BattlePassPremiumKeyRewardService?.Dispose()),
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
            Bind("BattlePassPurchaseActivator", () => BattlePassPurchaseActivator?.Dispose()),
            Bind("StorageMiniGameEvents", () => StorageMiniGameEvents?.Dispose()),
            NotBuilt("ResourceEvents"),
            NotBuilt("SpaceUsageEvents"),
            Bind("UIUnlockService", () => UIUnlockService?.Dispose()),
            NotBuilt("BannerController"),
            Bind("PathfindingUnlockService", () => PathfindingUnlockService?.Dispose()),
            Bind("MiningService", () => MiningService?.Dispose()),
            Bind("QuillonSaveUserDataService", () => QuillonSaveUserDataService?.Dispose()),
            Bind("DowntimeService", () => DowntimeService?.Dispose()),
            Bind("PauseWindowController", () => PauseWindowController?.Dispose()),
            Bind("WorldPositionAnimatedTransitionService", () => WorldPositionAnimatedTransitionService?.Dispose()),
            Bind("EntityColliderService", () => EntityColliderService?.Dispose()),
            Bind("EntityDropService", () => EntityDropService?.Dispose()),
            Bind("EntityDragService", () => EntityDragService?.Dispose()),
            Bind("EntityClickService", () => EntityClickService?.Dispose()),
            Bind("OnEntityClickedActionService", () => OnEntityClickedActionService?.Dispose()),
            Bind("InputEventsService", () => InputEventsService?.Dispose()),
            Bind("ZonesService", () => ZonesService?.Dispose()),
            // 121 to 140
            NotBuilt("LevelEvents"),
            NotBuilt("OfferwallEvents"),
            Bind("LevelEventsService", () => LevelEventsService?.Dispose()),
            Bind("MergeEffectService", () => MergeEffectService?.Dispose()),
            Bind("LevelUpEffectService", () => LevelUpEffectService?.Dispose()),
            Bind("EntityWorldViewSpawner", () => EntityWorldViewSpawner?.Dispose()),
            Bind("EntityWorldPresentation", () => EntityWorldPresentation?.Dispose()),
            NotBuilt("RateUsService"),
            Bind("EntityUiViewSpawner", () => EntityUiViewSpawner?.Dispose()),
            Bind("EntityUiPresentation", () => EntityUiPresentation?.Dispose()),
            Bind("CannonUiService", () => CannonUiService?.Dispose()),
            Bind("CameraService", () => CameraService?.Dispose()),
            Bind("CameraController", () => CameraController?.Dispose()),
            Bind("CameraScroll", () => CameraScroll?.Dispose()),
            Bind("MainEntityDamageAndHealthInfoProvider", () => MainEntityDamageAndHealthInfoProvider?.Dispose()), // the binding, main or event implementation
            Bind("BaseTransition", () => BaseTransition?.Dispose()),
            Bind("MysteryBarrelInfo", () => MysteryBarrelInfo?.Dispose()),
            Bind("EntityFilled", () => EntityFilled?.Dispose()),
            Bind("FreeWorkerSpawner", () => FreeWorkerSpawner?.Dispose()),
            Bind("MysteryBarrelSpawner", () => MysteryBarrelSpawner?.Dispose()),
            // 141 to 160
            Bind("EventServiceHelper", () => EventServiceHelper?.Dispose()),
            Bind("MarkersNotificationsService", () => MarkersNotificationsService?.Dispose()),
            NotBuilt("NotificationManager"),
            Bind("WorldUIService", () => WorldUIService?.Dispose()),
            Bind("ProgressHistoryService", () => ProgressHistoryService?.Dispose()),
            Bind("MegaPromotionsController", () => MegaPromotionsController?.Dispose()),
            Bind("PromotionChainsController", () => PromotionChainsController?.Dispose()),
            NotBuilt("GiftController"),
            Bind("IRewardedAdService", () => RewardedAdsService?.Dispose()), // the binding
            NotBuilt("IAdQualityService"), // the binding
            NotBuilt("DizuravAdRevenueBridge"),
            NotBuilt("AdShowDailyCounters"),
            NotBuilt("AnrManager"), // app-level
            Bind("FromCannonSpawner", () => FromCannonSpawner?.Dispose()),
            NotBuilt("PromotionChainEvents"),
            NotBuilt("DelayedRewardEvents"),
            Bind("EventsHistoryUtil", () => EventsHistoryUtil?.Dispose()),
            Bind("BattlePassProgressSegmentCalculation", () => BattlePassProgressSegmentCalculation?.Dispose()),
            Bind("BattlePassAverageReceiptSegmentCalculation", () => BattlePassAverageReceiptSegmentCalculation?.Dispose()),
            Bind("FaithHopeSegmentation", () => FaithHopeSegmentation?.Dispose()),
            // 161 to 180
            Bind("MiniGameService", () => MiniGameService?.Dispose()),
            Bind("SurpriseRewardsActivationService", () => SurpriseRewardsActivationService?.Dispose()),
            Bind("SurpriseRewardsService", () => SurpriseRewardsService?.Dispose()),
            Bind("PopupController", () => PopupController?.Dispose()),
            Bind("SurpriseNotificationManager", () => SurpriseNotificationManager?.Dispose()),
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
            Bind("AudioVibroEmitter", () => AudioVibroEmitter?.Dispose()),
            NotBuilt("DizuravInitializeAnalyticsController"), // app-level
            Bind("BoosterEffectsService", () => BoosterEffectsService?.Dispose()),
            Bind("WizardSpawner", () => WizardSpawner?.Dispose()),
            Bind("DailyTasksUnlockService", () => DailyTasksUnlockService?.Dispose()),
            // 181 to 197
            NotBuilt("DailyTasksHammersService"),
            NotBuilt("DailyTasksEvents"),
            NotBuilt("BubbleAnalytics"),
            // Its one-second tick is app-level, so the scene's bubbles let go of it here.
            Bind("BubbleService", () => BubbleService?.Dispose()),
            NotBuilt("BattlePassAnalytics"),
            Bind("VipBarrelAnalytics", () => VipBarrelAnalytics?.Dispose()),
            NotBuilt("TrophyRoadEvents"),
            NotBuilt("RubyPromotionEvents"),
            NotBuilt("AffiliativeEvents"),
            NotBuilt("FreecashOffersEvents"),
            // App-level: the scene lets go of its bindings only.
            Bind("PiggyBankService", () => Parent?.PiggyBankService?.Dispose()),
            Bind("BattlePassOfferScreenTrigger", () => BattlePassOfferScreenTrigger?.Dispose()),
            Bind("InfoBattlePassScreenTrigger", () => InfoBattlePassScreenTrigger?.Dispose()),
            Bind("PiggyBankTimerPopupService", () => PiggyBankTimerPopupService?.Dispose()),
            Bind("ResourceBufferService", () => ResourceBufferService?.Dispose()),
            // The advert trigger waits on the web shop's first fetch; both go together.
            Bind("WebShopService", () =>
            {
                // The trigger goes before the shop whose first fetch it waits on, so a wait still
                // pending when the scene closes ends before its source does. With the order
                // reversed, the shop would be disposed while something was still waiting on it.
                // The trigger has no entry under its own name, so a search of the entry names will
                // not find it; this call is its only teardown in the list. When no trigger was
                // constructed, the statement does nothing and the shop below is still disposed.
                WebShopPopupTrigger?.Dispose();
                // The shop is disposed near the very end of the teardown, with only
                // YandexPayGiveOrderService and EventMaxWorkerLevel after it, so the entries
                // before this one run while the list has not yet disposed the shop. The late tick
                // table also holds a web shop entry, the daily tasks notification processor, but
                // it no longer runs by now: OnDestroy clears the initialised flag before it starts
                // the teardown, and LateUpdate checks that flag before it runs its table.
                WebShopService?.Dispose();
            }),
            Bind("YandexPayGiveOrderService", () => YandexPayGiveOrderService?.Dispose()),
            Bind("EventMaxWorkerLevel", () => EventMaxWorkerLevel?.Dispose()),
        ];
}
