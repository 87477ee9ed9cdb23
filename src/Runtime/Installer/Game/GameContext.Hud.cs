namespace Runtime.Installer.Game;

// The HUD's router, badges and web-shop button, and the services of later features they reach, in their least forms.
public sealed partial class GameContext
{
    public Meta.Promotions.MegaPromotionsController? MegaPromotionsController { get; private set; }
    public Meta.Promotions.MegaPromotionsViewService? MegaPromotionsViewService { get; private set; }
    public Meta.Promotions.PromotionsViewService? PromotionsViewService { get; private set; }
    public Offerwalls.OfferwallFacade? OfferwallFacade { get; private set; }
    public Adventure.AdventureService? AdventureService { get; private set; }
    public Adventure.AdventurePassSalesService? AdventurePassSalesService { get; private set; }
    public Adventure.IPremiumPassSales? IPremiumPassSales { get; private set; }
    public Adventure.AdventureModeContainer? AdventureModeContainer { get; private set; }
    public Meta.Promotions.PromotionMultiContentController? PromotionMultiContentController { get; private set; }
    public Meta.Cones.ConesUiService? ConesUiService { get; private set; }
    public TrophyRoad.TrophyRoadService? TrophyRoadService { get; private set; }
    public TrophyRoad.TrophyRoadMechanics? TrophyRoadMechanics { get; private set; }
    public TrophyRoad.Actions.TrophyRoadActionFactory? TrophyRoadActionFactory { get; private set; }
    public Adventure.AdventureUnlockService? AdventureUnlockService { get; private set; }
    public Affiliative.AlmediaOfferLauncher? AlmediaOfferLauncher { get; private set; }
    public VIPSubscribe.VIPSubscriptionService? VIPSubscriptionService { get; private set; }
    public Meta.Promotions.PromotionChainsController? PromotionChainsController { get; private set; }
    public Meta.Promotions.PromotionDelayedRewardsController? PromotionDelayedRewardsController { get; private set; }
    public Meta.Promotions.DelayedRewardsPromotionsViewService? DelayedRewardsPromotionsViewService { get; private set; }
    public DailyTasks.DailyTasksService? DailyTasksService { get; private set; }
    public DailyTasks.DailyTasksUnlockService? DailyTasksUnlockService { get; private set; }
    public Affiliative.AffiliativeService? AffiliativeService { get; private set; }
    public Meta.MiniGames.JettonsShopService? JettonsShopService { get; private set; }
    public Meta.MiniGames.JettonsShopProgressService? JettonsShopProgressService { get; private set; }
    public UI.Window.Shop.ShopUtilities? ShopUtilities { get; private set; }
    public Meta.Promotions.PromotionRubyController? PromotionRubyController { get; private set; }
    public Meta.Promotions.RubyPromotionSaveProgressService? RubyPromotionSaveProgressService { get; private set; }
    public Events.EventJettonsMechanics? EventJettonsMechanics { get; private set; }
    public EventJettons.EventJettonsGenerator? EventJettonsGenerator { get; private set; }
    public EventJettons.EventJettonsService? EventJettonsService { get; private set; }
    public WebShop.WebShopDailyTasksNotificationProcessor? WebShopDailyTasksNotificationProcessor { get; private set; }
    public Affiliative.AffiliativeABTestManager? AffiliativeABTestManager { get; private set; }
    public Affiliative.AffiliativeRewardService? AffiliativeRewardService { get; private set; }
    public Affiliative.AffiliativeUnlockManager? AffiliativeUnlockManager { get; private set; }
    public Meta.MiniGames.MiniGameService? MiniGameService { get; private set; }
    public Meta.MiniGames.MiniGameStateChanged? MiniGameStateChanged { get; private set; }
    public Meta.MiniGames.Jettons.MiniGameJettonsSectionController? MiniGameJettonsSectionController { get; private set; }
    public Analytics.Events.StorageMiniGameEvents? StorageMiniGameEvents { get; private set; }
    public WebShop.WebShopRedirectService? WebShopRedirectService { get; private set; }
    public WebShop.WebShopGiveBonusGemsService? WebShopGiveBonusGemsService { get; private set; }
    public WebShop.WebShopAvailabilityService? WebShopAvailabilityService { get; private set; }
    public WebShop.IWebShopAvailability? IWebShopAvailability => WebShopAvailabilityService;
    public UI.Window.GameHud.Marker_.MarkersNotificationsService? MarkersNotificationsService { get; private set; }
    public WebShop.WebShopButtonController? WebShopButtonController { get; private set; }
    public UI.Window.GameHud.GameHudInteractions? GameHudInteractions { get; private set; }
    public UI.Window.GameHud.GameHudMethods? GameHudMethods { get; private set; }
    public UI.Window.GameHud.GameHudInitializer? GameHudInitializer { get; private set; }
    public UI.Window.GameHud.HudMiddleSection.Sidebars.SidebarsController? SidebarsController { get; private set; }
    public UI.Window.GameHud.Buttons.Features.PiggyBankHudController? PiggyBankHudController { get; private set; }
    public UI.TrophyRoad.TrophyRoadHudController? TrophyRoadHudController { get; private set; }
    public UI.Window.ResourceView.ResourceWindowMethods? ResourceWindowMethods { get; private set; }
}
