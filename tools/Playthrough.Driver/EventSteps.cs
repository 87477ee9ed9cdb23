using Engine.UI.Controls;
using Runtime.Events;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ExitEventPopup;
using Runtime.UI.Window.GameHud;

namespace Tests.Game.Playthrough;

/// <summary>
/// The steps of an event's visit a player takes by touch, the same for every driver that plays one: leaving the event
/// world, and tapping the claim's reward screens on to the rank screen. <paramref name="field"/> answers the popups in
/// the way; <paramref name="lookEvery"/> is the game time between the player's looks at the screen.
/// </summary>
public sealed class EventSteps(Player player, FieldPlayer field, double lookEvery = TouchPlaythrough.LookEvery)
{
    private const int LeaveLooks = 240;
    private const double ReachWithin = 5;

    /// <summary>
    /// The bottom panel's exit, and the popup's exit where one asks, popups and windows in the way closed first; true
    /// once the main world's level is loaded, false when it never was.
    /// </summary>
    public bool LeaveEvent()
    {
        for (var look = 0; look < LeaveLooks; look++)
        {
            if (EventsService.IsMainMode && player.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true }) return true;
            if (player.Game is { PopupController: { } popups, WindowController: { } windows } && !EventsService.IsMainMode)
            {
                if (popups.LastOpenedPopup is ExitEventPopupProvider { ExitButton: { } exit }) player.Press(exit);
                else if (!field.CloseOpenPopup() && !field.CloseWindowOverField()
                         && windows.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud) && hud!.ExitEvent is { } leave)
                    player.Press(leave);
            }
            player.Seconds(lookEvery);
        }
        return false;
    }

    /// <summary>
    /// Taps the claim's rewards popup on, screen by screen, up to its rank screen: a chest's screen on its full-screen
    /// button, the others on the popup's own. <paramref name="onScreen"/> sees each screen before it is tapped, with its
    /// number from 1 and whether it is the rank screen (the last one, left untapped). Throws when the popup closes or
    /// stops taking taps before its rank, or shows none within <paramref name="mostScreens"/>.
    /// </summary>
    public void TapThroughClaim(EventRewardPopupProvider rewards, Action<int, bool>? onScreen = null, int mostScreens = 60)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        for (var screen = 1; ; screen++)
        {
            if (rewards.Destroyed) throw new InvalidOperationException("the rewards popup closed before its rank screen");
            var rank = rewards.RankObject is { ActiveInHierarchy: true };
            onScreen?.Invoke(screen, rank);
            if (rank) return;
            if (screen == mostScreens) throw new InvalidOperationException($"the rewards popup showed no rank screen after {mostScreens} screens");
            var next = TapOf(rewards);
            // A screen's button comes once its rewards have flown in.
            for (var waited = 0.0; (next == null || !player.CanReach(next)) && waited < ReachWithin && !rewards.Destroyed; waited += lookEvery)
            {
                player.Seconds(lookEvery);
                next = TapOf(rewards);
            }
            if (rewards.Destroyed) continue;
            if (next == null || !player.Press(next))
                throw new InvalidOperationException($"the rewards popup's screen {screen} takes no tap: {player.NameAt(TapPoint(next))} is where it goes");
            player.Seconds(lookEvery);
        }
    }

    private static Button? TapOf(EventRewardPopupProvider rewards) =>
        rewards.ChestRewardWindow is { GameObject.ActiveInHierarchy: true } chest ? chest.FullscreenButton : rewards.ClickButton;

    private System.Numerics.Vector2 TapPoint(Button? button) => button is { RectTransform: { } rect }
        ? rect.GetScreenRect().Center
        : new System.Numerics.Vector2(player.Loop.Backend.ScreenWidth * 0.5f, player.Loop.Backend.ScreenHeight * 0.5f);
}
