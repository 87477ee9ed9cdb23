using System.Numerics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Meta.Bulldozer;
using Runtime.Events;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View.Providers.UI;
using Runtime.Installer.Game;
using Runtime.UI.Popup.AdsIncomePopup;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.RubyPromotion;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.UI.Popup.EventKeyCollection;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.ThrophyRoad;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.UI.Window;
using Runtime.UI.Window.Shop;
using Runtime.Data.Config;
using Runtime.UI.Popup.BuyAbsentResources;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.PiggyBankPopup;
using Runtime.UI.Window.Events;
using Runtime.Common.Items;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace ScreenAudit;

/// <summary>
/// Opens a popup the way the game does: through its own controller's Show, which fills the template with the
/// player's data and picks the one state of it that applies (signed in or not, a form ready to send or not).
/// Only popups listed here are opened so; the others open as their templates. A controller's Show can do more
/// than draw, so each is listed by hand once its Show is known to be safe.
/// A screen a player meets in states that never show at once (a wheel before its spin and with its result) is
/// listed once for each state.
/// </summary>
public static class ControllerOpener
{
    private static readonly Dictionary<Type, ScreenState[]> States = new(MiniGameStates.All.Concat(RewardStates.All).Concat(OfferStates.All)
        .Concat(AccountStates.All).Concat(PromotionStates.All))
    {
        [typeof(BattlePassRewardPopup)] = BattlePassRewards.States,
        [typeof(ChainPromotionPopupProvider)] = ChainStart.States,
        [typeof(CancelRemoveProgressPopupProvider)] = ProgressDeletion.States,
        [typeof(IAPRewardsPopupProvider)] = [.. SurveyReward.States, .. RewardKindTiles.PopupStates],
        [typeof(Runtime.UI.Popup.MailPopups.LetterPopupProvider)] = [.. RewardStates.All[typeof(Runtime.UI.Popup.MailPopups.LetterPopupProvider)], .. RewardKindTiles.LetterStates],
        [typeof(Runtime.UI.Popup.DailyTasks.DailyTasksPopupProvider)] = DailyTasksStates.States,
    };

