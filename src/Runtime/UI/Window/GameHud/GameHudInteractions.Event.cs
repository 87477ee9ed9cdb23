/*
 * Decides what the event and exit buttons do, from the event's state, the player's level and the
 * event ids already started. An event click leads to the presentation, the event itself or the
 * rating; an exit click leads to a confirming popup or straight to the main event. Both click
 * handlers are registered through Guarded in Subscribe, so they run only while the HUD is not
 * blocked.
 */
using Runtime.UI.Popup.ExitEventPopup;
using Runtime.UI.Window.Events;

namespace Runtime.UI.Window.GameHud;

public sealed partial class GameHudInteractions
{
    private void OnEventClicked()
    {
        // Any state other than these three makes the click do nothing.
        switch (_events.EventStateUpdatedStream.CurrentValue)
        {
            case EventState.ComingSoon:
                ShowEventPresentation();
                break;
            case EventState.ReadyToPlay:
                HandleReadyToPlayState();
                break;
            case EventState.ClaimRewards:
                ShowEventRating();
                break;
        }
    }

    // Players below the limit always see the presentation first; at or above it, only until they have started the event once.
    private void HandleReadyToPlayState()
    {
        var level = _globalUserData.Statistics.ReadOnly.PlayerLevelInMain;
        // With a limit of 10, level 8 gives 9 and shows the presentation; level 9 gives 10 and
        // goes on to the next check.
        if (level + 1 < _configs.Parameters.LevelOfMainEventScreenOff)
        {
            ShowEventPresentation();
            return;
        }
        var trigger = _globalUserData.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.TriggerValue;
        if (!_globalUserData.Statistics.ReadOnly.StartedEventIDs.Contains(trigger))
        {
            ShowEventPresentation();
            return;
        }
        _events.RunEvent(_events.AvailableEventId, _events.AvailableEventType, _levelManager, _adventureUnlock);
    }

    private void OnExitEventClicked()
    {
        // The limit is the one used for entering: below it, leaving goes through the popup first.
        if (_globalUserData.Statistics.ReadOnly.PlayerLevelInMain + 1 < _configs.Parameters.LevelOfMainEventScreenOff)
            Show<IExitEventPopupController>(static c => c.Show());
        else
            _events.RunMainEvent(_levelManager);
    }

    private void ShowEventPresentation()
    {
        if (_windowController.IsWindowOpenedOfType<EventPresentationWindow>()) return;
        _ = _windowController.CreateController<IEventPresentationWindowController>().Show(true, 0, WindowSource.HudBottom);
    }

    private void ShowEventRating()
    {
        // The rating has two window types, and either being open is enough to ignore the click.
        if (_windowController.IsWindowOpenedOfType<EventRatingWindowProvider>() || _windowController.IsWindowOpenedOfType<EventRatingBattlePassWindowProvider>()) return;
        _ = _windowController.CreateController<IEventRatingWindowController>().Show(true);
    }
}
