using Runtime.UI.Popup.AdsIncomePopup;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.Affiliative;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.Gift;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.OfflineIncomePopup.Event;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.WebShop;

using static Runtime.UI.Common.ControllerTables;

namespace Runtime.UI.Popup;

public sealed partial class PopupControllerFactory
{
    // Registration order is the order of the "AvailableTypes:" lines of a failed request.
    private Dictionary<Type, Func<object?, object>> CreateMainPopupTable() => Table(
        [
            Entry<IActivateShaftsPopupController>(() => new ActivateShaftsPopupController(Parent.PopupController)),
            // An event world builds its popups from this table too, and its doubled income is inert.
            Entry<IAdsDoubledIncomePopupController>(() => EventsService.IsMainMode
                ? new AdsDoubledIncomePopupController(Parent.IAdsDoubleIncomeService, Parent.PopupController, Parent.IRewardedAdService,
                    Parent.IAdShowService, Parent.INoAdsService, Parent.SecondTickerService, Parent.IImpressions, Parent.VIPIncomeMultiplierService,
                    Parent.AdSkipSignal)
                : throw new InvalidOperationException("AdsDoubledIncomePopupController> The doubled-income popup is built in the main world only.")),
            Entry<IBuyAbsentResourcesPopupController>(() => new BuyAbsentResourcesPopupController(Parent.CardInfoProvider, Parent.PopupController,
                Parent.WindowController, Parent.ILocaleInfo, Parent.UIUnlockService, Parent.SpecificConfigContainer, Parent.ResourceGiver,
                Parent.RareItemsInfoProvider, Parent.MarketingEvents, Parent.GlobalUserDataContainer, Parent.ItemsService, Parent.ResourceTransactionWriter)),
            Entry<BuyAbsentRubiesPopupController>(() => new BuyAbsentRubiesPopupController(Parent.PopupController)),
            Entry<IShopBuyItemPopupController>(() => new ShopBuyItemPopupController(Parent.PopupController, Parent.SpecificConfigContainer,
                Parent.PurchaseController, Parent.UserDataContainer, Parent.GlobalUserDataContainer, Parent.ChestContentInfoService,
                Parent.AddressablesService, Parent.FreeChestInfo, Parent.IRewardedAdService, Parent.IAdShowService, Parent.INoAdsService,
                Parent.IImpressions, Parent.MagicLevelInfoProvider, Parent.GlobalUserDataContainer, Parent.EventsHistoryUtil, Parent.AdSkipSignal,
                Parent.ShopUtilities, Parent.ResourceUtility)),
            Entry<CardUpgrade.CardUpgradePopupController>(() => new CardUpgrade.CardUpgradePopupController(Parent.PopupController, Parent.CardInfoProvider,
                Parent.WindowController, Parent.UpgradeCardService, Parent.UIUnlockService, Parent.UserDataContainer, Parent.UserDataContainer,
                Parent.IMechanicsDataProvider, Parent.AdventureService)),
            Entry<ChestOpenPopupController>(() => new ChestOpenPopupController(Parent.PopupController)),
            Entry<ExitEventPopup.IExitEventPopupController>(() => new ExitEventPopup.ExitEventPopupController(Parent.PopupController, Parent.EventsService,
                Parent.LevelManager, Parent.EventInfoProvider)),
            Entry<IOfflineIncomePopupController>(() => new MainOfflineIncomePopupController(Parent.PopupController, Parent.WindowController,
                Parent.IRewardedAdService, Parent.IAdShowService, Parent.INoAdsService, Parent.IImpressions, Parent.PromotionsController,
                Parent.PromotionsViewService, Parent.SpecificConfigContainer, Parent.ApplicationEventsService, Parent.VIPSubscriptionService,
                Parent.VIPIncomeMultiplierService, Parent.GlobalUserDataContainer, Parent.EventsHistoryUtil)),
            Entry<PortalOpenPopupController>(() => new PortalOpenPopupController(Parent.PopupController, Parent.UserDataContainer, Parent.LevelManager,
                Parent.PortalActivationLogic, Parent.SpecificConfigContainer.Chests, Parent.IShaftBonusLevelFormulaInfo, Parent.AddressablesService,
                Parent.PortalRewardsService, Parent.BulldozerService)),
            Entry<ShaftActivatePopupController>(() => new ShaftActivatePopupController(Parent.PopupController, Parent.SpecificConfigContainer,
                Parent.ChestContentInfoService, Parent.UserDataContainer, Parent.MagicLevelInfoProvider, Parent.ShaftActivationService,
                Parent.AddressablesService)),
            Entry<ShaftAutomatePopupController>(() => new ShaftAutomatePopupController(Parent.PopupController, Parent.CardInfoProvider, Parent.WindowController,
                Parent.EntityStateChanged, Parent.UpgradeCardService, Parent.PromotionsStartEventHandler, Parent.ShaftAutomationInfoCalculator,
                Parent.UserDataContainer, Parent.ResourceEvents, Parent.UserDataContainer, Parent.IMechanicsDataProvider)),
            Entry<WatchAdRewardController>(() => new WatchAdRewardController(Parent.PopupController, Parent.IRewardedAdService, Parent.IImpressions,
                Parent.AddressablesService, Parent.INoAdsService, Parent.UIBlackoutService, Parent.WorkersAbTestService, Parent.PromotionsController,
                Parent.PromotionsViewService, Parent.VIPSubscriptionService, Parent.VIPIncomeMultiplierService, Parent.GlobalUserDataContainer,
                Parent.EventsHistoryUtil, Parent.AdSkipSignal, Parent.IAdShowService)),
            Entry<IZoneUnlockPopupController>(() => new ZoneUnlockPopupController(Parent.PopupController, Parent.ZonesService, Parent.ChestContentInfoService,
                Parent.SpecificConfigContainer.Chests, Parent.Field, Parent.MagicLevelInfoProvider, Parent.AddressablesService, Parent.ZoneUnlockService)),
            Entry<UpgradeAnimatedPopupController>(() => new UpgradeAnimatedPopupController(Parent.PopupController, Parent.CardInfoProvider,
                Parent.RareItemsInfoProvider, Parent.LegendaryItemsInfoProvider, Parent.ItemsService)),
            Entry<MainChestInfoPopupController>(() => new MainChestInfoPopupController(Parent.SpecificConfigContainer, Parent.ChestContentInfoService,
                Parent.PopupController, Parent.MagicLevelInfoProvider)),
            Entry<Unlock.UnlockPopupController>(() => new Unlock.UnlockPopupController(Parent.PopupController, Parent.CardInfoProvider,
                Parent.RareItemsInfoProvider, Parent.LegendaryItemsInfoProvider)),
            Entry<Rewards.IAPRewardPopupController>(() => new Rewards.IAPRewardPopupController(Parent.PopupController, Parent.RewardViewCreator)),
            Entry<EventRewardsPopupController>(() => new EventRewardsPopupController(Parent.PopupController, Parent.AddressablesService, Parent.CardInfoProvider)),
            Entry<ApplyTimePotionPopupController>(() => new ApplyTimePotionPopupController(Parent.PopupController, Parent.ShaftWorkService)),
            Entry<RateUsPopupController>(() => new RateUsPopupController(Parent.PopupController)),
            Entry<NoInternetPopupController>(() => new NoInternetPopupController(Parent.PopupController)),
            Entry<ISettingsPopupController>(() => new SettingsPopupController(Parent.PopupController, Parent.IAPRestoreService, Parent.ConnectionChecker, Parent.ProgressAndAuthManager,
                Parent.RemoveProgressPopupManager, Parent.GlobalUserDataContainer, Parent.VibrationController, Parent.AddressablesService, Parent.HelpDeskService,
                Parent.MarkersNotificationsService, Parent.AffiliativeABTestManager, Parent.GlobalAppConfigsContainer, Parent.WebShopAvailabilityService)),
            Entry<FeedbackRequestPopupController>(() => new FeedbackRequestPopupController(Parent.PopupController)),
            Entry<FeedbackPopupController>(() => new FeedbackPopupController(Parent.PopupController, Parent.LogHandler, Parent.GlobalUserDataContainer,
                Parent.ConnectionChecker, Parent.UIBlackoutService, Parent.DizuravServer, Parent.ServerContext, Parent.TransactionSender)),
            Entry<FeedbackSentPopupController>(() => new FeedbackSentPopupController(Parent.PopupController)),
            Entry<InfoPopupController>(() => new InfoPopupController(Parent.PopupController)),
            Entry<CardUpgrade.ItemUpgradePopupController>(() => new CardUpgrade.ItemUpgradePopupController(Parent.PopupController, Parent.ItemsService,
                Parent.SpecificConfigContainer)),
            Entry<UpgradeMagicLevelController>(() => new UpgradeMagicLevelController(Parent.PopupController, Parent.MagicLevelInfoProvider)),
            Entry<MailPopups.MailPopupController>(() => new MailPopups.MailPopupController(Parent.PopupController, Parent.MailUIService, Parent.MailService,
                Parent.MailEvents)),
            Entry<MailPopups.LetterPopupController>(() => new MailPopups.LetterPopupController(Parent.PopupController, Parent.MailService)),
            Entry<GiftPopupController>(() => new GiftPopupController(Parent.PopupController, Parent.GiftViewService, Parent.SpecificConfigContainer,
                Parent.SecondTickerService, Parent.GiftControllerEvents, Parent.UserDataContainer)),
            Entry<NotificationsPermissionController>(() => new NotificationsPermissionController(Parent.PopupController)),
            Entry<NotificationsInstructionsController>(() => new NotificationsInstructionsController(Parent.PopupController)),
            Entry<IDFAPopupController>(() => new IDFAPopupController(Parent.PopupController)),
            Entry<MegaPromotionPopupController>(() => new MegaPromotionPopupController(Parent.MegaPromotionsViewService, Parent.MegaPromotionsController,
                Parent.PromotionsController, Parent.PopupController, Parent.SecondTickerService)),
            Entry<DelayedRewardsPromotionPopupController>(() => new DelayedRewardsPromotionPopupController(Parent.PromotionDelayedRewardsController,
                Parent.PopupController, Parent.SecondTickerService, Parent.AddressablesService, Parent.SpecificConfigContainer, Parent.GlobalUserDataContainer,
                Parent.QuillonIapManager)),
            Entry<MultiContentPromotionPopupController>(() => new MultiContentPromotionPopupController(Parent.PromotionMultiContentController, Parent.PopupController,
                Parent.AddressablesService, Parent.SpecificConfigContainer, Parent.QuillonIapManager)),
            Entry<EventKeyCollection.CollectAllKeyPopupController>(() => new EventKeyCollection.CollectAllKeyPopupController(Parent.PopupController)),
            Entry<EventKeyCollection.FieldNotClearedPopupController>(() => new EventKeyCollection.FieldNotClearedPopupController(Parent.PopupController)),
            Entry<SignInPopupController>(() => new SignInPopupController(Parent.ProgressAndAuthManager, Parent.TransactionSender, Parent.PopupController)),
            Entry<ChooseProgressPopupController>(() => new ChooseProgressPopupController(Parent.PopupController)),
            Entry<LoadingPopupController>(() => new LoadingPopupController(Parent.PopupController)),
            Entry<RequestRemoveProgressPopupController>(() => new RequestRemoveProgressPopupController(Parent.PopupController, Parent.RemoveProgressService,
                Parent.UIBlackoutService, Parent.NotificationManager)),
            Entry<CancelRemoveProgressPopupController>(() => new CancelRemoveProgressPopupController(Parent.PopupController, Parent.RemoveProgressService,
                Parent.SecondTickerService, Parent.UIBlackoutService, Parent.NotificationManager, Parent.HelpDeskService)),
            Entry<ConfirmationPopupController>(() => new ConfirmationPopupController(Parent.PopupController)),
            Entry<PromotionsHardResourceConfirmPopupController>(() => new PromotionsHardResourceConfirmPopupController(Parent.PopupController)),
            Entry<ConesHelpPopupController>(() => new ConesHelpPopupController(Parent.PopupController)),
            Entry<ConesPremiumPopupController>(() => new ConesPremiumPopupController(Parent.PopupController, Parent.ConesUiService,
                Parent.ConesPremiumPurchaseProcessor)),
            Entry<ConesRewardPopupController>(() => new ConesRewardPopupController(Parent.PopupController, Parent.ConesUiService, Parent.ConesRewardsManager,
                Parent.SecondTickerService, Parent.ConesPremiumPurchaseProcessor)),
            Entry<Surprise.SurprisePopupController>(() => new Surprise.SurprisePopupController(Parent.SpecificConfigContainer, Parent.PopupController,
                Parent.SurpriseRewardsService, Parent.IRewardedAdService, Parent.IHardResourceProvider, Parent.SurpriseInfoProvider, Parent.WindowController,
                Parent.IUniversalRewardFormulaInfo)),
            Entry<BasicPopupController>(() => new BasicPopupController(Parent.PopupController)),
            Entry<ItemsWindowHelpController>(() => new ItemsWindowHelpController(Parent.PopupController)),
            Entry<PiggyBankPopup.PiggyBankPopupController>(() => new PiggyBankPopup.PiggyBankPopupController(Parent.PopupController, Parent.GlobalUserDataContainer,
                Parent.PiggyBankService, Parent.PiggyBankEvents, Parent.WebShopButtonController, Parent.SecondTickerService)),
            Entry<PiggyBankPopup.PiggyBankHelpPopupController>(() => new PiggyBankPopup.PiggyBankHelpPopupController(Parent.PopupController)),
            Entry<ChainPromotionPopupController>(() => new ChainPromotionPopupController(Parent.PopupController, Parent.PromotionChainsController,
                Parent.SecondTickerService, Parent.PiggyBankPurchaseProcessor, Parent.AddressablesService, Parent.SpecificConfigContainer,
                Parent.PromotionChainEvents, Parent.AdSkipSignal, Parent.WebShopButtonController, Parent.PromotionRewardModelService)),
            Entry<BulldozerEndPopupController>(() => new BulldozerEndPopupController(Parent.PopupController)),
            Entry<CardUpgrade.CardToAdventurePopupController>(() => new CardUpgrade.CardToAdventurePopupController(Parent.PopupController,
                Parent.AdventureService)),
            Entry<AdventureIntoTutorialPopupController>(() => new AdventureIntoTutorialPopupController(Parent.PopupController, Parent.ResourceGiver,
                Parent.SpecificConfigContainer, Parent.GlobalUserDataContainer, Parent.IUniversalRewardFormulaInfo)),
            Entry<InfoBattlePassScreenController>(() => new InfoBattlePassScreenController(Parent.PopupController, Parent.ItemsService)),
            Entry<DailyTasks.DailyTasksPopupController>(() => new DailyTasks.DailyTasksPopupController(Parent.DailyTasksService, Parent.PopupController,
                Parent.IHammerResourceProvider, Parent.GlobalConfigContainer, Parent.RewardViewInfoService, Parent.DailyTasksTimeService,
                Parent.GlobalUserDataContainer, Parent.DailyTasksEvents, Parent.UIProvider)),
            Entry<RubyPromotion.RubyPromotionPopupController>(() => new RubyPromotion.RubyPromotionPopupController(Parent.PromotionRubyController,
                Parent.PopupController, Parent.RewardViewInfoService, Parent.QuillonIapManager, Parent.SpecificConfigContainer, Parent.RewardSystem,
                Parent.UserDataContainer, Parent.UIProvider, Parent.ResourceEmitterSender, Parent.FormulaEngine, Parent.WebShopButtonController)),
            Entry<DailyTasks.DailyTasksInfoPopupController>(() => new DailyTasks.DailyTasksInfoPopupController(Parent.PopupController)),
            Entry<RubyPromotion.RubyPromotionInfoPopupController>(() => new RubyPromotion.RubyPromotionInfoPopupController(Parent.PopupController)),
            Entry<StorageInfoPopupController>(() => new StorageInfoPopupController(Parent.PopupController)),
            Entry<JettonsShopPopupController>(() => new JettonsShopPopupController(JettonsShopServices())),
            Entry<JettonsShopWithWheelPopupController>(() => new JettonsShopWithWheelPopupController(JettonsShopServices())),
            Entry<JettonsShopHelpPopupController>(() => new JettonsShopHelpPopupController(Parent.PopupController)),
            Entry<RubyPromotion.EventJettonsHelpPopupController>(() => new RubyPromotion.EventJettonsHelpPopupController(Parent.PopupController)),
            Entry<ThrophyRoad.TrophyRoadPopupController>(() => new ThrophyRoad.TrophyRoadPopupController(Parent.PopupController, Parent.TrophyRoadService,
                Parent.SecondTickerService, Parent.RewardViewInfoService, Parent.UIProvider)),
            Entry<SuperCoolRewards.SuperCoolRewardsController>(() => new SuperCoolRewards.SuperCoolRewardsController(Parent.PopupController, Parent.RewardViewInfoService)),
            Entry<Checkout.CheckoutOptionsPopupController>(() => new Checkout.CheckoutOptionsPopupController(Parent.PopupController, Parent.WebCheckoutBonusProvider)),
            Entry<AffiliativePopupController>(() => new AffiliativePopupController(Parent.PopupController, Parent.AffiliativeService,
                Parent.GlobalUserDataContainer, Parent.AffiliativeRewardService, Parent.AffiliativeABTestManager)),
            Entry<FreecashOffers.FreecashOffersPopupController>(() => new FreecashOffers.FreecashOffersPopupController(Parent.PopupController,
                Parent.AlmediaOfferLauncher, Parent.SpecificConfigContainer)),
            Entry<AffiliativeRewardPopupController>(() => new AffiliativeRewardPopupController(Parent.PopupController, Parent.AffiliativeRewardService)),
            Entry<WatchVipRewardController>(() => new WatchVipRewardController(Parent.PopupController, Parent.UIBlackoutService, Parent.AdSwapService,
                Parent.IAdShowService, Parent.AddressablesService, Parent.WorkersAbTestService, Parent.IRewardedAdService, Parent.IInterstitialAds)),
            Entry<WebShopPopupController>(() => Parent.WebShopPopupController),
            Entry<WebShopRewardPopupController>(() => Parent.WebShopRewardPopupController),
        ]);