    private static readonly Dictionary<Type, Func<GameContext, Task>> Shows = new(FeatureShows.All)
    {
        [typeof(SettingsPopupProvider)] = static w => w.PopupController!.CreateController<ISettingsPopupController>().Show(),
        [typeof(BasicPopupProvider)] = static w => w.PopupController!.CreateController<BasicPopupController>().Show(),
        // The event's claim, for a player who has reached every key threshold: it pays, saves and opens the popup.
        [typeof(EventRewardPopupProvider)] = static w =>
        {
            ReachEveryKeyThreshold(w);
            w.GiveEventRewardsService!.GiveRewards();
            return Task.CompletedTask;
        },
        [typeof(FeedbackPopupProvider)] = static w => w.PopupController!.CreateController<FeedbackPopupController>().Show(),
        [typeof(CardUpgradePopupProvider)] = static w =>
        {
            w.PopupController!.CreateController<CardUpgradePopupController>().ShowForCard(FirstFoundCard(w));
            return Task.CompletedTask;
        },
        [typeof(PromotionCardInfoPopupProvider)] = static w =>
        {
            w.PromotionRewardModelService!.ShowCardInfoPopup(FirstFoundCard(w));
            return Task.CompletedTask;
        },
        [typeof(UpgradeAnimatedPopupProvider)] = static w =>
            w.PopupController!.CreateController<UpgradeAnimatedPopupController>().ShowCard(w.CardInfoProvider!.GetCardViewModel(FirstFoundCard(w))!),
        // The item the items window lists first: the one that unlocks earliest.
        [typeof(ItemUpgradePopupProvider)] = static w =>
        {
            w.PopupController!.CreateController<ItemUpgradePopupController>().Show(w.ItemsService!.OrderedItems[0]);
            return Task.CompletedTask;
        },
        [typeof(EventPresentationWindow)] = static w =>
            w.WindowController!.CreateController<IEventPresentationWindowController>().Show(true, 0, WindowSource.HudBottom),
        [typeof(AdsDoubledIncomePopupProvider)] = static w => w.PopupController!.CreateController<IAdsDoubledIncomePopupController>().Show(),
        [typeof(ShaftAutomatePopupProvider)] = static w => w.PopupController!.CreateController<ShaftAutomatePopupController>()
            .ShowForShaft(AutomatableShaft(w)!),
        // The gate and the portal of the level as the player meets them: not yet mined through.
        [typeof(ZoneUnlockPopupProvider)] = static w => w.PopupController!.CreateController<IZoneUnlockPopupController>().Show(w.Field!.GetAll<Gate>().First()),
        [typeof(PortalOpenPopupProvider)] = static w => w.PopupController!.CreateController<PortalOpenPopupController>().Show(w.Field!.GetAll<Portal>().First()),
        // Two hours away at the level's first shaft income.
        [typeof(AbstractOfflineIncomePopupProvider)] = static w => w.PopupController!.CreateController<IOfflineIncomePopupController>()
            .Show(new BigInteger(3_600), 2 * 3_600, CancellationToken.None, 0f),
        // Its first open puts the promotion's rules over it; they are a screen of their own, so the player here has read them.
        [typeof(RubyPromotionPopupProvider)] = static w =>
        {
            w.PromotionRubyController!.CompleteIntroTutorial();
            return w.PopupController!.CreateController<RubyPromotionPopupController>().Show();
        },
        // The shop as its bottom button opens it, and its buy popups as its first tiles open them.
        [typeof(ShopWindowProvider)] = static w => w.WindowController!.CreateController<ShopWindowController>().Show(WindowSource.HudBottom),
        [typeof(BuyChestPopupProvider)] = static w =>
        {
            var chest = w.Parent!.SpecificConfigContainer!.Shop.Chests.Values.First(static c => !c.IsFreeChest);
            w.PopupController!.CreateController<IShopBuyItemPopupController>().ShowChestBuyPopup(new ChestBuyData
            {
                Resource = UniversalRewardType.Gem, IsFreeChest = false, ResourceAmount = chest.PriceInGems, ChestId = chest.ChestId,
            });
            return Task.CompletedTask;
        },
        [typeof(BuyTimePotionPopupProvider)] = static w =>
        {
            var (slot, potion) = w.Parent!.SpecificConfigContainer!.Shop.TimeAccelerationPotions.First();
            w.PopupController!.CreateController<IShopBuyItemPopupController>().ShowResourceBuyPopup(slot, potion);
            return Task.CompletedTask;
        },
        [typeof(BuyResourcePopupProvider)] = static w =>
        {
            var (slot, pack) = w.Parent!.SpecificConfigContainer!.Shop.Elixirs.First();
            w.PopupController!.CreateController<IShopBuyItemPopupController>().ShowResourceBuyPopup(slot, pack);
            return Task.CompletedTask;
        },
        [typeof(PiggyBankPopupProvider)] = static w => w.PopupController!.CreateController<PiggyBankPopupController>().Show(),
        // A portal tapped with shafts of the level still to start (a level's start has none, so the reminder is
        // asked for as the portal asks for it).
        [typeof(ActivateShaftsPopupProvider)] = static w => ((ActivationRequestService)w.IActivationRequestService!)
            .ShowActivateShafts("PortalOpenPopup_Title", [w.LevelManager!.NextLevelIndex + 1], "PortalOpenPopup_ActivateAllShafts"),
        // A shaft still to start, tapped: at a level's start the open zone has none, so the first shaft type stands in.
        [typeof(ShaftActivatePopupProvider)] = static w => w.PopupController!.CreateController<ShaftActivatePopupController>()
            .Show(w.Field!.GetAll<Shaft>().FirstOrDefault(static s => !s.IsActivated) ?? new Shaft { Type = ShaftType.First }),
        [typeof(RubyPromotionInfoPopupProvider)] = static w => w.PopupController!.CreateController<RubyPromotionInfoPopupController>().Show(),
        [typeof(CollectAllKeyPopupProvider)] = static w => w.PopupController!.CreateController<CollectAllKeyPopupController>().Show(),
        [typeof(FieldNotClearedPopupProvider)] = static w => w.PopupController!.CreateController<FieldNotClearedPopupController>().Show(static () => { }),
        [typeof(PiggyBankHelpPopupProvider)] = static w => w.PopupController!.CreateController<PiggyBankHelpPopupController>().Show(),
        [typeof(InfoBattlePassScreenProvider)] = static w => w.InfoBattlePassScreenController!.ShowAndWaitClose(),
        // The card upgrade short of pieces or elixir, for the player's first found card.
        [typeof(BuyAbsentResourcesProvider)] = static w => w.PopupController!.CreateController<IBuyAbsentResourcesPopupController>().ShowForCard(FirstFoundCard(w)),
        // The HUD's mega offer button, the first one the player has.
        [typeof(MegaPromotionPopupProvider)] = static w => w.PopupController!.CreateController<MegaPromotionPopupController>()
            .Show(w.MegaPromotionsController!.ActiveMegaPromotions.Keys.First()),
        // The generic popups as the settings' account flow opens them: the failed sign-in notice and the log-out question.
        [typeof(InfoPopupProvider)] = static w => w.PopupController!.CreateController<InfoPopupController>().Show("AuthorizationError", "AuthorizationPopup_Header"),
        [typeof(ConfirmationPopupProvider)] = static w => w.PopupController!.CreateController<ConfirmationPopupController>()
            .Show(ConfirmButtonMode.Left, "AuthorizationPopup_Description", "AuthorizationPopup_Confirmation"),
        // The items window's help button.
        [typeof(ItemsWindowHelpProvider)] = static w =>
        {
            w.PopupController!.CreateController<ItemsWindowHelpController>().Show(ItemsWindowHelpProvider.HelpWindowType.MagicLevelWindowHelp);
            return Task.CompletedTask;
        },
        [typeof(BattlePassOfferScreenProvider)] = static w =>
        {
            w.BattlePassOfferScreenController!.Show();
            return Task.CompletedTask;
        },
    };

