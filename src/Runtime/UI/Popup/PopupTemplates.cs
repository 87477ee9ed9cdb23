/*
 * Gives a Templates store one name and one builder for each popup view listed here. The name is
 * the link to PopupProvider, whose indexer turns a view type into a template name through the
 * registry of a game mode; for these views that name has to match the one registered here.
 * Register keeps no state: it works on the Templates it is passed and ends by handing the same
 * object to PromotionViewTemplates. Controllers are made apart from this, by
 * PopupControllerFactory, so a view's row here says nothing about which controller drives it.
 */
namespace Runtime.UI.Popup;

/// <summary>The popup views the game builds in code, registered as templates under the names the popup registries give.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Must run before a template is asked for by one of these names. Each row passes a builder and
    /// not a finished view, so Create runs only when that builder is called. The class is written
    /// twice in a row, once for the name and once for the builder, and the compiler does not check
    /// that the two agree: a copied row with one half changed still compiles and puts the wrong
    /// view under a name. The lambdas are static, so they cannot capture the templates parameter or
    /// other local state.
    /// </summary>
    public static void Register(Templates templates)
    {
        // The compiler turns nameof into the plain string "BasicPopupProvider". PopupProvider
        // looks up type.Name, which is the same string for this class, and reads the template name
        // stored under it. Renaming the class therefore changes both the key that is looked up and
        // the name registered here, while the registry's own strings stay as they were and have to
        // be edited to match. Create returns the view component, and GameObject passes on the
        // object that carries it.
        templates.Register(nameof(BasicPopupProvider), static () => BasicPopupProvider.Create().GameObject);
        templates.Register(nameof(InfoPopupProvider), static () => InfoPopupProvider.Create().GameObject);
        templates.Register(nameof(RequestRemoveProgressPopupProvider), static () => RequestRemoveProgressPopupProvider.Create().GameObject);
        templates.Register(nameof(CancelRemoveProgressPopupProvider), static () => CancelRemoveProgressPopupProvider.Create().GameObject);
        templates.Register(nameof(ConfirmationPopupProvider), static () => ConfirmationPopupProvider.Create().GameObject);
        templates.Register(nameof(LoadingPopupProvider), static () => LoadingPopupProvider.Create().GameObject);
        templates.Register(nameof(NoInternetPopupProvider), static () => NoInternetPopupProvider.Create().GameObject);
        // The qualifier only helps the compiler find the class: nameof keeps the last part, so the
        // registered name is "WebShopPopupProvider". Names from different namespaces thus share
        // one flat space, and two views with the same class name would claim the same template
        // name.
        templates.Register(nameof(WebShop.WebShopPopupProvider), static () => WebShop.WebShopPopupProvider.Create().GameObject);
        templates.Register(nameof(WebShop.WebShopRewardPopupProvider), static () => WebShop.WebShopRewardPopupProvider.Create().GameObject);
        // Two gift views are registered side by side under separate names, while the controller
        // table has a single GiftPopupController row. Both stay available, and the template name
        // that is asked for decides which one is built.
        templates.Register(nameof(Meta.Gift.GiftPopupProviderV1), static () => Meta.Gift.GiftPopupProviderV1.Create().GameObject);
        templates.Register(nameof(Meta.Gift.GiftPopupProviderV2), static () => Meta.Gift.GiftPopupProviderV2.Create().GameObject);
        templates.Register(nameof(SignInPopupProvider), static () => SignInPopupProvider.Create().GameObject);
        // A view's name cannot be worked out from its controller's by swapping the ending: this
        // one has no "Popup" in it, while the controller table lists
        // ChooseProgressPopupController. Copy the name from the view class when filling in a
        // registry.
        templates.Register(nameof(ChooseProgressProvider), static () => ChooseProgressProvider.Create().GameObject);
        templates.Register(nameof(SettingsPopupProvider), static () => SettingsPopupProvider.Create().GameObject);
        // Two levels of namespace are dropped here, which leaves "LanguageSelectionPopupProvider"
        // as the name to use in a registry.
        templates.Register(nameof(SettingsPopup.LanguageSelection.LanguageSelectionPopupProvider),
            static () => SettingsPopup.LanguageSelection.LanguageSelectionPopupProvider.Create().GameObject);
        templates.Register(nameof(InviteFriendsPopupProvider), static () => InviteFriendsPopupProvider.Create().GameObject);
        templates.Register(nameof(EventRewardPopupProvider), static () => EventRewardPopupProvider.Create().GameObject);
        templates.Register(nameof(WatchAdRewardProvider), static () => WatchAdRewardProvider.Create().GameObject);
        templates.Register(nameof(Surprise.SurprisePopupProvider), static () => Surprise.SurprisePopupProvider.Create().GameObject);
        // This view and the chest one below are built through CreateTemplate, not Create, so a row
        // copied from a neighbour needs its method changed as well as its class. The builder still
        // yields the GameObject of the returned component.
        templates.Register(nameof(IAPRewardsPopupProvider), static () => IAPRewardsPopupProvider.CreateTemplate().GameObject);
        templates.Register(nameof(ChestOpenPopupProvider), static () => ChestOpenPopupProvider.CreateTemplate().GameObject);
        // Some view classes do not end in "Provider", and the name follows the class as it stands:
        // here it is "BattlePassRewardPopup", with nothing added.
        templates.Register(nameof(Meta.EventBattlePass.BattlePassRewardPopup), static () => Meta.EventBattlePass.BattlePassRewardPopup.Create().GameObject);
        templates.Register(nameof(Meta.EventBattlePass.BattlePassOfferScreenProvider), static () => Meta.EventBattlePass.BattlePassOfferScreenProvider.Create().GameObject);
        templates.Register(nameof(Meta.Bulldozer.BulldozerTimerPopup), static () => Meta.Bulldozer.BulldozerTimerPopup.Create().GameObject);
        templates.Register(nameof(Meta.Bulldozer.BulldozerEndPopup), static () => Meta.Bulldozer.BulldozerEndPopup.Create().GameObject);
        templates.Register(nameof(Purchase.ZoneUnlockPopupProvider), static () => Purchase.ZoneUnlockPopupProvider.Create().GameObject);
        templates.Register(nameof(Purchase.PortalOpenPopupProvider), static () => Purchase.PortalOpenPopupProvider.Create().GameObject);
        // The trailing underscore belongs to the qualifier and so does not reach the name, which
        // is "BulldozerStartPopup".
        templates.Register(nameof(BulldozerPopup_.BulldozerStartPopup), static () => BulldozerPopup_.BulldozerStartPopup.Create().GameObject);
        templates.Register(nameof(Basic.Chest.BasicChestInfoPopupProvider), static () => Basic.Chest.BasicChestInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(Purchase.ActivateShaftsPopupProvider), static () => Purchase.ActivateShaftsPopupProvider.Create().GameObject);
        templates.Register(nameof(Meta.EventBattlePass.InfoBattlePassScreenProvider), static () => Meta.EventBattlePass.InfoBattlePassScreenProvider.Create().GameObject);
        templates.Register(nameof(Cones.ConesRewardPopup), static () => Cones.ConesRewardPopup.Create().GameObject);
        templates.Register(nameof(Cones.ConesPremiumPopup), static () => Cones.ConesPremiumPopup.Create().GameObject);
        templates.Register(nameof(Cones.ConesHelpPopup), static () => Cones.ConesHelpPopup.Create().GameObject);
        templates.Register(nameof(Features.UpgradeAnimatedPopupProvider), static () => Features.UpgradeAnimatedPopupProvider.Create().GameObject);
        templates.Register(nameof(CardUpgrade.CardUpgradePopupProvider), static () => CardUpgrade.CardUpgradePopupProvider.Create().GameObject);
        templates.Register(nameof(CardUpgrade.CardToAdventurePopupProvider), static () => CardUpgrade.CardToAdventurePopupProvider.Create().GameObject);
        templates.Register(nameof(CardUpgrade.ItemUpgradePopupProvider), static () => CardUpgrade.ItemUpgradePopupProvider.Create().GameObject);
        templates.Register(nameof(ShaftAutomate.ShaftAutomatePopupProvider), static () => ShaftAutomate.ShaftAutomatePopupProvider.Create().GameObject);
        templates.Register(nameof(ShaftActivation.ShaftActivatePopupProvider), static () => ShaftActivation.ShaftActivatePopupProvider.Create().GameObject);
        templates.Register(nameof(Unlock.UnlockPopupProvider), static () => Unlock.UnlockPopupProvider.Create().GameObject);
        templates.Register(nameof(BuyAbsentResources.BuyAbsentResourcesProvider), static () => BuyAbsentResources.BuyAbsentResourcesProvider.Create().GameObject);
        templates.Register(nameof(ApplyTimePotion.ApplyTimePotionPopupProvider), static () => ApplyTimePotion.ApplyTimePotionPopupProvider.Create().GameObject);
        templates.Register(nameof(Features.WatchVipAdRewardProvider), static () => Features.WatchVipAdRewardProvider.Create().GameObject);
        templates.Register(nameof(AdsIncomePopup.AdsDoubledIncomePopupProvider), static () => AdsIncomePopup.AdsDoubledIncomePopupProvider.Create().GameObject);
        // Chest, resource and time potion purchases have a view each, so a registry must name the
        // exact one; there is no shared name that covers the three.
        templates.Register(nameof(BuyItemPopup.BuyChestPopupProvider), static () => BuyItemPopup.BuyChestPopupProvider.Create().GameObject);
        templates.Register(nameof(BuyItemPopup.BuyResourcePopupProvider), static () => BuyItemPopup.BuyResourcePopupProvider.Create().GameObject);
        templates.Register(nameof(BuyItemPopup.BuyTimePotionPopupProvider), static () => BuyItemPopup.BuyTimePotionPopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.PromotionPopupProvider), static () => Promotions.PromotionPopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.MultiContentPromotionPopupProvider), static () => Promotions.MultiContentPromotionPopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.DelayedRewardsPromotionPopupProvider), static () => Promotions.DelayedRewardsPromotionPopupProvider.Create().GameObject);
        templates.Register(nameof(JettonsShop.JettonsShopPopupProvider), static () => JettonsShop.JettonsShopPopupProvider.Create().GameObject);
        templates.Register(nameof(JettonsShop.JettonsShopWithWheelPopupProvider), static () => JettonsShop.JettonsShopWithWheelPopupProvider.Create().GameObject);
        templates.Register(nameof(JettonsShop.JettonsShopHelpPopupProvider), static () => JettonsShop.JettonsShopHelpPopupProvider.Create().GameObject);
        templates.Register(nameof(DailyTasks.DailyTasksPopupProvider), static () => DailyTasks.DailyTasksPopupProvider.Create().GameObject);
        templates.Register(nameof(DailyTasks.DailyTasksInfoPopupProvider), static () => DailyTasks.DailyTasksInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.PromotionsPopups.PromotionCardInfoPopupProvider), static () => Promotions.PromotionsPopups.PromotionCardInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.PromotionsPopups.PromotionChestInfoPopupProvider), static () => Promotions.PromotionsPopups.PromotionChestInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.PromotionsPopups.PromotionsHardResourceConfirmPopupProvider),
            static () => Promotions.PromotionsPopups.PromotionsHardResourceConfirmPopupProvider.Create().GameObject);
        templates.Register(nameof(NotificationsPermissionProvider), static () => NotificationsPermissionProvider.Create().GameObject);
        templates.Register(nameof(NotificationsInstructionsProvider), static () => NotificationsInstructionsProvider.Create().GameObject);
        templates.Register(nameof(MailPopups.MailPopupProvider), static () => MailPopups.MailPopupProvider.Create().GameObject);
        templates.Register(nameof(MailPopups.LetterPopupProvider), static () => MailPopups.LetterPopupProvider.Create().GameObject);
        // Both offline-income views are registered whatever the game mode. The mode matters
        // elsewhere: PopupControllerFactory serves IOfflineIncomePopupController from its event
        // table when EventsService.IsMainMode is false, and the registry of the mode supplies the
        // template name. The two choices are separate, so a change to one needs a look at the
        // other to keep view and controller paired.
        templates.Register(nameof(OfflineIncomePopup.MainOfflineIncomePopupProvider), static () => OfflineIncomePopup.MainOfflineIncomePopupProvider.Create().GameObject);
        templates.Register(nameof(OfflineIncomePopup.Event.EventOfflineIncomePopupProvider),
            static () => OfflineIncomePopup.Event.EventOfflineIncomePopupProvider.Create().GameObject);
        templates.Register(nameof(Promotions.MegaPromotionPopupProvider), static () => Promotions.MegaPromotionPopupProvider.Create().GameObject);
        templates.Register(nameof(ThrophyRoad.TrophyRoadPopupProvider), static () => ThrophyRoad.TrophyRoadPopupProvider.Create().GameObject);
        templates.Register(nameof(SuperCoolRewards.SuperCoolRewardsPopup), static () => SuperCoolRewards.SuperCoolRewardsPopup.Create().GameObject);
        templates.Register(nameof(ExitEventPopup.ExitEventPopupProvider), static () => ExitEventPopup.ExitEventPopupProvider.Create().GameObject);
        templates.Register(nameof(EventKeyCollection.CollectAllKeyPopupProvider), static () => EventKeyCollection.CollectAllKeyPopupProvider.Create().GameObject);
        templates.Register(nameof(EventKeyCollection.FieldNotClearedPopupProvider), static () => EventKeyCollection.FieldNotClearedPopupProvider.Create().GameObject);
        templates.Register(nameof(PiggyBankPopup.PiggyBankPopupProvider), static () => PiggyBankPopup.PiggyBankPopupProvider.Create().GameObject);
        templates.Register(nameof(PiggyBankPopup.PiggyBankHelpPopupProvider), static () => PiggyBankPopup.PiggyBankHelpPopupProvider.Create().GameObject);
        templates.Register(nameof(RubyPromotion.RubyPromotionPopupProvider), static () => RubyPromotion.RubyPromotionPopupProvider.Create().GameObject);
        templates.Register(nameof(RubyPromotion.RubyPromotionInfoPopupProvider), static () => RubyPromotion.RubyPromotionInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(ChainPromotionPopupProvider), static () => ChainPromotionPopupProvider.Create().GameObject);
        templates.Register(nameof(Checkout.CheckoutOptionsPopupProvider), static () => Checkout.CheckoutOptionsPopupProvider.Create().GameObject);
        templates.Register(nameof(FreecashOffers.FreecashOffersPopupProvider), static () => FreecashOffers.FreecashOffersPopupProvider.Create().GameObject);
        templates.Register(nameof(Features.StorageInfoPopupProvider), static () => Features.StorageInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(MagicLevel.UpgradeMagicLevelProvider), static () => MagicLevel.UpgradeMagicLevelProvider.Create().GameObject);
        templates.Register(nameof(Affiliative.AffiliativePopupProvider), static () => Affiliative.AffiliativePopupProvider.Create().GameObject);
        // The full path is needed here. Inside Runtime.UI.Popup the short form Affiliative binds
        // to the nearer namespace used in the row above, not to Runtime.Affiliative, where this
        // class lives.
        templates.Register(nameof(Runtime.Affiliative.AffiliativeRewardPopupProvider), static () => Runtime.Affiliative.AffiliativeRewardPopupProvider.Create().GameObject);
        templates.Register(nameof(RateUsPopupProvider), static () => RateUsPopupProvider.Create().GameObject);
        templates.Register(nameof(FeedbackRequestPopupProvider), static () => FeedbackRequestPopupProvider.Create().GameObject);
        templates.Register(nameof(FeedbackPopupProvider), static () => FeedbackPopupProvider.Create().GameObject);
        templates.Register(nameof(FeedbackSentPopupProvider), static () => FeedbackSentPopupProvider.Create().GameObject);
        // The view is spelt "Idfa" while the controller is IDFAPopupController. Registry keys are
        // matched with their capitals, so an entry has to copy the view's spelling.
        templates.Register(nameof(IdfaPopupProvider), static () => IdfaPopupProvider.Create().GameObject);
        templates.Register(nameof(ItemsWindowHelpProvider), static () => ItemsWindowHelpProvider.Create().GameObject);
        // Not the same view as JettonsShopHelpPopupProvider above. The controller table also keeps
        // a separate row for each of the two help popups, so their names are not interchangeable.
        templates.Register(nameof(RubyPromotion.EventJettonsHelpPopupProvider), static () => RubyPromotion.EventJettonsHelpPopupProvider.Create().GameObject);
        // Passes on the same Templates object, so names added there share one space with those
        // above and must differ from them. Leaving this call out would drop that class's
        // registrations, as nothing above stands in for them.
        Promotions.PromotionsView.PromotionViewTemplates.Register(templates);
    }
}
