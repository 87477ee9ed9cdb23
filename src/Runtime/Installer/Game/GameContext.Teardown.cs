/*
 * Builds the ordered list of actions that take a game scene's services down. CreateTeardownList
 * only creates the entries: each lambda reads its property when the entry runs, so it disposes
 * whatever the context holds at that moment, and a getter that throws for an empty binding, as
 * IActivationRequestService does, throws inside that entry and not while the list is built.
 * Position is the contract, since a service placed earlier is already disposed when a later one
 * runs. Most entries release one object; a few group several calls in one lambda, where IfBuilt
 * keeps an empty binding from cutting off the calls after it.
 */
using Runtime.Meta.Chests;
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
using Runtime.Field_.MiningServices;
using Runtime.Meta.RateUs;
using Runtime.Notifications;
using Runtime.Offerwalls;
using static Runtime.Bootstrap.RootEntry;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    // Disposed in this order when the scene goes, each on its own so that one failure does not keep the
    // rest alive. An entry skips a binding that holds nothing (the other world's, or one never filled
    // after a failed start). App-level entries are objects of the parent that this scene set going.
    private RootEntry[] CreateTeardownList() =>
        [
            // 1 to 20
            Bind(() => Parent.InHouseAdsBootstrap.Dispose()), // app-level
            Bind(() => InHousePurchaseActionHandler.Dispose()),
            Bind(() => CheckoutOptionsService.Dispose()),
            Bind(() => AdBarrelHistoryService.Dispose()),
            // Its watch of the app-level CPMs would otherwise outlive the scene.
            Bind(() => MysteryBarrelAdsTypeService.Dispose()),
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
            Bind(() => MailUIService.Dispose()),
            Bind(() => ServerProfileManager.Unsubscribe()), // app-level; its Unsubscribe(), not Dispose
            Bind(() => ConesTimersManager.Dispose()),
            Bind(() => ConesUiService.Dispose()),
            Bind(() => ConesRewardsManager.Dispose()),
            Bind(() => EventsTimerForConesGenerator.Dispose()),
            // 21 to 40
            Bind(() => UserPaymentCriteriaCalculateService.Dispose()),
            Bind(() => GameInfoLogger.Dispose()),
            Bind(() => AffiliativeService.Dispose()),
            Bind(() => QuillonIapManager.Dispose()),
            Bind(() => IAPRestoreService.Dispose()),
            Bind(() => EventRatingService.Dispose()),
            Bind(() => ResourceEmitterSender.Dispose()),
            // The conditions have no teardown place of their own; their timer and level subscriptions end with the lifecycle's.
            Bind(() =>
            {
                // The lifecycle goes first, so it has stopped before the conditions are taken
                // away. This call has no IfBuilt: if it throws, control leaves the lambda and the
                // entry ends here, so the pair is torn down as one unit led by the lifecycle.
                // VipBarrelAnalytics has its own entry much later in the list and is not yet
                // disposed at this point.
                VipBarrelLifecycleService.Dispose();
                // Guarded by itself because a start can stop between the two bindings. For
                // example, with the lifecycle filled and the conditions still empty, the line
                // above does its work and this one is passed over, so the entry does not end in an
                // exception over a service that was never made. The inner lambda matters: it puts
                // off reading the property until IfBuilt runs it, whereas a plain argument would
                // be evaluated before IfBuilt could step in.
                IfBuilt(() => VipBarrelConditionService.Dispose());
            }),
            Bind(() => FreeChestInfo.Dispose()),
            Bind(() => PromotionsViewService.Dispose()),
            Bind(() => ItemEvents.Dispose()),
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
            Bind(() => PromotionDaysEventHandler.Dispose()),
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
            Bind(() => DailyTasksService.Dispose()),
            Bind(() => TrophyRoadService.Dispose()),
            Bind(() => DailyTasksSaveProgressService.Dispose()),
            // 61 to 80
            Bind(() => AlmediaRewardGrantService.Dispose()),
            Bind(() => AlmediaOfferLauncher.Dispose()),
            Bind(() => FreecashOffersPopupTrigger.Dispose()),
            Bind(() => AffiliativeRegistrationService.Dispose()),
            Bind(() => RubyPromotionSaveProgressService.Dispose()),
            Bind(() => DailyTasksTimeService.Dispose()),
            Bind(() => JettonsShopService.Dispose()),
            Bind(() => JettonsShopProgressService.Dispose()),
            Bind(() => BattlePassBonusKeyRewardService.Dispose()),
            Bind(() => ItemsWindowProgressService.Dispose()),
            Bind(() => EventJettonsGenerator.Dispose()),
            Bind(() => EventJettonsService.Dispose()),
            Bind(() => MegaPromotionsViewService.Dispose()),
            Bind(() => DelayedRewardsPromotionsViewService.Dispose()),
            Bind(() => MultiContentPromotionViewService.Dispose()),
            Bind(() => RateUsEvents.Dispose()),
            Bind(() => SurpriseEvents.Dispose()),
            Bind(() => TutorialEvents.Dispose()),
            Bind(() => WheelEvent.Dispose()),
            Bind(() => VersionEvents.Dispose()),
            Bind(() => SessionEvents.Dispose()),
            // 81 to 100
            Bind(() => CampaignManager.Dispose()),
            // The milestone and mega promotion analytics and the frame-rate loader have no teardown place of their own;
            // left alone, their app-level subscriptions and the frame-rate analytics would hold the old scene.
            Bind(() =>
            {
                // The mail analytics is the entry's leading call and runs bare, so an empty
                // binding here is handled by the entry as a whole, like in the single-call
                // entries. The calls below are reached only once this one returns. MailUIService
                // was disposed near the top of the list, so the mail interface is gone before its
                // analytics.
                MailEvents.Dispose();
                // From here each call has its own IfBuilt, so one unfilled binding does not cost
                // the others their turn: if only this one is empty, the three after it still run.
                // The place in the list falls between two related services:
                // MegaPromotionsViewService is already disposed, while MegaPromotionsController is
                // disposed only in a later group. A service added to this entry needs its own
                // IfBuilt as well, not a shared one, because an exception inside a shared lambda
                // would skip whatever follows in it.
                IfBuilt(() => MegaPromotionEvents.Dispose());
                // Released here, ahead of MysteryBarrelInfo and MysteryBarrelSpawner, whose
                // entries come in a later group.
                IfBuilt(() => MysteryPagesEvents.Dispose());
                // This needs an explicit release because disposing the scene's other services does
                // not end a subscription to an app-level object: the publisher lives on and keeps
                // a reference to the handler, and through it to the scene that owned it. After a
                // second scene start, both the old and the new handler would hear the same event.
                IfBuilt(() => NonConsecutivePlayDaysEvents.Dispose());
                // Last in the entry, so nothing depends on it returning normally. It differs from
                // the analytics above in what has to be let go: the link that would keep the old
                // scene reachable runs through the frame-rate analytics, so dropping this line
                // would leak the scene even with the other subscriptions gone.
                IfBuilt(() => FPSEventsLoader.Dispose());
            }),
            Bind(() => ObjectEvents.Dispose()),
            Bind(() => VIPSubscriptionService.Dispose()),
            Bind(() => DailyRewardsService.Dispose()),
            Bind(() => GiftShowService.Dispose()),
            Bind(() => CardEvents.Dispose()),
            Bind(() => BattlePassPremiumKeyRewardService.Dispose()),
            Bind(() => ChestEvents.Dispose()),
            Bind(() => ConesEvents.Dispose()),
            Bind(() => ShopAnalytics.Dispose()),
            Bind(() => EventEvents.Dispose()),
            Bind(() => WebShopEvents.Dispose()),
            Bind(() => GiftEvents.Dispose()),
            Bind(() => JettonsShopEvents.Dispose()),
            Bind(() => DailyEvents.Dispose()),
            Bind(() => MarketingEvents.Dispose()),
            Bind(() => InHouseAdsEvents.Dispose()),
            Bind(() => AuthorizationEventsFromUI.Dispose()),
            Bind(() => ErrorLogEvents.Dispose()),
            // 101 to 120
            Bind(() => MiniGameEvents.Dispose()),
            Bind(() => BattlePassPurchaseActivator.Dispose()),
            Bind(() => StorageMiniGameEvents.Dispose()),
            Bind(() => ResourceEvents.Dispose()),
            Bind(() => SpaceUsageEvents.Dispose()),
            Bind(() => UIUnlockService.Dispose()),
            Bind(() => BannerController.Dispose()),
            Bind(() => PathfindingUnlockService.Dispose()),
            Bind(() => MiningService.Dispose()),
            Bind(() => QuillonSaveUserDataService.Dispose()),
            Bind(() => DowntimeService.Dispose()),
            Bind(() => PauseWindowController.Dispose()),
            Bind(() => WorldPositionAnimatedTransitionService.Dispose()),
            Bind(() => EntityColliderService.Dispose()),
            Bind(() => EntityDropService.Dispose()),
            Bind(() => EntityDragService.Dispose()),
            Bind(() => EntityClickService.Dispose()),
            Bind(() => OnEntityClickedActionService.Dispose()),
            Bind(() => InputEventsService.Dispose()),
            Bind(() => ZonesService.Dispose()),
            // 121 to 140
            Bind(() => LevelEvents.Dispose()),
            Bind(() => OfferwallEvents.Dispose()),
            Bind(() => LevelEventsService.Dispose()),
            Bind(() => MergeEffectService.Dispose()),
            Bind(() => LevelUpEffectService.Dispose()),
            Bind(() => EntityWorldViewSpawner.Dispose()),
            Bind(() => EntityWorldPresentation.Dispose()),
            Bind(() => RateUsService.Dispose()),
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
            Bind(() => NotificationManager.Dispose()),
            Bind(() => WorldUIService.Dispose()),
            Bind(() => ProgressHistoryService.Dispose()),
            Bind(() => MegaPromotionsController.Dispose()),
            Bind(() => PromotionChainsController.Dispose()),
            // The day counter is already stopped: the gifts hear nothing from it in between.
            Bind(() => GiftController.Dispose()),
            Bind(() => ((IDisposable)IRewardedAdService).Dispose()), // the binding
            Bind(() => NoAdsService.Dispose()),
            Bind(() => IAdQualityService.Dispose()), // the binding
            Bind(() => DizuravAdRevenueBridge.Dispose()),
            Bind(() => AdShowDailyCounters.Dispose()),
            // App-level: stopped with the scene whose ad loads started it; the scene's watcher of those loads goes with it.
            Bind(() => AnrManager.Dispose()),
            Bind(() => AnrStateManager.Dispose()),
            Bind(() => FromCannonSpawner.Dispose()),
            Bind(() => PromotionChainEvents.Dispose()),
            Bind(() => DelayedRewardEvents.Dispose()),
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
            Bind(() => ApplicationOpenCheckService.Dispose()),
            Bind(() => OfferwallStateService.Dispose()),
            Bind(() => OfferwallPlayerService.Dispose()),
            Bind(() => BitLabsOfferwallService.Dispose()),
            Bind(() => OfferwallFacade.Dispose()),
            Bind(() => BannerAndInterstitialStateService.Dispose()),
            Bind(() => BannerAdsService.Dispose()),
            Bind(() => BannerUiResizer.Dispose()),
            Bind(() => InterstitialAdsService.Dispose()),
            // Releases its handler of the app-level pause event, which would otherwise outlive the scene.
            Bind(() => OpenAppAdsService.Dispose()),
            Bind(() => PiggyBankEvents.Dispose()),
            Bind(() => AudioVibroEmitter.Dispose()),
            Bind(() => Parent.DizuravInitializeAnalyticsController.Dispose()), // app-level
            Bind(() => BoosterEffectsService.Dispose()),
            Bind(() => WizardSpawner.Dispose()),
            Bind(() => DailyTasksUnlockService.Dispose()),
            // 181 to 197
            Bind(() => DailyTasksHammersService.Dispose()),
            Bind(() => DailyTasksEvents.Dispose()),
            Bind(() => BubbleAnalytics.Dispose()),
            // Its one-second tick is app-level, so the scene's bubbles let go of it here.
            Bind(() => BubbleService.Dispose()),
            Bind(() => BattlePassAnalytics.Dispose()),
            Bind(() => VipBarrelAnalytics.Dispose()),
            Bind(() => TrophyRoadEvents.Dispose()),
            Bind(() => RubyPromotionEvents.Dispose()),
            Bind(() => AffiliativeEvents.Dispose()),
            // Its sender's start-up notice is app-level: left subscribed, it would hold the old scene.
            Bind(() => AffiliativeRewardAnalytics.Dispose()),
            Bind(() => FreecashOffersEvents.Dispose()),
            // App-level: the scene lets go of its bindings only.
            Bind(() => Parent.PiggyBankService.Dispose()),
            Bind(() => BattlePassOfferScreenTrigger.Dispose()),
            Bind(() => InfoBattlePassScreenTrigger.Dispose()),
            Bind(() => PiggyBankTimerPopupService.Dispose()),
            Bind(() => ResourceBufferService.Dispose()),
            // The advert trigger waits on the web shop's first fetch; both go together.
            Bind(() =>
            {
                // The trigger goes before the shop because it is the one waiting: once it is
                // disposed, it no longer waits on a fetch whose owner is about to go. IfBuilt is
                // essential in this position, since the trigger comes first. Take a start that
                // failed after filling WebShopService but before filling the trigger: the guard
                // passes over the empty binding and control still reaches the shop below, where a
                // bare call would throw and leave the shop undisposed.
                IfBuilt(() => WebShopPopupTrigger.Dispose());
                // Bare because it is the last call, with nothing after it to protect; an empty
                // shop binding is dealt with at the level of the entry. WebShopEvents was disposed
                // in an earlier group, so the shop's analytics is already closed when the shop
                // itself stops. Keep this call below the trigger if the entry is ever split in
                // two, because the order between them would then rest on list position alone.
                WebShopService.Dispose();
            }),
            Bind(() => YandexPayGiveOrderService.Dispose()),
            Bind(() => EventMaxWorkerLevel?.Dispose()),
        ];
}