    /// <summary>Gives the player the keys of every level's highest threshold of the event's key rewards.</summary>
    public static void ReachEveryKeyThreshold(GameContext world)
    {
        var keys = Runtime.Bootstrap.ProjectContext.Instance!.IKeyResourceProvider.KeyResource.ReadWrite;
        foreach (var (level, thresholds) in world.EventRewardConfigsProvider!.EventKeyRewards)
            foreach (var (threshold, _) in thresholds)
                if (!keys.KeysByLevel.TryGetValue(level, out var held) || held < threshold) keys.KeysByLevel[level] = threshold;
    }

    // The card a player who opens a card's popup from the cards window most likely taps: one already found.
    private static string FirstFoundCard(GameContext world)
    {
        var cards = world.CardInfoProvider!.GetAllCards().ToList();
        return (cards.FirstOrDefault(static c => c.State == LockingState.Found) ?? cards[0]).Id;
    }

    // Screens a world opens only in some states: the doubled income's controller is built in the main world alone,
    // the automation popup opens from a shaft whose button names a card (an automated smithy's names none), and a
    // mega offer's popup from its HUD button while one runs.
    private static readonly Dictionary<Type, Func<GameContext, bool>> OpensWhen = new()
    {
        [typeof(AdsDoubledIncomePopupProvider)] = static _ => EventsService.IsMainMode,
        [typeof(ShaftAutomatePopupProvider)] = static w => AutomatableShaft(w) != null,
        // Mega offers run in the main world only.
        [typeof(MegaPromotionPopupProvider)] = static w => w.MegaPromotionsController!.ActiveMegaPromotions.Count > 0,
        // The cones and the bulldozer run in the main world only.
        [typeof(ConesRewardPopup)] = static _ => EventsService.IsMainMode,
        [typeof(ConesPremiumPopup)] = static _ => EventsService.IsMainMode,
        [typeof(BulldozerTimerPopup)] = static _ => EventsService.IsMainMode,
        [typeof(BulldozerWindow)] = static _ => EventsService.IsMainMode,
        [typeof(BulldozerEndPopup)] = static _ => EventsService.IsMainMode,
        // The audit's event world never lets the start pass reach its popup: there it waits for a clear screen with no lesson running.
        [typeof(Runtime.UI.Popup.SuperCoolRewards.SuperCoolRewardsPopup)] = static _ => EventsService.IsMainMode,
        // A deletion is requested from the main world's settings, and the start it holds is the main world's.
        [typeof(CancelRemoveProgressPopupProvider)] = static _ => EventsService.IsMainMode,
        // The way home is the event world's.
        [typeof(Runtime.UI.Popup.ExitEventPopup.ExitEventPopupProvider)] = static _ => !EventsService.IsMainMode,
    };

