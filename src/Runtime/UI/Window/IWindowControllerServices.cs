/*
 * Bundles what window controllers depend on into one get-only contract, so the factory needs a
 * single reference instead of a long parameter list. It holds no logic: a controller's needs are
 * read from here while it is being made, and the implementor decides which instance is returned.
 * Several of these services also trigger badges in MarkersNotificationsService, so the same
 * instances have to be handed to both, or badges stop following what the windows do.
 */
using Runtime.Data.Info.Shop;
using Runtime.UI.Window.Shop;
using Runtime.Events.leaderboard;
using Runtime.Events.rewards;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.PiggyBank;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window;

/// <summary>
/// The services the window-controller factory builds its controllers from; the game scene's root provides them. They are read when
/// something is made, not when the factory is, so a service built after the factory is there by then.
/// </summary>
public interface IWindowControllerServices
{
    AddressablesService AddressablesService { get; }
    CardInfoProvider CardInfoProvider { get; }
    ChestContentInfoService ChestContentInfoService { get; }
    /// <summary>
    /// Its four chest flags trigger the shop badge.
    /// </summary>
    FreeChestInfo FreeChestInfo { get; }
    FreeTimeAccelerationInfo FreeTimeAccelerationInfo { get; }
    GemsInfoProvider GemsInfoProvider { get; }
    /// <summary>
    /// Written with its namespace, so this type needs no using directive above; other members below
    /// do the same.
    /// </summary>
    Runtime.Offerwalls.OfferwallFacade OfferwallFacade { get; }
    UIProvider UIProvider { get; }
    INoAdsService INoAdsService { get; }
    QuillonIapManager QuillonIapManager { get; }
    ShopPurchaseProcessor ShopPurchaseProcessor { get; }
    ShopUtilities ShopUtilities { get; }
    SpecificConfigContainer SpecificConfigContainer { get; }
    BattlePassAvailableManager BattlePassAvailableManager { get; }
    Runtime.Meta.Cards.UpgradeCardService UpgradeCardService { get; }
    BattlePassPurchaseActivator BattlePassPurchaseActivator { get; }
    EventRatingService EventRatingService { get; }
    EventServiceHelper EventServiceHelper { get; }
    EventsService EventsService { get; }
    GiveEventRewardsService GiveEventRewardsService { get; }
    ICrownResourceProvider ICrownResourceProvider { get; }
    ICrystalResourceProvider ICrystalResourceProvider { get; }
    IElixirResourceProvider IElixirResourceProvider { get; }
    IHardResourceProvider IHardResourceProvider { get; }
    IKeyResourceProvider IKeyResourceProvider { get; }
    IMysteryPageResourceProvider IMysteryPageResourceProvider { get; }
    IMagicLevelResourceProvider IMagicLevelResourceProvider { get; }
    ILegendaryItemsResourceProvider ILegendaryItemsResourceProvider { get; }
    IRareItemsResourceProvider IRareItemsResourceProvider { get; }
    Runtime.Data.Info.Items.LegendaryItemsInfoProvider LegendaryItemsInfoProvider { get; }
    Runtime.Data.Info.Items.RareItemsInfoProvider RareItemsInfoProvider { get; }
    ISoftResourceProvider ISoftResourceProvider { get; }
    LevelManager LevelManager { get; }
    MiniGameJettonsSectionController MiniGameJettonsSectionController { get; }
    /// <summary>
    /// The service can be present while its MiniGame is still null, which is the case
    /// MiniGameMarkerWait waits out. Check it before use.
    /// </summary>
    MiniGameService MiniGameService { get; }
    Runtime.Analytics.Events.MiniGameEvents MiniGameEvents { get; }
    PiggyBankService PiggyBankService { get; }
    PopupController PopupController { get; }
    RealRatingService RealRatingService { get; }
    ResourceWindowMethods ResourceWindowMethods { get; }
    RewardsForKeysService RewardsForKeysService { get; }
    UIBlockerService UIBlockerService { get; }
    /// <summary>
    /// Not interchangeable with GlobalUserDataContainer: the marker service takes elixirs from this
    /// one, but crystals and item levels from the global one.
    /// </summary>
    UserDataContainer UserDataContainer { get; }
    /// <summary>
    /// Its WindowsOpenStream refreshes the items badge when the items window opens, so that window
    /// has to be opened through this instance.
    /// </summary>
    WindowController WindowController { get; }
    Runtime.Data.Info.Items.MagicLevelInfoProvider MagicLevelInfoProvider { get; }
    GoldenGloryBonusProvider GoldenGloryBonusProvider { get; }
    Runtime.Data.Info.FormulaInfo.IEventCrownRewardFormulaInfo IEventCrownRewardFormulaInfo { get; }
    EventRewardConfigsProvider EventRewardConfigsProvider { get; }
    Runtime.UI.Common.UIBlackoutService UIBlackoutService { get; }
    GlobalUserDataContainer GlobalUserDataContainer { get; }
    OldRotationService OldRotationService { get; }
    RotationService RotationService { get; }
    EventInfoProvider EventInfoProvider { get; }
    Runtime.Adventure.AdventureUnlockService AdventureUnlockService { get; }
    Runtime.Meta.Items.ItemsService ItemsService { get; }
    BattlePassOfferScreenController BattlePassOfferScreenController { get; }
    BattlePassPurchaseProcessor BattlePassPurchaseProcessor { get; }
    InfoBattlePassScreenController InfoBattlePassScreenController { get; }
    EventJettonsMechanics EventJettonsMechanics { get; }
    /// <summary>
    /// BufferUpdated on this object refreshes the event badge; changes made to a separate buffer
    /// would not reach it.
    /// </summary>
    Runtime.Data.User.Resource.ResourceBuffer ResourceBuffer { get; }
    Runtime.Meta.Rewards.ResourceBufferExtensionsService ResourceBufferExtensionsService { get; }
    GlobalConfigContainer GlobalConfigContainer { get; }
    /// <summary>
    /// New slot data and given rewards reported here refresh the jettons-shop badge.
    /// </summary>
    WheelInfoService WheelInfoService { get; }
    External.SecondTickerService_.SecondTickerService SecondTickerService { get; }
    IRewardedAdService IRewardedAdService { get; }
    /// <summary>
    /// The property name cannot show the type argument, which is fixed to AdsData. A service for
    /// another kind of ad data would need a member with a different name.
    /// </summary>
    External.InHouseAds.Public.Routing.IAdShowService<AdsData> IAdShowService { get; }
    Runtime.Analytics.Events.IImpressions IImpressions { get; }
    Runtime.Field_.ShaftServices.ShaftWorkService ShaftWorkService { get; }
    ILocaleInfo ILocaleInfo { get; }
    Runtime.UI.Emitters.EmitterController EmitterController { get; }
    Runtime.Data.Info.FormulaInfo.IUniversalRewardFormulaInfo IUniversalRewardFormulaInfo { get; }
    EventsHistoryUtil EventsHistoryUtil { get; }
    Runtime.Common.Rewards.RewardViewInfoService RewardViewInfoService { get; }
    Runtime.Meta.ResourceGivers.ResourceGiver ResourceGiver { get; }
    Runtime.Bootstrap.Reload.ReloadService ReloadService { get; }
    Runtime.Analytics.Events.IShopAnalytics IShopAnalytics { get; }
    Runtime.Meta.Promotions.PromotionsController PromotionsController { get; }
    Runtime.Meta.Promotions.PromotionsViewService PromotionsViewService { get; }
    Runtime.VIPSubscribe.VIPSubscriptionService VIPSubscriptionService { get; }
    Runtime.RemoteConfigs.FirebaseRemoteConfigContainer FirebaseRemoteConfigContainer { get; }
    Runtime.WebShop.IWebShopAvailability IWebShopAvailability { get; }
    Runtime.WebShop.WebShopRedirectService WebShopRedirectService { get; }
    Runtime.WebShop.WebShopGiveBonusGemsService WebShopGiveBonusGemsService { get; }
    Runtime.Affiliative.AffiliativeABTestManager AffiliativeABTestManager { get; }
    Runtime.Affiliative.AffiliativeService AffiliativeService { get; }
    Runtime.Affiliative.AffiliativeUnlockManager AffiliativeUnlockManager { get; }
    /// <summary>
    /// Its badges hold null until its Initialize has run. A controller may subscribe earlier, since
    /// computed values are published to it later, but it must cope with null and must end its own
    /// subscription.
    /// </summary>
    Runtime.UI.Window.GameHud.Marker_.MarkersNotificationsService MarkersNotificationsService { get; }
}
