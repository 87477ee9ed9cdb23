using Runtime.SourceGenerators;
using Runtime.Tutorial;
using Runtime.Tutorial.framework.Serialization;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Data.Config.Chests;
using Runtime.UI.Popup;
using Runtime.UI.Popup.AdsIncomePopup;
using Runtime.UI.Popup.RubyPromotion;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.WebShop;
using Runtime.UI.Window.Shop;
using Runtime.UI.Popup.BuyItemPopup;

namespace Runtime.Installer.Game;

// The factory rows the generator cannot write from a constructor alone; every other row is written from the
// registrations of the factory and the constructor of what it builds.
public sealed partial class GameContext
{
    // The adventure tutorial makes its collected-entity checker over its own adventure logic; the game scene has none to give.
    [FactoryRow(typeof(AdventureCollectedChecker))]
    private static object AdventureCollectedCheckerRow(TutorialSequenceFactory factory, object? data) => throw new TutorialException(
        "Tutorial error. " + nameof(AdventureCollectedChecker) + " is made only by the adventure tutorial: the game scene holds no adventure logic");

    // The shop's offerwall banners take the UI provider's camera, a part of the provider.
    [FactoryArgument(typeof(ShopWindowController), "uiCamera")]
    private UI.UICamera? ShopUiCamera => UIProvider.UICamera;

    // An event world builds its popups from the main table too, and its doubled income is inert.
    [FactoryRow(typeof(AdsDoubledIncomePopupController))]
    private object AdsDoubledIncomePopupRow(PopupControllerFactory factory, object? data) => WorldMode.IsMainMode
        ? new AdsDoubledIncomePopupController(IAdsDoubleIncomeService, PopupController, IRewardedAdService, IAdShowService, INoAdsService,
            SecondTickerService, IImpressions, VIPIncomeMultiplierService, AdSkipSignal, ILocaleSource)
        : throw new InvalidOperationException("AdsDoubledIncomePopupController> The doubled-income popup is built in the main world only.");

    // The web shop's popups are one controller each for the scene, not a new one per request.
    [FactoryRow(typeof(WebShopPopupController))]
    private object WebShopPopupRow(PopupControllerFactory factory, object? data) => WebShopPopupController;

    [FactoryRow(typeof(WebShopRewardPopupController))]
    private object WebShopRewardPopupRow(PopupControllerFactory factory, object? data) => WebShopRewardPopupController;

    [FactoryArgument(typeof(PortalOpenPopupController), "chests")]
    [FactoryArgument(typeof(ZoneUnlockPopupController), "chests")]
    private ChestsConfig ChestsConfig => SpecificConfigContainer.Chests;

    // The player's save is the card and elixir wallet of the card and automation popups.
    [FactoryArgument(typeof(CardUpgradePopupController), "cardsResourceProvider")]
    [FactoryArgument(typeof(CardUpgradePopupController), "elixirs")]
    [FactoryArgument(typeof(ShaftAutomatePopupController), "cards")]
    [FactoryArgument(typeof(ShaftAutomatePopupController), "elixir")]
    private UserDataContainer SaveWallet => UserDataContainer;

    // The app-level save holds the gems the shop's item popup spends.
    [FactoryArgument(typeof(ShopBuyItemPopupController), "gems")]
    private GlobalUserDataContainer GemsWallet => GlobalUserDataContainer;

    [FactoryArgument(typeof(RubyPromotionPopupController), "formulaEngine")]
    private Formulas.IFormulaEngine RubyPromotionFormulas => FormulaEngine;

    // The wheel's jettons shop takes the sprites of the loaded content bundles, a part of the bundle service.
    [FactoryArgument(typeof(JettonsShopWithWheelPopupController), "sprites")]
    private Common.Sprites.ISpriteProvider? JettonsShopSprites => AddressablesService.SpriteProvider;
}