    // Screens a player first meets at a later level than the audit's save (as a level index): they open in a game
    // started from a save at that level's start.
    private static readonly Dictionary<Type, int> FirstLevels = new()
    {
        [typeof(MegaPromotionPopupProvider)] = 9,
        // An offer started for the audit is kept to a game of its own, so the HUD the other screens stand over stays as the save left it.
        [typeof(DelayedRewardsPromotionPopupProvider)] = 8,
        [typeof(MultiContentPromotionPopupProvider)] = 8,
        [typeof(PromotionPopupProvider)] = PromotionStates.LevelIndex,
        // A chain runs in a game of its own: its HUD button and its popup's wait for a clear screen would meet other screens.
        [typeof(ChainPromotionPopupProvider)] = ChainStart.LevelIndex,
        // So is the player moved to either side of the trophy-road test: the cones' side, then the road's.
        [typeof(ConesRewardPopup)] = 8,
        [typeof(ConesPremiumPopup)] = 8,
        [typeof(TrophyRoadPopupProvider)] = 8,
        // And the player the event's pass is closed to.
        [typeof(EventRatingWindowProvider)] = 8,
        // And the player who took the level's surprise gifts.
        [typeof(Runtime.UI.Popup.Surprise.SurprisePopupProvider)] = 8,
        // And the player whose event rewards were claimed.
        [typeof(EventRewardPopupProvider)] = 8,
        // And the player paid the rewards buffered while away.
        [typeof(Runtime.UI.Popup.SuperCoolRewards.SuperCoolRewardsPopup)] = 8,
        // The bulldozer's run, played as the level before the last track's ends, in a game whose field it puts away.
        [typeof(BulldozerTimerPopup)] = BulldozerRun.LevelIndex,
        [typeof(BulldozerWindow)] = BulldozerRun.LevelIndex,
        [typeof(BulldozerEndPopup)] = BulldozerRun.LevelIndex,
        // The map's own popups, from the level that opens the adventure, in a game whose field the map has not replaced.
        [typeof(Runtime.Adventure.AdventurePremiumPassInfoPopupProvider)] = 29,
        [typeof(Runtime.Adventure.AdventurePremiumPassPopupProvider)] = 29,
        [typeof(Runtime.Adventure.AdventureCompassInfoPopupProvider)] = 29,
    };

    // Screens of the main world a player first meets before the event opens: the event world's are looked at from the audit's save.
    private static readonly Dictionary<Type, int> MainFirstLevels = new()
    {
        // The cards window a few levels after its button opens, a few cards found.
        [typeof(Runtime.UI.Window.Cards.CardWindowProvider)] = 4,
    };

    /// <summary>The level index whose start save <paramref name="screen"/> of <paramref name="world"/> is opened from, when it is one of those.</summary>
    public static int? FirstLevel(Type screen, string world) =>
        world == "main" && MainFirstLevels.TryGetValue(screen, out var main) ? main : FirstLevels.TryGetValue(screen, out var level) ? level : null;

    /// <summary>False for a screen that <paramref name="world"/>, as it stands, never opens.</summary>
    public static bool OpensIn(GameContext world, Type screen) => !OpensWhen.TryGetValue(screen, out var opens) || opens(world);

    /// <summary>
    /// True for a screen of a feature that plays in the main world only: an event world's registry holds it, as its
    /// factories could build it there, but the world never opens it, so no later game is started to look for it there.
    /// </summary>
    public static bool OpensInMainWorldOnly(Type screen) => screen == typeof(BulldozerTimerPopup) || screen == typeof(BulldozerWindow)
                                                            || screen == typeof(BulldozerEndPopup);

    // The first shaft of the field whose automation button shows and leads to a card.
    private static Shaft? AutomatableShaft(GameContext world) => world.Field!.GetAll<Shaft>().FirstOrDefault(s =>
        world.ShaftAutomationInfoCalculator!.CalculateShaftAutomationInfo(s) is { VisualState: not AutomateButtonVisualState.Hidden } info
        && !string.IsNullOrEmpty(info.RequiredCardId));

    /// <summary>The HUD button whose unlock opens <paramref name="screen"/> to a player, if a later level than the audit's save unlocks it.</summary>
    public static UIButtons? UnlockedBy(Type screen) => MiniGameStates.UnlockedBy.TryGetValue(screen, out var button) ? button : null;

    /// <summary>
    /// The states <paramref name="screen"/> is opened in, each through its controller; one unnamed state of its
    /// template for a screen not listed.
    /// </summary>
    public static IReadOnlyList<ScreenState> StatesOf(Type screen)
    {
        if (States.TryGetValue(screen, out var states)) return states;
        return Shows.TryGetValue(screen, out var show) ? [new ScreenState("", show)] : [ScreenState.Template];
    }
}