    private Dictionary<Type, Func<object?, object>> CreateEventPopupTable() => Table(
        [
            Entry<IOfflineIncomePopupController>(() => new EventOfflineIncomePopupController(Parent.PopupController, Parent.WindowController,
                Parent.PromotionsController, Parent.PromotionsViewService, Parent.VIPSubscriptionService, Parent.INoAdsService,
                Parent.VIPIncomeMultiplierService)),
        ]);

    internal JettonsShopPopupServices JettonsShopServices()
    {
        var p = Parent;
        return new JettonsShopPopupServices(p.PopupController, p.SpecificConfigContainer, p.RewardViewInfoService, p.JettonsShopService, p.UserDataContainer,
            p.QuillonIapManager, p.IJettonsResourceProvider, p.ILocaleInfo, p.WindowController, p.ShopUtilities, p.ResourceUtility, p.DailyJettonsInfoService,
            p.IRewardedAdService, p.IAdShowService, p.IImpressions, p.INoAdsService, p.EmitterController, p.SecondTickerService, p.QuillonSaveUserDataService,
            p.GlobalUserDataContainer, p.EventsHistoryUtil, p.ResourceGiver, p.WheelInfoService, p.ShaftWorkService, p.IUniversalRewardFormulaInfo,
            p.AddressablesService.SpriteProvider);
    }
}
