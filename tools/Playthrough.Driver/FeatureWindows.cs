using Engine.Core;
using Engine.UI.Controls;
using R3;
using Runtime.Data.Config;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.Shop;
using Runtime.UI.TrophyRoad;

namespace Tests.Game.Playthrough;

/// <summary>
/// Opens a feature of the unlock table as a player who sees its new HUD button: a tap on the button, a look at the
/// window or popup it opens, and a tap that closes that again.
/// </summary>
public sealed class FeatureWindows(Player player, FieldPlayer field)
{
    private const double OpensWithin = 3;
    private const int ClosesWithinLooks = 60;

    /// <summary>The click a feature's HUD button sends; null for a feature that has no button of its own.</summary>
    public static Subject<Unit>? ClickedOf(GameHudInterface hud, UIButtons feature) => feature switch
    {
        UIButtons.Shop => hud.ShopClickedSubject,
        UIButtons.Cards => hud.CardsClickedSubject,
        UIButtons.Wheel => hud.WheelClickedSubject,
        UIButtons.Event => hud.EventClickedSubject,
        UIButtons.AdsBoost => hud.DoubleIncomeClickedSubject,
        UIButtons.MiniGameRight => hud.MiniGameClickedSubject,
        UIButtons.Items => hud.ItemsClickedSubject,
        UIButtons.Mail => hud.MailClickedSubject,
        UIButtons.Piggybank => hud.PiggyBankClickedSubject,
        UIButtons.Chain => hud.ChainPromotionClickedSubject,
        UIButtons.Adventure => hud.AdventureClickedSubject,
        UIButtons.DelayedRewardsPromotion => hud.DelayedRewardsClickedSubject,
        UIButtons.DailyTasks => hud.DailyTasksClickedSubject,
        UIButtons.JettonsShop => hud.JettonsShopClickedSubject,
        UIButtons.RubyPromotion => hud.RubyPromotionClickedSubject,
        UIButtons.TrophyRoad => hud.TrophyRoadClickedSubject,
        UIButtons.Affiliative => hud.AffiliativeClickedSubject,
        UIButtons.AffiliativeOffers => hud.AffiliativeOffersClickedSubject,
        _ => null,
    };

    /// <summary>
    /// The window whose button holds a feature's entry, for a feature a player reaches from inside a window: the
    /// affiliate programme's entry sits at the top of the shop.
    /// </summary>
    public static UIButtons? HostOf(UIButtons feature) => feature == UIButtons.Affiliative ? UIButtons.Shop : null;

    /// <summary>The feature's button as the screen shows it now, or null.</summary>
    public Button? ButtonOf(UIButtons feature)
    {
        if (player.Harness.Game?.GameHudInterface is not { } hud || ClickedOf(hud, feature) is not { } clicked) return null;
        // The trophy road's panel in the middle of the HUD is its button.
        if (feature == UIButtons.TrophyRoad) return Reachable(Shown<TrophyRoadHud>().Select(static v => v.Button));
        if (feature == UIButtons.Affiliative) return Reachable(Shown<ShopWindowProvider>().Select(static v => v.AffilativeButton));
        return Reachable(Shown<HudButtonBase>().Where(b => ReferenceEquals(b.Clicked, clicked)).Select(static b => b.Button));
    }

    private List<T> Shown<T>() where T : Behaviour
    {
        var views = new List<T>();
        player.Harness.Root!.UIProvider!.Canvas.GameObject.GetComponentsInChildren(views);
        views.RemoveAll(static v => !v.IsActiveAndEnabled);
        return views;
    }

    private Button? Reachable(IEnumerable<Button?> buttons) => buttons.FirstOrDefault(b => b != null && player.CanReach(b));

    /// <summary>
    /// Taps the feature's button and closes what it opened. Returns the name of the window or popup that opened, or
    /// null with <paramref name="why"/> when the button is not on the screen or its tap opened nothing.
    /// </summary>
    public string? Open(UIButtons feature, out string why)
    {
        var scene = player.Harness.Game;
        if (scene is not { PopupController: { } popups, WindowController: { } windows })
        {
            why = "the game scene is not up";
            return null;
        }
        // A popup the level left on top (a reward, an ad offer) is answered first, as a player clears the screen
        // before reaching for a new button.
        for (var look = 0; look < ClosesWithinLooks && field.CloseOpenPopup(); look++)
            player.Harness.Runner.Seconds(TouchPlaythrough.LookEvery);
        if (popups.LastOpenedPopup is { } popup)
        {
            why = $"{popup.GetType().Name} is open over the HUD and stays open";
            return null;
        }
        var opened = new List<Behaviour>();
        using var popupShown = popups.PopupShowStreamObject.Subscribe(p => opened.Add(p));
        using var windowShown = windows.WindowOpenStreamObject.Subscribe(w =>
        {
            if (!windows.NonClosableWindows.Contains(w.Window.GetType())) opened.Add(w.Window);
        });
        if (HostOf(feature) is { } host && !Tap(host, opened, $"the {host} button that holds its entry", out why)) return null;
        var before = opened.Count;
        if (!Tap(feature, opened, HostOf(feature) == null ? "its button" : "its entry", out why))
        {
            Close(opened);
            return null;
        }
        var first = opened[before].GetType().Name;
        if (!Close(opened))
        {
            why = $"{first} opened and stays open";
            return null;
        }
        why = "";
        return first;
    }

    // Taps the button of a feature (looked for a moment, as one in a window that just opened comes with it) and waits
    // for what it opens; false, with why, when the button is not on the screen or its tap opened nothing.
    private bool Tap(UIButtons feature, List<Behaviour> opened, string what, out string why)
    {
        var button = ButtonOf(feature);
        for (var waited = 0.0; button == null && opened.Count > 0 && waited < OpensWithin; waited += TouchPlaythrough.LookEvery)
        {
            player.Harness.Runner.Seconds(TouchPlaythrough.LookEvery);
            button = ButtonOf(feature);
        }
        if (button == null)
        {
            why = $"{what} is not on the screen";
            return false;
        }
        var before = opened.Count;
        player.Press(button);
        player.Harness.Runner.Seconds(0.1);
        for (var waited = 0.0; opened.Count == before && waited < OpensWithin; waited += TouchPlaythrough.LookEvery)
            player.Harness.Runner.Seconds(TouchPlaythrough.LookEvery);
        why = opened.Count == before ? $"a tap on {what} opened nothing" : "";
        return opened.Count > before;
    }

    // The player closes the popups on top first, then each window that opened with its close or back button; false
    // when one of them stays open.
    private bool Close(List<Behaviour> opened)
    {
        for (var look = 0; look < ClosesWithinLooks; look++)
        {
            if (!field.CloseOpenPopup())
            {
                var window = opened.LastOrDefault(static w => w is global::Runtime.UI.Window.BaseWindow && Shown(w));
                if (window == null) return true;
                // A window that holds its close button (a sequence playing, rewards flying) is waited for.
                field.PressClose((global::Runtime.UI.Window.BaseWindow)window);
            }
            player.Harness.Runner.Seconds(TouchPlaythrough.LookEvery);
        }
        return !opened.Any(Shown);
    }

    private static bool Shown(Behaviour ui) => !ui.Destroyed && ui.IsActiveAndEnabled;
}
