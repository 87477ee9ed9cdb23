using static Runtime.Bootstrap.StartupStep;
using Runtime.UI.World;
using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;
using Runtime.Data.Config.Campaigns;
using Runtime.Meta.Cones;
using Runtime.Data.Info.Items;
using Runtime.Data.Info.Promotions;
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
using Runtime.Meta.TimeAcceleration;
using Runtime.Tutorial;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Common.Ui;
using Runtime.Notifications;
using Runtime.Offerwalls;
using static Runtime.Bootstrap.RootEntry;

namespace Runtime.Installer.Game;

// The game scene's table: what the root builds, starts, ticks and disposes, each list in its fixed order.
// A service is named here once; its property is written from its construction entry. How to add one:
// Runtime/Installer/README.md.
public sealed partial class GameContext
{
    // The scene references, then the scene services in construction order. Each constructor parameter is
    // filled with this root's binding of its type, else with the app-level one of the parent; interface
    // bindings that share an object are filled as soon as it exists. Entries marked Main or Event are
    // built only in that world. A new service's entry is added at its place.
    private RootEntry[] CreateBindings() =>
        [.. CreateBindings1To160(), .. CreateBindings161To300(), .. CreateBindings301To412()];

    // The scene references, then the scene services 1 to 160.
    private RootEntry[] CreateBindings1To160() =>
        [
            // The scene references.
            Bind(() => WorldCamera = WorldCamera.Create(WorldCameraSettings.Load())),
            Bind(() => WorldEntityContainer = WorldEntityContainer.Create()),
            Bind(() => EnvironmentOptimizations = new EnvironmentOptimizations()),
            Bind(() => TutorialProvider = TutorialProvider.Load()),
            Bind(() => AdventureModeContainer = Adventure.AdventureModeContainer.Create()),
            Bind(() => WebViewPresenterConfig = Affiliative.WebView.WebViewPresenterConfig.Create()),
            // 1 to 20
            Bind(() => WindowControllerFactory = new WindowControllerFactory(this)),
            Bind(() => PopupControllerFactory = new PopupControllerFactory(this)),
            Bind(() => PopupController = new PopupController(Parent.UIProvider, Parent.UIBlockerService, Parent.AddressablesService, PopupControllerFactory)),
            Bind(() => UIBlackoutService = new UI.Common.UIBlackoutService(Parent.UIProvider)),
            Bind(() => GameHudInterface = new UI.Window.GameHud.GameHudInterface()),
            Bind(() => WindowController = new WindowController(Parent.UIProvider, Parent.UIBlockerService, Parent.AddressablesService, WindowControllerFactory, GameHudInterface)),
            Bind(() => SidebarsController = new UI.Window.GameHud.HudMiddleSection.Sidebars.SidebarsController(Parent.GlobalUserDataContainer, WindowController)),
            Bind(() => WebShopBonusGemsProvider = new WebShop.WebShopBonusGemsProvider(Parent.GlobalUserDataContainer)),
            Bind(() => GameHudEvents = new UI.Window.GameHud.GameHudEvents()),
            Bind(() => YandexAvailabilityService = new YandexAvailabilityService(Parent.FirebaseRemoteConfigContainer,
                Parent.IAPManager, Parent.GlobalAppConfigsContainer, Parent.IAPCheatDataProvider)),
            Bind(() => EventRatingService = new EventRatingService(Parent.RealRatingService, Parent.SecondTickerService, Parent.EventsService, WorldMode)),
            Bind(() => PortalRewardsService = new PortalRewardsService(SpecificConfigContainer, UserDataContainer)),
            Bind(() => RemoveProgressPopupManager = new UI.Popup.RemoveProgressPopupManager(
                Parent.RemoveProgressService, PopupController)),
            Bind(() => FormulaEngine = new FormulaEngine()),
            Bind(() => ConesFormulaInfo = new ConesFormulaInfo(FormulaEngine, Parent.GlobalConfigContainer, Parent.UserDataContainer)),
            Bind(() => ShaftFormulaInfo = new ShaftFormulaInfo(FormulaEngine)),
            Bind(() => ChestFormulaInfo = new ChestFormulaInfo(FormulaEngine)),
            Bind(() => MysteryBarrelFormulaInfo = new MysteryBarrelFormulaInfo(FormulaEngine)),
            Bind(() => RewardFromRockFillFormulaInfo = new RewardFromRockFillFormulaInfo(FormulaEngine)),
            Bind(() => CardFormulaInfo = new CardFormulaInfo(FormulaEngine)),
            // 21 to 40
            Bind(() => ItemFormulaInfo = new ItemFormulaInfo(FormulaEngine)),
            Bind(() => DamageAndHealthModificatorFormulaInfo = new DamageAndHealthModificatorFormulaInfo(FormulaEngine,
                Parent.CriteriaInfo, Parent.GlobalUserDataContainer, Parent.UserDataContainer)),
            Bind(() => EventRatingFormulaInfo = new EventRatingFormulaInfo(FormulaEngine)),
            Bind(() => ResourceChangeReasonMapping = new Analytics.ResourceChangeReasonMapping()),
            Bind(() => EventCrownRewardFormulaInfo = new EventCrownRewardFormulaInfo(FormulaEngine)),
            Bind(() => StorageMiniGameFormulaInfo = new StorageMiniGameFormulaInfo(FormulaEngine)),
            Bind(() => RandomScrollsFormulaInfo = new RandomScrollsFormulaInfo(FormulaEngine)),
            Bind(() => ChainPromotionFormulaInfo = new ChainPromotionFormulaInfo(FormulaEngine)),
            Bind(() => HistoryWeightFormulaInfo = new HistoryWeightFormulaInfo(FormulaEngine)),
            Bind(() => EventsTimerForConesGenerator = new EventsTimerForConesGenerator(Parent.EventsService,
                Parent.GlobalAppConfigsContainer)),
            Bind(() => AdSkipSignal = new Meta.Gift.AdSkipSignal()),
            Bind(() => FaithHopeSegmentation = new Meta.EventBattlePass.FaithHopeSegmentation(Parent.SpecificConfigContainer,
                Parent.GlobalUserDataContainer, Parent.UserDataContainer, Parent.CampaignsService, Parent.CriteriaInfo, Parent.ReloadService)),
            Bind(() => BattlePassAverageReceiptSegmentCalculation =
                new Meta.EventBattlePass.BattlePassAverageReceiptSegmentCalculation(Parent.CriteriaInfo, Parent.UserDataContainer, Parent.ReloadService)),
            Bind(() => GiftShowService = new Meta.Gift.GiftShowService(PopupController, Parent.UserDataContainer, WindowController,
                Parent.SchedulerService, Parent.SpecificConfigContainer, AdSkipSignal, WorldMode)),
            Bind(() => InHouseAdsFormulaProvider = new InHouseAds.InHouseAdsFormulaProvider(FormulaEngine, Parent.CriteriaInfo)),
            Bind(() => InHouseAdsValueSelector = new InHouseAds.InHouseAdsValueSelector(InHouseAdsFormulaProvider)),
            Bind(() => InHouseConditionsProvider = new InHouseAds.InHouseConditionsProvider(Parent.GlobalAppConfigsContainer, Parent.GlobalUserDataContainer)),
            Bind(() => InHouseAdsAttribution = new InHouseAds.InHouseAdsAttribution()),
            Bind(() => InHouseAdsServerClock = new InHouseAds.InHouseAdsServerClock()),
            Bind(() => PiggyBankWindowFlow = new InHouseAds.PurchaseWindows.PiggyBankWindowFlow(PopupController, WindowController, Parent.PiggyBankService)),
            // 41 to 60
            Bind(() => MainLocaleInfo = new MainLocaleInfo(Parent.ILocaleSource), RootWorld.Main),
            Bind(() => EventLocaleInfo = new EventLocaleInfo(Parent.ILocaleSource), RootWorld.Event),
            Bind(() => EventRewardFromRockFormulaInfo = new EventRewardFromRockFormulaInfo(FormulaEngine, RewardFromRockFillFormulaInfo), RootWorld.Event),
            Bind(() => EventChestFormulaInfo = new EventChestFormulaInfo(FormulaEngine), RootWorld.Event),
            Bind(() => EmitterController = new EmitterController(Parent.UIProvider, WorldCamera, Parent.AddressablesService)),
            Bind(() => EntityStateChanged = new EntityStateChanged()),
            Bind(() => MiniGameStateChanged = new Meta.MiniGames.MiniGameStateChanged()),
            Bind(() => EntityTransitionRequested = new EntityTransitionRequested()),
            Bind(() => LevelStateChanged = new LevelStateChanged()),
            Bind(() => TutorialUiAccessProvider = new TutorialUiAccessProvider(Parent.UIProvider)),
            Bind(() => TutorialInputBlocker = new TutorialInputBlocker()),
            Bind(() => TutorialProviderPool = new TutorialProviderPool(TutorialProvider)),
            Bind(() => TutorialService = new TutorialService(Parent.ITutorialLoader, Parent.UserDataContainer, Parent.ApproveService, this)),
            Bind(() => BubbleComputationService = new BubbleComputationService(Parent.SpecificConfigContainer,
                Parent.UserDataContainer, RewardFromRockFillFormulaInfo, Parent.EventsService, Parent.EventInfoProvider, WorldMode)),
            Bind(() => BubbleFactory = new BubbleFactory()),
            Bind(() => CardInfoProvider = new CardInfoProvider(Parent.SpecificConfigContainer, WorldMode, Parent.UserDataContainer, Parent.IMechanicsDataProvider, PortalRewardsService,
                Parent.ILocaleSource)),
            Bind(() => RandomCardsService = new RandomCardsService(CardInfoProvider, FormulaEngine, Parent.GlobalUserDataContainer,
                Parent.UserDataContainer, ChestFormulaInfo, WorldMode)),
            Bind(() => EntityDamageBoosterInfoProvider = new EntityDamageBoosterInfoProvider(Parent.SpecificConfigContainer,
                Parent.UserDataContainer, CardInfoProvider)),
            Bind(() => ShaftAutomationInfoCalculator = new ShaftAutomationInfoCalculator(Parent.SpecificConfigContainer, Parent.UserDataContainer,
                CardInfoProvider, Parent.IMechanicsDataProvider)),
            Bind(() => DailyJettonsInfoService = new Data.Info.MiniGame.DailyJettonsInfoService(Parent.UserDataContainer, Parent.SpecificConfigContainer, Parent.SecondTickerService)),
            // 61 to 80
            Bind(() => PromotionsInfoProvider = new PromotionsInfoProvider(Parent.IPromotionParametersConfigProvider, Parent.IPromotionParametersDataProvider)),
            Bind(() => PromotionsContentPriceInfoProvider = new PromotionsContentPriceInfoProvider(
                Parent.UserDataContainer, Parent.GlobalUserDataContainer, Parent.CriteriaInfo, Parent.SpecificConfigContainer)),
            Bind(() => SpecialPromotionsInfoProvider = new SpecialPromotionsInfoProvider(Parent.IPromotionParametersConfigProvider, Parent.IPromotionParametersDataProvider)),
            Bind(() => PromotionExtendedSegmentationController = new PromotionExtendedSegmentationController(
                Parent.IPromotionParametersDataProvider, Parent.IPromotionParametersConfigProvider, Parent.CriteriaInfo, Parent.GlobalUserDataContainer)),
            Bind(() => PromotionSegmentationController = new Meta.Promotions.PromotionSegmentationController(
                Parent.IPromotionParametersDataProvider, Parent.IPromotionParametersConfigProvider, Parent.CriteriaInfo, PromotionExtendedSegmentationController)),
            Bind(() => MegaPromotionsInfoProvider = new MegaPromotionsInfoProvider(
                Parent.IPromotionParametersConfigProvider, Parent.IPromotionParametersDataProvider, PromotionSegmentationController)),
            Bind(() => GemsInfoProvider = new Data.Info.Shop.GemsInfoProvider(Parent.GlobalConfigContainer, Parent.SpecificConfigContainer,
                Parent.UserDataContainer, Parent.GlobalUserDataContainer, Parent.CriteriaInfo, Parent.EventsService, WorldMode)),
            Bind(() => GiftControllerEvents = new Meta.Gift.GiftControllerEvents()),
            Bind(() => FPSEventsLoader = new FPSEventsLoader(Parent.FPSEvents, WindowController)),
            Bind(() => TutorialEvents = new TutorialEvents(Parent.IAnalytics, TutorialService)),
            Bind(() => MysteryPagesEvents = new MysteryPagesEvents(Parent.IAnalytics, Parent.IMysteryPageResourceProvider, Parent.GlobalUserDataContainer,
                Parent.UserDataContainer, Parent.ConnectionChecker)),
            Bind(() => SessionEventsData = new SessionEventsData(Parent.GlobalUserDataContainer)),
            Bind(() => SessionEvents = new SessionEvents(Parent.IAnalytics, GameClock, Parent.CurrentDayService, Parent.IStatisticsDataProvider,
                Parent.InstallTimeService, Parent.HistoricalProcessExitReasonsService, Parent.GlobalUserDataContainer, Parent.InstalledPackagesExtension,
                Parent.SdkProvider, SessionEventsData)),
            Bind(() => CardEvents = new CardEvents(Parent.IAnalytics, Parent.UserDataContainer, Parent.SpecificConfigContainer,
                Parent.IElixirResourceProvider, Parent.ICrystalResourceProvider, EventRatingService)),
            Bind(() => ShopAnalytics = new Analytics.Events.ShopAnalytics(Parent.IAnalytics, WindowController)),
            Bind(() => InHouseAdsEvents = new InHouseAdsEvents(Parent.IAnalytics)),
            Bind(() => ErrorLogEvents = new ErrorLogEvents(Parent.IAnalytics, Parent.LogHandler)),
            Bind(() => AuthorizationEventsFromUI = new AuthorizationEventsFromUI(Parent.IAnalytics, PopupController, Parent.RemoveProgressService)),
            Bind(() => StorageMiniGameEvents = new Analytics.Events.StorageMiniGameEvents(Parent.IAnalytics)),
            Bind(() => SpaceUsageEvents = new SpaceUsageEvents(Parent.IAnalytics, Parent.EventsService, WorldMode, GameClock)),
            // 81 to 100
            Bind(() => VersionEvents = new VersionEvents(Parent.IAnalytics, Parent.GlobalUserDataContainer)),
            Bind(() => PiggyBankEvents = new PiggyBankEvents(Parent.IAnalytics, Parent.GlobalUserDataContainer, Parent.PiggyBankRuntimeDataInfo)),
            Bind(() => MagicLevelInfoProvider = new MagicLevelInfoProvider(Parent.IMagicLevelResourceProvider, Parent.GlobalConfigContainer)),
            Bind(() => GoldenGloryBonusProvider = new GoldenGloryBonusProvider(Parent.UserDataContainer, Parent.SpecificConfigContainer, WorldMode)),
            Bind(() => UpgradeCardService = new UpgradeCardService(Parent.UserDataContainer, CardInfoProvider,
                Parent.GlobalUserDataContainer, GoldenGloryBonusProvider, Parent.ResourceTransactionWriter, WorldMode)),
            Bind(() => RareItemsInfoProvider = new RareItemsInfoProvider(Parent.IRareItemsResourceProvider, Parent.GlobalConfigContainer, Parent.ICrystalResourceProvider, Parent.GlobalUserDataContainer,
                Parent.ILocaleSource)),
            Bind(() => LegendaryItemsInfoProvider = new LegendaryItemsInfoProvider(Parent.ILegendaryItemsResourceProvider, Parent.IMysteryPageResourceProvider, Parent.GlobalConfigContainer, Parent.SpecificConfigContainer,
                Parent.ILocaleSource)),
            Bind(() => ItemInfoProvider = new ItemInfoProvider(Parent.GlobalUserDataContainer, Parent.GlobalConfigContainer,
                Parent.ICrystalResourceProvider, Parent.CampaignsService, Parent.SpecificConfigContainer, Parent.UserDataContainer, WorldMode)),
            Bind(() => ScrollsInfoProvider = new ScrollsInfoProvider(RandomScrollsFormulaInfo, RareItemsInfoProvider, Parent.GlobalUserDataContainer, Parent.GlobalConfigContainer)),
            Bind(() => BattlePassAnalyticsSignals = new Meta.EventBattlePass.BattlePassAnalyticsSignals()),
            Bind(() => UnlockPopupController = new UI.Popup.Unlock.UnlockPopupController(PopupController, CardInfoProvider, RareItemsInfoProvider, LegendaryItemsInfoProvider)),
            Bind(() => LevelStateProvider = new LevelStateProvider()),
            Bind(() => PauseWindowController = new PauseWindowController(Parent.UIProvider, Parent.ApplicationEventsService)),
            Bind(() => WorldPositionAnimatedTransitionService = new WorldPositionAnimatedTransitionService(EntityTransitionRequested)),
            Bind(() => TimeAccelerationService = new TimeAccelerationService()),
            Bind(() => Field = new Field()),
            Bind(() => ShaftBonusLevelFormulaInfo = new ShaftBonusLevelFormulaInfo(FormulaEngine, Parent.SpecificConfigContainer,
                Parent.UserDataContainer, CardInfoProvider, Field, ShaftAutomationInfoCalculator)),
            Bind(() => BubbleTutorialSpawner = new BubbleTutorialSpawner(BubbleFactory, Field, Parent.SpecificConfigContainer)),
            Bind(() => ObjectEvents = new ObjectEvents(Parent.IAnalytics, Field, WorldMode, GameClock, Parent.UserDataContainer, Parent.IStatisticsDataProvider,
                Parent.SpecificConfigContainer, CardInfoProvider, Parent.EventsService, EventRatingService)),
            Bind(() => NeighbourInfoService = new NeighbourInfoService(Field)),
            // 101 to 120
            Bind(() => PathfindingInfoService = new PathfindingInfoService(Field, NeighbourInfoService)),
            Bind(() => ZonesService = new ZonesService(Field, CardInfoProvider, EntityStateChanged, Parent.SpecificConfigContainer, Parent.UserDataContainer)),
            Bind(() => ICardsUnlockChecker = MainCardsUnlockChecker = new MainCardsUnlockChecker(Parent.UserDataContainer, PortalRewardsService), RootWorld.Main),
            Bind(() => ICardsUnlockChecker = EventCardsUnlockChecker = new EventCardsUnlockChecker(ZonesService, Parent.EventConfigContainer,
                Parent.UserDataContainer), RootWorld.Event),
            Bind(() => HighlightEffectService = new HighlightEffectService(Parent.AddressablesService)),
            Bind(() => LevelUpEffectService = new LevelUpEffectService(Parent.AddressablesService, Field)),
            Bind(() => PlatformSpawner = new PlatformSpawner(Field, Parent.AddressablesService)),
            Bind(() => EntityUiViewSpawner = new EntityUiViewSpawner(Field, Parent.UIProvider, Parent.AddressablesService)),
            Bind(() => WorkerDuplicateEffectService = new WorkerDuplicateEffectService(EntityStateChanged, EntityUiViewSpawner,
                Parent.AddressablesService)),
            Bind(() => CrystalDepositLogic = new CrystalDepositLogic(CardInfoProvider, CardFormulaInfo, Parent.SpecificConfigContainer)),
            Bind(() => WorkerInfoProvider = new WorkerInfoProvider(LevelStateProvider, Field, ZonesService, Parent.SpecificConfigContainer, Parent.UserDataContainer, CardInfoProvider, WorldMode)),
            Bind(() => BonusInfoProvider = new BonusInfoProvider(ItemInfoProvider, GoldenGloryBonusProvider)),
            Bind(() => CannonInfoProvider = new CannonInfoProvider(Parent.SpecificConfigContainer, Parent.UserDataContainer, CardInfoProvider, ZonesService, WorldMode)),
            Bind(() => FreeTimeAccelerationInfo = new FreeTimeAccelerationInfo(Parent.UserDataContainer, Parent.SpecificConfigContainer)),
            Bind(() => SpawnPositionProvider = new SpawnPositionProvider(Field)),
            Bind(() => BaseTransition = new BaseTransition(Field, ZonesService, SpawnPositionProvider)),
            Bind(() => AnrAnalyticsBridge = new ANR.AnrAnalyticsBridge(Parent.AnrService, Parent.IAnalytics)),
            Bind(() => ResourceUtility = new ResourceUtility(Parent.GlobalUserDataContainer, Parent.UserDataContainer)),
            Bind(() => ResourceTaker = new ResourceTaker(ResourceUtility, Parent.ResourceTransactionWriter)),
            Bind(() => SurpriseService = new SurpriseService(Parent.SpecificConfigContainer, Parent.UserDataContainer,
                Parent.GlobalUserDataContainer, FormulaEngine, Parent.CriteriaInfo, CardInfoProvider)),
            // 121 to 140
            Bind(() => LevelManager = new LevelManager(Field, Parent.LevelDataContainer, Parent.UserDataContainer, Parent.GlobalUserDataContainer,
                LevelStateProvider, Parent.EventsService, Parent.ReloadService, SurpriseService, WorldMode)),
            Bind(() => GameInfoLogger = new GameInfoLogger(Parent.LogHandler, LevelManager, Parent.ISoftResourceProvider, Parent.IElixirResourceProvider,
                Field, WindowController, PopupController, Parent.UserDataContainer, LevelStateProvider, Parent.EventsService, Parent.GlobalUserDataContainer,
                Parent.ICrownResourceProvider)),
            Bind(() => ClearAndSafeUiCondition = new ClearAndSafeUiCondition(WindowController, PopupController, LevelManager, Parent.ReloadService)),
            Bind(() => EventMaxWorkerLevel = new Runtime.Field_.EventMaxWorkerLevel(Parent.UserDataContainer, Parent.EventsService,
                Field, LevelManager), RootWorld.Event),
            Bind(() => BubbleSpawnPositionCalculator = new BubbleSpawnPositionCalculator(Parent.SpecificConfigContainer,
                Parent.UserDataContainer, ZonesService, Field, LevelManager, WorldMode)),
            Bind(() => BubbleService = new BubbleService(Field, BubbleTutorialSpawner, Parent.SpecificConfigContainer,
                Parent.UserDataContainer, Parent.GlobalUserDataContainer, LevelManager, BubbleFactory, BubbleSpawnPositionCalculator,
                BubbleComputationService, Parent.SecondTickerService, WorldMode)),
            Bind(() => UIUnlockService = new UIUnlockService(TutorialService, LevelManager, Parent.UserDataContainer,
                Parent.SpecificConfigContainer, Parent.PiggyBankService, Parent.ReloadService, Parent.EventsService, WorldMode)),
            Bind(() => WebShopAvailabilityService = new WebShop.WebShopAvailabilityService(Parent.GlobalUserDataContainer,
                Parent.UserDataContainer, Parent.SpecificConfigContainer, Parent.FirebaseRemoteConfigContainer, UIUnlockService, YandexAvailabilityService,
                Parent.EventsService, WorldMode)),
            Bind(() => ResourceWindowMethods = new UI.Window.ResourceView.ResourceWindowMethods(WindowController, UIUnlockService,
                PopupController, Parent.HudInteractionsBlocker)),
            Bind(() => ShaftAutomateService = new ShaftAutomateService(PopupController, Parent.UserDataContainer,
                EntityUiViewSpawner, EntityStateChanged, Field, ShaftAutomationInfoCalculator, Parent.IMechanicsDataProvider, UIUnlockService,
                LevelManager, WorldMode)),
            Bind(() => PathfindingUnlockService = new PathfindingUnlockService(PathfindingInfoService, Field, LevelManager)),
            Bind(() => DowntimeService = new DowntimeService(Parent.UserDataContainer, Parent.ApplicationEventsService, Parent.ReloadService,
                LevelManager)),
            Bind(() => EntityWorldViewSpawner = new EntityWorldViewSpawner(Parent.AddressablesService, Parent.SpecificConfigContainer,
                WorldEntityContainer, EnvironmentOptimizations, Field, Parent.WorkersAbTestService, Parent.UserDataContainer, Parent.SpecificConfigContainer,
                BubbleService)),
            Bind(() => EntityColliderService = new EntityColliderService(EntityWorldViewSpawner)),
            Bind(() => DoubleEffectsService = new DoubleEffectsService(EntityWorldViewSpawner)),
            Bind(() => EntityWorldPresentation = new EntityWorldPresentation(EntityWorldViewSpawner, EntityStateChanged,
                Parent.WorkersAbTestService)),
            Bind(() => CannonUiService = new CannonUiService(EntityUiViewSpawner, CannonInfoProvider, WorkerInfoProvider,
                Parent.SecondTickerService, LevelManager)),
            Bind(() => GemAddedLogic = new GemAddedLogic(CardInfoProvider, CardFormulaInfo, Parent.UserDataContainer,
                Parent.SpecificConfigContainer, EntityWorldViewSpawner)),
            Bind(() => FromCannonSpawner = new FromCannonSpawner(Field, SpawnPositionProvider,
                Parent.ReloadService is { } reload ? () => reload.IsReloading : null, EntityWorldViewSpawner, WindowController, Parent.VibrationController)),
            Bind(() => PaidWorkerSpawner = new PaidWorkerSpawner(FromCannonSpawner, WorkerInfoProvider, LevelStateProvider,
                Parent.UserDataContainer, LevelStateChanged)),
            // 141 to 160
            Bind(() => FreeWorkerSpawner = new FreeWorkerSpawner(Parent.UserDataContainer, LevelManager, FromCannonSpawner,
                DowntimeService, TimeAccelerationService, WorkerInfoProvider, CannonInfoProvider)),
            Bind(() => WizardSpawner = new WizardSpawner(Field, SpawnPositionProvider, Parent.UserDataContainer,
                Parent.SpecificConfigContainer, LevelManager)),
            Bind(() => EventServiceHelper = new Runtime.Events.EventServiceHelper(Parent.EventsService, LevelManager, WindowController,
                GameHudEvents, EventInfoProvider, Parent.SpecificConfigContainer)),
            Bind(() => ShopUtilities = new UI.Window.Shop.ShopUtilities(EventServiceHelper, PopupController, WindowController, WorldMode)),
            Bind(() => WorldUIService = new WorldUIService(Parent.UIProvider, WindowController, LevelManager)),
            Bind(() => ProgressHistoryService = new ProgressHistoryService(Parent.GlobalUserDataContainer, LevelManager, WorldMode)),
            Bind(() => SurpriseInfoProvider = new SurpriseInfoProvider(Parent.SpecificConfigContainer)),
            Bind(() => SurpriseRewardsActivationService = new SurpriseRewardsActivationService(Field,
                Parent.UserDataContainer, SurpriseService)),
            Bind(() => CampaignManager = new CampaignManager(Parent.GlobalUserDataContainer, Parent.AbTestService, SessionEvents,
                Parent.SpecificConfigContainer, Parent.AbTestsEvents, Parent.SdkProvider, Parent.ProgressAndAuthManager,
                Parent.DizuravAnalyticsController, Parent.GlobalConfigContainer)),
            Bind(() => OfferwallStateService = new OfferwallStateService(Parent.GlobalUserDataContainer, Parent.InstallTimeService, Parent.GlobalConfigContainer,
                Parent.EventsService, LevelManager, Parent.SecondTickerService, Parent.IAnalytics, Parent.CampaignsService)),
            Bind(() => BannerUiResizer = new BannerUiResizer(IBannerAds, WorldCamera, Parent.UIProvider)),
            Bind(() => CameraService = new CameraService(WorldCamera, ApplicationEventsService, BannerUiResizer)),
            Bind(() => InputEntityProvider = new InputEntityProvider(CameraService, Field, EntityColliderService)),
            Bind(() => InputEventsService = new InputEventsService(Parent.UIProvider.InputEventsListener, InputEntityProvider)),
            Bind(() => EntityClickService = new EntityClickService(InputEventsService, InputEntityProvider)),
            Bind(() => EntityUiPresentation = new EntityUiPresentation(EntityUiViewSpawner, Parent.UIProvider, WorldCamera, CameraService)),
            Bind(() => PiggyBankHudController = new UI.Window.GameHud.Buttons.Features.PiggyBankHudController()),
            Bind(() => INoAdsService = NoAdsService = new NoAdsService(Parent.INoAdsDataProvider, Parent.UserDataContainer, Parent.SecondTickerService,
                Parent.SpecificConfigContainer)),
            Bind(() => IAdsDoubleIncomeService = MainAdsDoubledIncomeService = new MainAdsDoubledIncomeService(
                Parent.UserDataContainer, INoAdsService), RootWorld.Main),
            Bind(() => IAdsDoubleIncomeService = EventAdsDoubledIncomeService = new EventAdsDoubledIncomeService(), RootWorld.Event),
        ];
}
