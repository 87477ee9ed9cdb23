/*
 * Maps the type of a screen's view to a call that opens that screen in a given world and returns a
 * task to wait on. A caller looks the type up in the table and passes its world; the entry then
 * asks that world's popup or window controller, or one of its services, to show the screen. Calls
 * whose result is not passed on go through Done, which hands back a finished task, so the caller
 * treats every entry alike. Most entries only open a view, but the cards window first changes the
 * player's cards through FindCards, and that change outlasts the window.
 */
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Affiliative;
using Runtime.UI.Popup.Basic.Chest;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.UI.Popup.ExitEventPopup;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.DailyTasks;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.FreecashOffers;
using Runtime.UI.Popup.MagicLevel;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Popup.SettingsPopup.LanguageSelection;
using Runtime.UI.Window;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MagicLevel;
using Runtime.WebShop;
using Runtime.UI.Window.MagicLevelUpgrade;

namespace ScreenAudit;

/// <summary>
/// Screens whose controller opens them with nothing to be told: the feature's own state fills them, as it stands
/// in the audit's save.
/// </summary>
public static class FeatureShows
{
    /// <summary>
    /// The table is built once, and building it opens nothing: the lambdas are static and get their
    /// world when called, so one table serves several worlds. Keys are view types, not controller
    /// types, and the names do not always pair up. A type entered twice would not throw here; the
    /// later entry would silently replace the earlier. The chest entries take the first chest that
    /// is not free and throw if the shop has none.
    /// </summary>
    public static IReadOnlyDictionary<Type, Func<GameContext, Task>> All { get; } = new Dictionary<Type, Func<GameContext, Task>>
    {
        // The HUD's bottom buttons.
        // As a player meets it early: the first chests have found five of the cards open to them.
        [typeof(CardWindowProvider)] = static w =>
        {
            // Must come before Show, so the window opens on cards already given. A save that
            // already has a found card is left as it is.
            FindCards(w, 5);
            return w.WindowController!.CreateController<CardWindowController>().Show(WindowSource.HudBottom);
        },
        [typeof(ItemsWindowProvider)] = static w => w.WindowController!.CreateController<ItemsWindowController>().Show(),
        // No screen of the game leads to it: the testers' panel builds it.
        [typeof(MagicLevelWindowProvider)] = static w => Done(() => Runtime.Cheats.DevOverlays.CreateMagicLevelWindow(w).Show()),
        [typeof(UpgradeMagicLevelProvider)] = static w => Done(() => w.PopupController!.CreateController<UpgradeMagicLevelController>().Show()),
        [typeof(DailyTasksInfoPopupProvider)] = static w => w.PopupController!.CreateController<DailyTasksInfoPopupController>().Show(),
        // The settings' language and invite buttons.
        [typeof(LanguageSelectionPopupProvider)] = static w => Settings(w).ShowLanguageSelection(),
        [typeof(InviteFriendsPopupProvider)] = static w => Settings(w).OnFriendsClick(),
        [typeof(SignInPopupProvider)] = static w => w.PopupController!.CreateController<SignInPopupController>().Show(),
        [typeof(RequestRemoveProgressPopupProvider)] = static w => w.PopupController!.CreateController<RequestRemoveProgressPopupController>().Show(),
        [typeof(FeedbackRequestPopupProvider)] = static w => w.PopupController!.CreateController<FeedbackRequestPopupController>().Show(),
        [typeof(FeedbackSentPopupProvider)] = static w => w.PopupController!.CreateController<FeedbackSentPopupController>().Show(),
        [typeof(RateUsPopupProvider)] = static w => w.PopupController!.CreateController<RateUsPopupController>().Show(),
        [typeof(NoInternetPopupProvider)] = static w => w.PopupController!.CreateController<NoInternetPopupController>().Show(),
        [typeof(LoadingPopupProvider)] = static w => Done(() => w.PopupController!.CreateController<LoadingPopupController>().Show()),
        [typeof(IdfaPopupProvider)] = static w => w.PopupController!.CreateController<IDFAPopupController>().Show(),
        [typeof(NotificationsPermissionProvider)] = static w => Done(() => w.PopupController!.CreateController<NotificationsPermissionController>().Show()),
        [typeof(NotificationsInstructionsProvider)] = static w => Done(() => w.PopupController!.CreateController<NotificationsInstructionsController>().Show()),
        [typeof(AdventureIntroTutorialPopupProvider)] = static w => w.PopupController!.CreateController<AdventureIntoTutorialPopupController>().Show(),
        [typeof(CardToAdventurePopupProvider)] = static w => w.PopupController!.CreateController<CardToAdventurePopupController>().Show(),
        [typeof(AffiliativePopupProvider)] = static w => w.PopupController!.CreateController<AffiliativePopupController>().Show(),
        [typeof(AffiliativeRewardPopupProvider)] = static w => w.PopupController!.CreateController<AffiliativeRewardPopupController>().Show(),
        [typeof(FreecashOffersPopupProvider)] = static w => w.PopupController!.CreateController<FreecashOffersPopupController>().Show(),
        [typeof(WebShopPopupProvider)] = static w => w.PopupController!.CreateController<WebShopPopupController>().Show(),
        [typeof(WebShopRewardPopupProvider)] = static w => w.PopupController!.CreateController<WebShopRewardPopupController>().Show(),
        // The apply popup a bought potion opens, for the shop's first potion.
        [typeof(ApplyTimePotionPopupProvider)] = static w =>
            w.RewardSystem!.ShowApplyTimePotionView(w.Parent!.SpecificConfigContainer!.Shop.TimeAccelerationPotions.First().Value.AcceleratedSeconds),
        // A chest's info button, for the shop's first chest.
        [typeof(BasicChestInfoPopupProvider)] = static w => w.PopupController!.CreateController<MainChestInfoPopupController>()
            .Show(w.Parent!.SpecificConfigContainer!.Shop.Chests.Values.First(static c => !c.IsFreeChest).ChestId),
        // An offer's chest info button, for the shop's first chest.
        [typeof(PromotionChestInfoPopupProvider)] = static w => Done(() => w.PromotionRewardModelService!
            .ShowChestInfoPopup(w.Parent!.SpecificConfigContainer!.Shop.Chests.Values.First(static c => !c.IsFreeChest).ChestId)),
        // The event HUD's way home.
        [typeof(ExitEventPopupProvider)] = static w => w.PopupController!.CreateController<IExitEventPopupController>().Show(),
    };

