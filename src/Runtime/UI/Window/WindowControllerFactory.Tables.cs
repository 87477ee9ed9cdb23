using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MagicLevel;
using Runtime.UI.Window.MiniGame;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Wheel;
using static Runtime.UI.Common.ControllerTables;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window;

public sealed partial class WindowControllerFactory
{
    // Registration order is the order of the "AvailableTypes:" lines of a failed request.
    private Dictionary<Type, Func<object?, object>> CreateMainWindowTable() => Table(
        [
            Entry<ShopWindowController>(() => new ShopWindowController(ShopServices())),
            Entry<WheelWindowController>(() => new WheelWindowController(WheelServices())),
            Entry<IResourceWindowController>(() => new MainResourceWindowController(Parent.ResourceWindowMethods, Parent.ISoftResourceProvider,
                Parent.IElixirResourceProvider, Parent.IHardResourceProvider, Parent.ICrystalResourceProvider, Parent.WindowController,
                Parent.IMysteryPageResourceProvider, Parent.PopupController, Parent.PiggyBankService)),
            Entry<CardWindowController>(() => new CardWindowController(Parent.WindowController, Parent.CardInfoProvider, Parent.AddressablesService,
                Parent.UpgradeCardService, Parent.PopupController, Parent.UserDataContainer)),
            Entry<IEventPresentationWindowController>(() => new EventPresentationWindowController(PresentationServices())),
            Entry<IEventRatingWindowController>(() => new EventRatingWindowController(RatingServices())),
            Entry<IMiniGameWindowController>(() => new MiniGameWindowController(Parent.WindowController, Parent.MiniGameService,
                Parent.MiniGameEvents, Parent.MiniGameJettonsSectionController, Parent.PopupController)),
            Entry<ItemsWindowController>(() => new ItemsWindowController(Parent.WindowController, Parent.PopupController, Parent.ItemsService,
                Parent.GlobalUserDataContainer, Parent.GlobalConfigContainer, Parent.RewardViewInfoService)),
            Entry<MagicLevelWindowController>(() => new MagicLevelWindowController(Parent.WindowController, Parent.AddressablesService,
                Parent.ILegendaryItemsResourceProvider, Parent.IRareItemsResourceProvider, Parent.LegendaryItemsInfoProvider, Parent.RareItemsInfoProvider,
                Parent.MagicLevelInfoProvider, Parent.IMysteryPageResourceProvider, Parent.IMagicLevelResourceProvider, Parent.PopupController)),
            Entry<AdventureHudComponentWindow>(() => new AdventureHudComponentWindow()),
        ]);

    private ShopWindowController.Services ShopServices() => new(Parent.WindowController, Parent.PopupController, Parent.SpecificConfigContainer,
        Parent.FreeChestInfo, Parent.FreeTimeAccelerationInfo, Parent.GemsInfoProvider, Parent.CardInfoProvider, Parent.AddressablesService,
        Parent.INoAdsService, Parent.QuillonIapManager, Parent.ShopPurchaseProcessor, Parent.ShopUtilities, Parent.ChestContentInfoService,
        Parent.OfferwallFacade, Parent.UIProvider.UICamera, Parent.IShopAnalytics,
        new ShopWindowController.PromotionServices(Parent.PromotionsController, Parent.PromotionsViewService, Parent.SecondTickerService,
            Parent.VIPSubscriptionService, Parent.UserDataContainer, Parent.GlobalUserDataContainer, Parent.FirebaseRemoteConfigContainer,
            Parent.BattlePassAvailableManager, Parent.BattlePassPurchaseProcessor, Parent.BattlePassOfferScreenController),
        new ShopWindowController.PartnerServices(Parent.IWebShopAvailability, Parent.WebShopRedirectService, Parent.WebShopGiveBonusGemsService,
            Parent.AffiliativeABTestManager, Parent.AffiliativeService, Parent.AffiliativeUnlockManager, Parent.MarkersNotificationsService,
            Parent.GlobalUserDataContainer));

