using Runtime.Installer.Game;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.UI.Popup;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Promotions.PromotionsPopups;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;

namespace ScreenAudit;

/// <summary>
/// Opens a popup the way the game does: through its own controller's Show, which fills the template with the
/// player's data and picks the one state of it that applies (signed in or not, a form ready to send or not).
/// Only popups listed here are opened so; the others open as their templates. A controller's Show can do more
/// than draw (a deletion countdown quits the game), so each is listed by hand once its Show is known to be safe.
/// A screen a player meets in states that never show at once (a wheel before its spin and with its result) is
/// listed once for each state.
/// </summary>
public static class ControllerOpener
{
    private static readonly Dictionary<Type, ScreenState[]> States = new(MiniGameStates.All);

    private static readonly Dictionary<Type, Func<GameContext, Task>> Shows = new()
    {
        [typeof(SettingsPopupProvider)] = static w => w.PopupController!.CreateController<ISettingsPopupController>().Show(),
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
    };

    // The card a player who opens a card's popup from the cards window most likely taps: one already found.
    private static string FirstFoundCard(GameContext world)
    {
        var cards = world.CardInfoProvider!.GetAllCards().ToList();
        return (cards.FirstOrDefault(static c => c.State == LockingState.Found) ?? cards[0]).Id;
    }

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
