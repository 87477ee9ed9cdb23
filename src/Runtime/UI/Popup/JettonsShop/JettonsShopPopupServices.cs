using Runtime.Analytics.Events;
using Runtime.Common.Sprites;
using Runtime.Data.Info.MiniGame;
using Runtime.Data.User.Save;
using Runtime.Meta.MiniGames;
using Runtime.UI.Window.Shop;
using ExternalAds = External.InHouseAds.Public.Routing;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>What the jettons shop popups and their daily jettons and wheel use; the popup factory fills it from the game scene's root.</summary>
public sealed record JettonsShopPopupServices(
    PopupController PopupController,
    SpecificConfigContainer Configs,
    RewardViewInfoService RewardViewInfo,
    JettonsShopService JettonsShopService,
    UserDataContainer UserData,
    QuillonIapManager? Iap,
    IJettonsResourceProvider Jettons,
    ILocaleInfo LocaleInfo,
    WindowController WindowController,
    ShopUtilities ShopUtilities,
    ResourceUtility ResourceUtility,
    DailyJettonsInfoService DailyJettons,
    IRewardedAdService RewardedAds,
    ExternalAds.IAdShowService<AdsData> AdShow,
    IImpressions Impressions,
    INoAdsService NoAds,
    EmitterController? Emitters,
    SecondTickerService SecondTicker,
    QuillonSaveUserDataService? Save,
    GlobalUserDataContainer GlobalUserData,
    EventsHistoryUtil EventsHistory,
    ResourceGiver ResourceGiver,
    WheelInfoService WheelInfo,
    ShaftWorkService ShaftWork,
    IUniversalRewardFormulaInfo UniversalRewardFormulaInfo,
    ISpriteProvider? Sprites);
