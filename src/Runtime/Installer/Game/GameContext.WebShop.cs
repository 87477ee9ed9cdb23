namespace Runtime.Installer.Game;

// The web shop's scene services.
public sealed partial class GameContext
{
    public WebShop.WebShopBonusGemsProvider? WebShopBonusGemsProvider { get; private set; }
    public WebShop.WebCheckoutBonusProvider? WebCheckoutBonusProvider { get; private set; }
    public WebShop.Mapping.WebShopAdventurePassAdapter? WebShopAdventurePassAdapter { get; private set; }
    public WebShop.Mapping.WebShopMapping? WebShopMapping { get; private set; }
    public WebShop.Mapping.WebShopPromotionsMapping? WebShopPromotionsMapping { get; private set; }
    public WebShop.Mapping.WebShopPromotionsDataService? WebShopPromotionsDataService { get; private set; }
    public WebShop.WebShopService? WebShopService { get; private set; }
    public WebShop.WebShopRewardPopupController? WebShopRewardPopupController { get; private set; }
    public WebShop.WebShopPopupController? WebShopPopupController { get; private set; }
    public WebShop.WebShopPopupTrigger? WebShopPopupTrigger { get; private set; }
    public Ads.InterstitialAdsService? InterstitialAdsService { get; private set; }
}
