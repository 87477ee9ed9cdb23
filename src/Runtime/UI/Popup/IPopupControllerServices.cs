/*
 * Lists, as read-only properties, the services that popup controllers receive when they are built.
 * A controller such as ItemUpgradePopupController takes what it needs, there PopupController and
 * ItemsService, as constructor arguments and keeps them in readonly fields. What a getter returns
 * later therefore does not reach a controller that already exists. The interface has no setters or
 * methods, and the order of its members carries no meaning. A member added here must be supplied
 * by whatever implements the interface, or the build fails.
 */
using Runtime.Data.ResourceJournal;
using Runtime.Meta.Purchases;
using Runtime.UI.Window.Shop;
using External.Server;
using Runtime.Analytics.Events;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data.Info.Items;
using Runtime.Managers;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Cards;
using Runtime.Meta.Cones;
using Runtime.Meta.Gift;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.WebShop;

namespace Runtime.UI.Popup;

/// <summary>
/// The services the popup-controller factory builds its controllers from; the game scene's root provides them. They are read when
/// something is made, not when the factory is, so a service built after the factory is there by then.
/// </summary>
public interface IPopupControllerServices
{
    /// <summary>
    /// Each property carries the simple name of its type, which C# allows. Where the namespace is
    /// not imported above, the type is written with its namespace and the property name stays
    /// short.
    /// </summary>
    Runtime.Adventure.AdventureService AdventureService { get; }
    External.ApplicationEvents.ApplicationEventsService ApplicationEventsService { get; }
    PromotionsController PromotionsController { get; }
    MegaPromotionsController MegaPromotionsController { get; }
    MegaPromotionsViewService MegaPromotionsViewService { get; }
    PromotionsViewService PromotionsViewService { get; }
    Runtime.VIPSubscribe.VIPSubscriptionService VIPSubscriptionService { get; }
    Runtime.VIPSubscribe.VIPIncomeMultiplierService VIPIncomeMultiplierService { get; }
    AdSkipSignal AdSkipSignal { get; }
    EventsHistoryUtil EventsHistoryUtil { get; }
    FreeChestInfo FreeChestInfo { get; }
    /// <summary>
    /// The property name leaves out the type argument. C# cannot overload properties, so the same
    /// service for another data type would need a name of its own here.
    /// </summary>
    External.InHouseAds.Public.Routing.IAdShowService<AdsData> IAdShowService { get; }
    IImpressions IImpressions { get; }
    ILocaleInfo ILocaleInfo { get; }
    INoAdsService INoAdsService { get; }
    IRewardedAdService IRewardedAdService { get; }
    IHardResourceProvider IHardResourceProvider { get; }
    Runtime.Meta.Surprise.SurpriseRewardsService SurpriseRewardsService { get; }
    Runtime.Meta.Surprise.SurpriseInfoProvider SurpriseInfoProvider { get; }
    MarketingEvents MarketingEvents { get; }
    PurchaseController PurchaseController { get; }
    ResourceTransactionWriter ResourceTransactionWriter { get; }
    ResourceUtility ResourceUtility { get; }
    ShaftWorkService ShaftWorkService { get; }
    ShopUtilities ShopUtilities { get; }
    UIUnlockService UIUnlockService { get; }
    AddressablesService AddressablesService { get; }
    Runtime.Meta.Mail.MailService MailService { get; }
    Runtime.Meta.Mail.MailUIService MailUIService { get; }
    BulldozerService BulldozerService { get; }
    CardInfoProvider CardInfoProvider { get; }
    ChestContentInfoService ChestContentInfoService { get; }
    ConesPremiumPurchaseProcessor ConesPremiumPurchaseProcessor { get; }
    ConesRewardsManager ConesRewardsManager { get; }
    ConesUiService ConesUiService { get; }
    ConnectionChecker ConnectionChecker { get; }
    EntityStateChanged EntityStateChanged { get; }
    Field Field { get; }
    GiftControllerEvents GiftControllerEvents { get; }
    GiftViewService GiftViewService { get; }
    /// <summary>
    /// A different type from UserDataContainer below, so the two cannot be swapped by mistake.
    /// FreecashOffersPopupTrigger shows the pattern of use: read through MiscData.ReadOnly, write
    /// through MiscData.ReadWrite, then call RequestSave on MiscData.
    /// </summary>
    GlobalUserDataContainer GlobalUserDataContainer { get; }
    /// <summary>
    /// FreecashOffersPopupTrigger asks this type IsOffersAvailable twice, before it waits for a
    /// quiet screen and again just before showing, because the answer may change during the wait.
    /// </summary>
    Runtime.Affiliative.AffiliativeService AffiliativeService { get; }
    Runtime.Affiliative.AffiliativeRewardService AffiliativeRewardService { get; }
    Runtime.Affiliative.AffiliativeABTestManager AffiliativeABTestManager { get; }
    IAPRestoreService IAPRestoreService { get; }
    IMechanicsDataProvider IMechanicsDataProvider { get; }
    IShaftBonusLevelFormulaInfo IShaftBonusLevelFormulaInfo { get; }
    IUniversalRewardFormulaInfo IUniversalRewardFormulaInfo { get; }
    /// <summary>
    /// ItemUpgradePopupController reads an item's data from it and lets it decide an upgrade: true
    /// from TryUpgradeItem leads to the celebration, false to the offer of missing crystals.
    /// </summary>
    ItemsService ItemsService { get; }
    LegendaryItemsInfoProvider LegendaryItemsInfoProvider { get; }
    LevelManager LevelManager { get; }
    MagicLevelInfoProvider MagicLevelInfoProvider { get; }
    /// <summary>
    /// Serves two purposes for the controllers: ShowPopupOfType opens a view, and CreateController
    /// makes another controller. The second lets one popup lead to the next, as the item popup does
    /// with its upgrade animation, without listing that controller here.
    /// </summary>
    PopupController PopupController { get; }
    PortalActivationLogic PortalActivationLogic { get; }
    PortalRewardsService PortalRewardsService { get; }
    ProgressAndAuthManager ProgressAndAuthManager { get; }
    PromotionMultiContentController PromotionMultiContentController { get; }
    PromotionDelayedRewardsController PromotionDelayedRewardsController { get; }
    Runtime.Meta.MiniGames.JettonsShopService JettonsShopService { get; }
    IJettonsResourceProvider IJettonsResourceProvider { get; }
    Runtime.Data.Info.MiniGame.DailyJettonsInfoService DailyJettonsInfoService { get; }
    Runtime.UI.Emitters.EmitterController EmitterController { get; }
    Runtime.Common.Rewards.RewardViewInfoService RewardViewInfoService { get; }
    Runtime.Data.User.Save.QuillonSaveUserDataService QuillonSaveUserDataService { get; }
    WheelInfoService WheelInfoService { get; }
    PromotionsStartEventHandler PromotionsStartEventHandler { get; }
    QuillonIapManager QuillonIapManager { get; }
    RareItemsInfoProvider RareItemsInfoProvider { get; }
    RemoveProgressPopupManager RemoveProgressPopupManager { get; }
    RemoveProgressService RemoveProgressService { get; }
    ResourceEvents ResourceEvents { get; }
    /// <summary>
    /// The short qualifier is looked up from the enclosing namespaces outwards, starting at
    /// Runtime.UI.Popup. Moving this interface to another namespace can break that lookup, here and
    /// on the other members written this way.
    /// </summary>
    Rewards.RewardViewCreator RewardViewCreator { get; }
    ResourceGiver ResourceGiver { get; }
    SecondTickerService SecondTickerService { get; }
    ShaftActivationService ShaftActivationService { get; }
    ShaftAutomationInfoCalculator ShaftAutomationInfoCalculator { get; }
    /// <summary>
    /// Holds Parameters, whose FreecashOffersPopupCooldown counts hours: the trigger multiplies it
    /// by 3600 before comparing it with server time, so 24 means 86400 seconds.
    /// </summary>
    SpecificConfigContainer SpecificConfigContainer { get; }
    TransactionSender TransactionSender { get; }
    UIBlockerService UIBlockerService { get; }
    External.Logger.LogHandler LogHandler { get; }
    Runtime.Server.DizuravServer DizuravServer { get; }
    Runtime.Server.ServerContext ServerContext { get; }
    FeedbackPopup.HelpDeskService HelpDeskService { get; }
    UpgradeCardService UpgradeCardService { get; }
    UserDataContainer UserDataContainer { get; }
    WebShopPopupController WebShopPopupController { get; }
    WebShopRewardPopupController WebShopRewardPopupController { get; }
    /// <summary>
    /// Separate from PopupController: the wait for a quiet screen in FreecashOffersPopupTrigger is
    /// given both.
    /// </summary>
    WindowController WindowController { get; }
    ZoneUnlockService ZoneUnlockService { get; }
    ZonesService ZonesService { get; }
    Runtime.Data.Info.AdsDoubledIncome.IAdsDoubleIncomeService IAdsDoubleIncomeService { get; }
    Runtime.UI.Common.UIBlackoutService UIBlackoutService { get; }
    Runtime.Notifications.NotificationManager NotificationManager { get; }
    AdSwapService AdSwapService { get; }
    Runtime.AbTests.WorkersAbTestService WorkersAbTestService { get; }
    IInterstitialAds IInterstitialAds { get; }
    Runtime.TrophyRoad.TrophyRoadService TrophyRoadService { get; }
    UIProvider UIProvider { get; }
    Runtime.DailyTasks.DailyTasksService DailyTasksService { get; }
    Runtime.DailyTasks.DailyTasksTimeService DailyTasksTimeService { get; }
    Runtime.Analytics.Events.DailyTasksEvents DailyTasksEvents { get; }
    IHammerResourceProvider IHammerResourceProvider { get; }
    GlobalConfigContainer GlobalConfigContainer { get; }
    EventsService EventsService { get; }
    EventInfoProvider EventInfoProvider { get; }
    MailEvents MailEvents { get; }
    Runtime.Meta.PiggyBank.PiggyBankService PiggyBankService { get; }
    Runtime.Analytics.Events.PiggyBankEvents PiggyBankEvents { get; }
    Runtime.Analytics.Events.PromotionChainEvents PromotionChainEvents { get; }
    WebShopButtonController WebShopButtonController { get; }
    WebCheckoutBonusProvider WebCheckoutBonusProvider { get; }
    PromotionRubyController PromotionRubyController { get; }
    PromotionChainsController PromotionChainsController { get; }
    PiggyBankPurchaseProcessor PiggyBankPurchaseProcessor { get; }
    Promotions.PromotionRewardModelService PromotionRewardModelService { get; }
    RewardSystem RewardSystem { get; }
    ResourceEmitterSender ResourceEmitterSender { get; }
    Runtime.Formulas.FormulaEngine FormulaEngine { get; }
    Runtime.Affiliative.AlmediaOfferLauncher AlmediaOfferLauncher { get; }
    Runtime.Vibration.VibrationController VibrationController { get; }
    Runtime.UI.Window.GameHud.Marker_.MarkersNotificationsService MarkersNotificationsService { get; }
    /// <summary>
    /// One of three configuration containers in this list, beside GlobalConfigContainer and
    /// SpecificConfigContainer. They are distinct types, so a constructor must name the one that
    /// holds its setting.
    /// </summary>
    GlobalAppConfigsContainer GlobalAppConfigsContainer { get; }
    Runtime.WebShop.WebShopAvailabilityService WebShopAvailabilityService { get; }
}
