/*
 * Turns the text of the opening notification into a running event. Initialize passes it on without
 * waiting, RunAction checks the part before the first underscore, and LoadEvent compares the id
 * after it with the event on offer. The flag events.IsOpenLoading is shared with the events
 * service: it must still be set on entry and is cleared just before the event runs.
 */
using Runtime.Adventure;
using Runtime.UI.Window.GameHud;

namespace Runtime.Notifications;

/// <summary>
/// Takes the player straight into the offered event when the app was opened from that event's notification; at most
/// once per run, and only from the main game.
/// </summary>
public sealed class OpenFromNotificationService(NotificationManager notificationManager, EventsService events, LevelManager levelManager, UIProvider uiProvider,
        GameHudEvents hudEvents, UserDataContainer userData, AdventureUnlockService adventureUnlockService)
{
    private const string OpenEventAction = "openEvent";
    private const double HideLoadingDelaySeconds = 1.5;

    /// <summary>Reads the notification the app was opened from and acts on it in the background.</summary>
    public void Initialize()
    {
        if (!notificationManager.TryGetLastNotificationIntent(out var intentData)) return;
        RunAction(intentData).Forget();
    }

    public async Task RunAction(string intentData)
    {
        if (string.IsNullOrEmpty(intentData)) return;
        var action = intentData.Split('_')[0];
        if (NotificationManager.OpenEventIntentFormat.Contains(action, StringComparison.Ordinal)) await LoadEvent(intentData);
    }

    public async Task LoadEvent(string intentData)
    {
        if (EventsService.CurrentEventType != EventType.Main || !events.IsOpenLoading) return;
        // With "openEvent_abc" the id is "abc"; text without an underscore gives one piece and is
        // ignored.
        var pieces = intentData.Split('_');
        if (pieces.Length < 2) return;
        var id = pieces[1];
        // The notification may be older than the current offer, so its id must match an event that
        // is ready to play now. A mismatch leaves the flag set.
        if (events.AvailableEventType == EventType.Main || events.AvailableEventId == EventsService.MainEventId
            || events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay || events.AvailableEventId != id)
        {
            Log.Warning("Has no events for load");
            return;
        }
        var loading = uiProvider.LoadingRoot.MainLoadingWindow;
        loading.Show();
        // Taken before the wait and written back after it, so a value stored while the level loads
        // does not replace the real last visit.
        var lastVisit = userData.Persistent.ReadOnly.LastVisitTimeUtc;
        if (!levelManager.IsLevelLoaded.CurrentValue || !hudEvents.IsInitialized.Value)
        {
            await Frames.WaitUntil(() => levelManager.IsLevelLoaded.CurrentValue && hudEvents.IsInitialized.Value);
            userData.Persistent.ReadWrite.LastVisitTimeUtc = lastVisit;
            await Frames.Delay(HideLoadingDelaySeconds);
            loading.Hide();
        }
        events.IsOpenLoading = false;
        events.RunEvent(events.AvailableEventId, events.AvailableEventType, levelManager, adventureUnlockService);
    }
}