    /// <summary>
    /// The language and invite calls are made on the concrete controller, while the factory is
    /// asked for the interface, hence the cast; another implementation behind that interface would
    /// throw here. The settings popup itself is not shown.
    /// </summary>
    private static SettingsPopupController Settings(GameContext world) => (SettingsPopupController)world.PopupController!.CreateController<ISettingsPopupController>();

    /// <summary>
    /// Takes an Action, so anything the call returns is dropped, a task included: a failure inside
    /// such a task would not reach the caller.
    /// </summary>
    private static Task Done(Action show)
    {
        // Runs before Done returns, so an exception is thrown straight at the caller and not
        // stored in the task.
        show();
        // Finished means the call has returned, not that the view has settled.
        return Task.CompletedTask;
    }

    /// <summary>Finds the first <paramref name="count"/> cards not found yet, as chests give them, when no card is found.</summary>
    public static void FindCards(GameContext world, int count)
    {
        // Copied to a list because it is walked twice, and cards are changed during the second
        // walk.
        var cards = world.CardInfoProvider!.GetAllCards().ToList();
        // One found card is enough to stop: with a count of 5 and a single card found, none is
        // added. This also keeps a repeated visit from adding five more.
        if (cards.Exists(static c => c.State == Runtime.Common.Items.LockingState.Found)) return;
        // The container comes from the project-wide context, not from the world passed in, so that
        // context must exist by now.
        var container = Runtime.Bootstrap.ProjectContext.Instance!.ICardsResourceProvider.CardContainer;
        // Cards are taken in the list's order, one copy each, and those in any other locking state
        // are passed over. With a count of 5 and three cards not found, three are given; a count
        // of zero gives none.
        foreach (var card in cards.Where(static c => c.State == Runtime.Common.Items.LockingState.NotFound).Take(count)) container.AddValueToCard(card.Id, 1, "chest");
    }
}
