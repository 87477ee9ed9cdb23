using Runtime.SourceGenerators;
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
using Runtime.UI.Window.MagicLevelUpgrade;
using Runtime.UI.Popup.BuyAbsentResources;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace Runtime.UI.Popup;

public sealed partial class PopupControllerFactory
{
    // One line per popup: its controller and, when asked for by another type, that type. The game scene's root
    // writes each row from the controller's constructor. Registration order is the order of the "AvailableTypes:"
    // lines of a failed request.
    [Constructor(typeof(ActivateShaftsPopupController), typeof(IActivateShaftsPopupController))]
    [Constructor(typeof(AdsDoubledIncomePopupController), typeof(IAdsDoubledIncomePopupController))]
    [Constructor(typeof(BuyAbsentResourcesPopupController), typeof(IBuyAbsentResourcesPopupController))]
    [Constructor(typeof(BuyAbsentRubiesPopupController))]
    [Constructor(typeof(ShopBuyItemPopupController), typeof(IShopBuyItemPopupController))]
    [Constructor(typeof(CardUpgrade.CardUpgradePopupController))]
    [Constructor(typeof(ChestOpenPopupController))]
    [Constructor(typeof(ExitEventPopup.ExitEventPopupController), typeof(ExitEventPopup.IExitEventPopupController))]
    [Constructor(typeof(MainOfflineIncomePopupController), typeof(IOfflineIncomePopupController))]
    [Constructor(typeof(PortalOpenPopupController))]
    [Constructor(typeof(ShaftActivatePopupController))]
    [Constructor(typeof(ShaftAutomatePopupController))]
    [Constructor(typeof(WatchAdRewardController))]
    [Constructor(typeof(ZoneUnlockPopupController), typeof(IZoneUnlockPopupController))]
    [Constructor(typeof(UpgradeAnimatedPopupController))]
    [Constructor(typeof(MainChestInfoPopupController))]
    [Constructor(typeof(Unlock.UnlockPopupController))]
    [Constructor(typeof(Rewards.IAPRewardPopupController))]
    [Constructor(typeof(EventRewardsPopupController))]
    [Constructor(typeof(ApplyTimePotionPopupController))]
    [Constructor(typeof(RateUsPopupController))]
    [Constructor(typeof(NoInternetPopupController))]
    [Constructor(typeof(SettingsPopupController), typeof(ISettingsPopupController))]
    [Constructor(typeof(FeedbackRequestPopupController))]
    [Constructor(typeof(FeedbackPopupController))]
    [Constructor(typeof(FeedbackSentPopupController))]
    [Constructor(typeof(InfoPopupController))]
    [Constructor(typeof(CardUpgrade.ItemUpgradePopupController))]
    [Constructor(typeof(UpgradeMagicLevelController))]
    [Constructor(typeof(MailPopups.MailPopupController))]
    [Constructor(typeof(MailPopups.LetterPopupController))]
    [Constructor(typeof(GiftPopupController))]
    [Constructor(typeof(NotificationsPermissionController))]
    [Constructor(typeof(NotificationsInstructionsController))]
    [Constructor(typeof(IDFAPopupController))]
    [Constructor(typeof(MegaPromotionPopupController))]
    [Constructor(typeof(DelayedRewardsPromotionPopupController))]
    [Constructor(typeof(MultiContentPromotionPopupController))]
    [Constructor(typeof(EventKeyCollection.CollectAllKeyPopupController))]
    [Constructor(typeof(EventKeyCollection.FieldNotClearedPopupController))]
    [Constructor(typeof(SignInPopupController))]
    [Constructor(typeof(ChooseProgressPopupController))]
    [Constructor(typeof(LoadingPopupController))]
    [Constructor(typeof(RequestRemoveProgressPopupController))]
    [Constructor(typeof(CancelRemoveProgressPopupController))]
    [Constructor(typeof(ConfirmationPopupController))]
    [Constructor(typeof(PromotionsHardResourceConfirmPopupController))]
    [Constructor(typeof(ConesHelpPopupController))]
    [Constructor(typeof(ConesPremiumPopupController))]
    [Constructor(typeof(ConesRewardPopupController))]
    [Constructor(typeof(Surprise.SurprisePopupController))]
    [Constructor(typeof(BasicPopupController))]
    [Constructor(typeof(ItemsWindowHelpController))]
    [Constructor(typeof(PiggyBankPopup.PiggyBankPopupController))]
    [Constructor(typeof(PiggyBankPopup.PiggyBankHelpPopupController))]
    [Constructor(typeof(ChainPromotionPopupController))]
    [Constructor(typeof(BulldozerEndPopupController))]
    [Constructor(typeof(CardUpgrade.CardToAdventurePopupController))]
    [Constructor(typeof(AdventureIntoTutorialPopupController))]
    [Constructor(typeof(InfoBattlePassScreenController))]
    [Constructor(typeof(DailyTasks.DailyTasksPopupController))]
    [Constructor(typeof(RubyPromotion.RubyPromotionPopupController))]
    [Constructor(typeof(DailyTasks.DailyTasksInfoPopupController))]
    [Constructor(typeof(RubyPromotion.RubyPromotionInfoPopupController))]
    [Constructor(typeof(StorageInfoPopupController))]
    [Constructor(typeof(JettonsShopPopupController))]
    [Constructor(typeof(JettonsShopWithWheelPopupController))]
    [Constructor(typeof(JettonsShopHelpPopupController))]
    [Constructor(typeof(RubyPromotion.EventJettonsHelpPopupController))]
    [Constructor(typeof(ThrophyRoad.TrophyRoadPopupController))]
    [Constructor(typeof(SuperCoolRewards.SuperCoolRewardsController))]
    [Constructor(typeof(Checkout.CheckoutOptionsPopupController))]
    [Constructor(typeof(AffiliativePopupController))]
    [Constructor(typeof(FreecashOffers.FreecashOffersPopupController))]
    [Constructor(typeof(AffiliativeRewardPopupController))]
    [Constructor(typeof(WatchVipRewardController))]
    [Constructor(typeof(WebShopPopupController))]
    [Constructor(typeof(WebShopRewardPopupController))]
    static partial void MainPopups();

    // An event world's own popups; it builds every other popup from the main table.
    [Constructor(typeof(EventOfflineIncomePopupController), typeof(IOfflineIncomePopupController))]
    static partial void EventPopups();
}