    private EventRatingWindowController.Services RatingServices() => new()
    {
        Addressables = Parent.AddressablesService, EventRating = Parent.EventRatingService, Configs = Parent.SpecificConfigContainer,
        EventServiceHelper = Parent.EventServiceHelper, Events = Parent.EventsService, Crowns = Parent.ICrownResourceProvider, Keys = Parent.IKeyResourceProvider,
        Popups = Parent.PopupController, RewardsForKeys = Parent.RewardsForKeysService, GiveRewards = Parent.GiveEventRewardsService,
        Windows = Parent.WindowController, MagicLevel = Parent.MagicLevelInfoProvider, GoldenGlory = Parent.GoldenGloryBonusProvider,
        Formulas = Parent.IEventCrownRewardFormulaInfo, RewardConfigs = Parent.EventRewardConfigsProvider, LevelManager = Parent.LevelManager,
        RealRating = Parent.RealRatingService, Blackout = Parent.UIBlackoutService, GlobalUserData = Parent.GlobalUserDataContainer,
        OldRotation = Parent.OldRotationService, Rotation = Parent.RotationService, EventInfo = Parent.EventInfoProvider,
        AdventureUnlock = Parent.AdventureUnlockService, Items = Parent.ItemsService, BattlePass = Parent.BattlePassAvailableManager,
        BattlePassOffer = Parent.BattlePassOfferScreenController, BattlePassPurchases = Parent.BattlePassPurchaseProcessor,
        BattlePassInfo = Parent.InfoBattlePassScreenController, UserData = Parent.UserDataContainer,
    };

    private EventPresentationWindowController.Services PresentationServices() => new()
    {
        Popups = Parent.PopupController, Windows = Parent.WindowController, Events = Parent.EventsService, LevelManager = Parent.LevelManager,
        Addressables = Parent.AddressablesService, RewardsForKeys = Parent.RewardsForKeysService, RewardConfigs = Parent.EventRewardConfigsProvider,
        EventInfo = Parent.EventInfoProvider, Jettons = Parent.EventJettonsMechanics, AdventureUnlock = Parent.AdventureUnlockService,
        Buffer = Parent.ResourceBuffer, BufferExtensions = Parent.ResourceBufferExtensionsService, GoldenGlory = Parent.GoldenGloryBonusProvider,
    };
    private WheelWindowController.Services WheelServices() => new(Parent.WheelInfoService, Parent.WindowController, Parent.SecondTickerService,
        Parent.IRewardedAdService, Parent.IAdShowService, Parent.INoAdsService, Parent.IImpressions, Parent.ShaftWorkService, Parent.ILocaleInfo,
        Parent.EmitterController, Parent.IUniversalRewardFormulaInfo, Parent.AddressablesService, Parent.SpecificConfigContainer,
        Parent.EventsHistoryUtil, Parent.RewardViewInfoService, Parent.ResourceGiver, Parent.ReloadService, Parent.GlobalUserDataContainer);

    private Dictionary<Type, Func<object?, object>> CreateEventWindowTable() => Table(
        [
            Entry<ShopWindowController>(() => new ShopWindowController(ShopServices())),
            Entry<WheelWindowController>(() => new WheelWindowController(WheelServices())),
            Entry<IResourceWindowController>(() => new EventResourceWindowController(Parent.ResourceWindowMethods, Parent.ISoftResourceProvider,
                Parent.IElixirResourceProvider, Parent.IHardResourceProvider, Parent.ICrystalResourceProvider, Parent.IKeyResourceProvider,
                Parent.EventRatingService, Parent.WindowController, Parent.PopupController, Parent.RewardsForKeysService, Parent.EventServiceHelper,
                Parent.IMysteryPageResourceProvider, Parent.UserDataContainer, Parent.LevelManager, Parent.PiggyBankService,
                Parent.BattlePassAvailableManager, Parent.BattlePassPurchaseActivator)),
            Entry<CardWindowController>(() => new CardWindowController(Parent.WindowController, Parent.CardInfoProvider, Parent.AddressablesService,
                Parent.UpgradeCardService, Parent.PopupController, Parent.UserDataContainer)),
            Entry<IEventPresentationWindowController>(() => new EventPresentationWindowController(PresentationServices())),
            Entry<IEventRatingWindowController>(() => new EventRatingWindowController(RatingServices())),
            Entry<IMiniGameWindowController>(() => new MiniGameWindowController(Parent.WindowController, Parent.MiniGameService,
                Parent.MiniGameEvents, Parent.MiniGameJettonsSectionController, Parent.PopupController)),
            Entry<ItemsWindowController>(() => new ItemsWindowController(Parent.WindowController, Parent.PopupController, Parent.ItemsService,
                Parent.GlobalUserDataContainer, Parent.GlobalConfigContainer, Parent.RewardViewInfoService)),
            Entry<MagicLevelWindowController>(() => new MagicLevelWindowController(Parent.WindowController, Parent.AddressablesService,
                Parent.ILegendaryItemsResourceProvider, Parent.IRareItemsResourceProvider, Parent.LegendaryItemsInfoProvider, Parent.RareItemsInfoProvider,
                Parent.MagicLevelInfoProvider, Parent.IMysteryPageResourceProvider, Parent.IMagicLevelResourceProvider, Parent.PopupController)),
        ]);
}
