/*
 * Launches a game with the intent data of a tapped notification and checks whether it ends up in
 * the event or stays in the main game. Start installs the intent, seeds a save and sets the device
 * clock inside Event52, but leaves running the harness to the caller. The intent's event must be
 * the offered one and ready to play; otherwise the game stays in main mode. Dispose restores the
 * static platform settings and resets the notification center.
 */
using Platform.Notifications;
using Runtime.Events;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Notifications;

/// <summary>A game opened from a notification: the offered event's notification takes the player into it, once per run.</summary>
[Collection(ProcessWideState.Name)]
public sealed class OpenFromNotificationInGameTests : IDisposable
{
    private readonly LocalNotificationsSettings _settings = LocalNotificationsSettings.Current;
    private StartupHarness? _h;

    public void Dispose()
    {
        _h?.Dispose();
        LocalNotificationsSettings.Current = _settings;
        LocalNotificationCenter.Reset();
    }

    // A day of the shipped schedule's Event52, after the seeded last visit (the game clock never starts before it).
    private const long InEvent52 = 1798440000;

    // A player far enough for the shipped schedule's offered event to be ready to play.
    private StartupHarness Start(string? intent, int levelIndex = 29)
    {
        // Set before the harness is built, so the intent is already there when the game starts up.
        LocalNotificationsSettings.Current = new LocalNotificationsSettings(LaunchIntentData: intent);
        _h = new StartupHarness(StartupHarness.DeviceClockAt(InEvent52, StartupHarness.Online), seedSave: root =>
        {
            var main = Path.Combine(root, "Main");
            Directory.CreateDirectory(main);
            // The last visit is 40,000 seconds, about eleven hours, before the clock value used
            // here.
            File.WriteAllText(Path.Combine(main, "persistent.json"), $"{{\"Level\":{levelIndex},\"LastVisitTimeUtc\":1798400000}}");
            // The level file comes from the same index as the saved progress, so the two agree. An
            // index with no packaged level makes the copy throw.
            File.Copy(global::Engine.Device.AppPaths.Content("packs", "Text", $"1.0.0_Main_Level_A_{levelIndex}.json"), Path.Combine(main, "level.json"));
        });
        return _h;
    }

    /// <summary>
    /// The logged line by which the tests tell a refused event from an intent that names none.
    /// </summary>
    private const string NoEvents = "Has no events for load";

    /// <summary>
    /// Only the first case is a well-formed request for an event, one that is not on offer, so only
    /// it logs the refusal; the others are passed over without that line.
    /// </summary>
    [Theory]
    [InlineData("openEvent_Event7", true)]
    [InlineData("", false)]
    [InlineData("openEvent", false)]
    [InlineData("daily_Event52", false)]
    public void Another_events_or_a_reminders_notification_leaves_the_player_in_the_main_game(string intent, bool warned)
    {
        var h = Start(intent);
        h.RunUntilGameStarted(3000);
        h.Runner.Seconds(2);

        Assert.Equal("Event52", h.Root!.EventsService.AvailableEventId);
        Assert.Equal(EventState.ReadyToPlay, h.Root.EventsService.EventStateUpdatedStream.CurrentValue);
        Assert.Equal(warned, h.Logged.Any(static l => l.Text == NoEvents));
        // Still set because no event was opened; the last test finds it cleared once the event has
        // been entered.
        Assert.True(h.Root.EventsService.IsOpenLoading);
        Assert.True(EventsService.IsMainMode);
    }

    [Fact]
    public void An_event_not_yet_ready_to_play_is_not_opened()
    {
        // The same intent as in the successful case, with progress at the first level, so
        // readiness is the only difference.
        var h = Start("openEvent_Event52", levelIndex: 0);
        h.RunUntilGameStarted(3000);
        h.Runner.Seconds(2);

        Assert.NotEqual(EventState.ReadyToPlay, h.Root!.EventsService.EventStateUpdatedStream.CurrentValue);
        Assert.Contains(h.Logged, static l => l.Text == NoEvents);
        Assert.True(EventsService.IsMainMode);
    }

    [Fact]
    public void The_offered_events_notification_opens_it_behind_the_loading_window_once_per_run()
    {
        var h = Start("openEvent_Event52");
        h.RunUntilGameStarted(3000);
        // The main level and its HUD are fully up at this point, yet the loading window must still
        // cover them.
        h.RunUntil(() => h.Game!.LevelManager.IsLevelLoaded.CurrentValue && h.Game.GameHudEvents.IsInitialized.Value, 3000);
        var window = h.Root!.UIProvider.LoadingRoot.MainLoadingWindow;
        Assert.True(window.IsShown);
        // The window stays over the field for a moment before the event run takes over.
        h.Runner.Seconds(1.0);
        Assert.True(window.IsShown);
        Assert.True(EventsService.IsMainMode);
        // Together with the second above this makes 2.6 seconds, after which the switch to the
        // event is awaited and not timed.
        h.Runner.Seconds(1.6);

        // The game object is read anew at each check, and the pattern also copes with it being
        // null during the switch.
        h.RunUntil(() => EventsService.CurrentEventId == "Event52" && h.Game is { IsInitialized: true }, 3000);
        Assert.False(h.Root.EventsService.IsOpenLoading);
        Assert.DoesNotContain(h.Logged, static l => l.Text == NoEvents);
    }
}
