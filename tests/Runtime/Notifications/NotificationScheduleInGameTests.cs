/*
 * Runs a started game and compares the notifications it posts on losing focus with the per-world
 * groups in the global user data. Tests edit those groups or the shop's chest queue, then switch
 * focus through the runner's backend, or call the scheduler directly, and read the result from the
 * static notification center. Focus gained clears the schedule, and the next loss builds it again.
 * The center outlives a game, so Dispose resets it after the harness is gone.
 */
using Runtime.Data.Config;
using Platform.Notifications;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.User.Settings;
using Runtime.Data.User.Shop;
using Runtime.Events;
using Runtime.Notifications;
using Tests.Runtime.Bootstrap;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Notifications;

/// <summary>The schedule as a started game posts it when it loses focus and cancels it when it regains focus.</summary>
[Collection(ProcessWideState.Name)]
public sealed class NotificationScheduleInGameTests : IDisposable
{
    /// <summary>
    /// A time that is never reached, which keeps a group's field from producing a notification or
    /// the group from expiring.
    /// </summary>
    private const long None = long.MaxValue;
    private readonly StartupHarness _h = new(StartupHarness.Online);

    public NotificationScheduleInGameTests() => _h.RunUntilGameStarted();

    public void Dispose()
    {
        _h.Dispose();
        LocalNotificationCenter.Reset();
    }

    private static IReadOnlyList<ScheduledNotification> Scheduled => LocalNotificationCenter.Scheduled;

    /// <summary>
    /// The live dictionary the scheduler works on, so entries added here are seen at the next focus
    /// loss and removals show up here too.
    /// </summary>
    private Dictionary<string, NotificationsGroup> Groups => _h.Root!.GlobalUserDataContainer.NotificationsData.ReadWrite.NotificationsGroups;

    private void Focus(bool hasFocus)
    {
        _h.Runner.Backend.SetFocus(hasFocus);
        // Gives the game frames in which to react to the focus change before a test reads the
        // schedule.
        _h.Runner.Frames(2);
    }

    // Where a candidate of the day window alone lands: before 09:00 at 09:00, after 22:00 at 09:00 the next day.
    private static DateTime InWindow(DateTime time) =>
        time.TimeOfDay < TimeSpan.FromHours(9) ? time.Date.AddHours(9)
        : time.TimeOfDay > TimeSpan.FromHours(22) ? time.Date.AddDays(1).AddHours(9)
        : time;

    /// <summary>
    /// The expected time is computed from a clock read before the schedule is made, so a few
    /// seconds of drift must be allowed.
    /// </summary>
    private static void Near(DateTime expected, DateTime actual) => Assert.InRange(actual, expected.AddSeconds(-5), expected.AddSeconds(5));

    [Fact]
    public void A_fresh_world_posts_only_the_two_absence_reminders_and_focus_gained_cancels_them()
    {
        // Local time, because the day window is a matter of the player's time of day.
        var now = ServerTime.CurrentUtc.ToLocalDateTime();
        Focus(false);

        Assert.Equal([("We miss you!", "Your shafts kept working. Come back for the coins!", ""), ("The mine is waiting",
            "A week has passed. New rocks are waiting to be broken!", "")], Scheduled.Select(static s => (s.Notification.Title, s.Notification.Text, s.Notification.IntentData)));
        // With a start at 23:00, three days on is still 23:00, which InWindow moves to 09:00 on
        // the day after. The second reminder lies days later, so the spacing rule does not shift
        // it.
        Near(InWindow(now.AddDays(3)), Scheduled[0].Notification.FireTime);
        Near(InWindow(now.AddDays(7)), Scheduled[1].Notification.FireTime);
        Assert.All(Scheduled, static s => Assert.Equal(("channel_Main", "small_icon", "large_icon"), (s.ChannelId, s.Notification.SmallIcon, s.Notification.LargeIcon)));
        // The refreshed group is on disk at once, not at the next save tick.
        var saved = File.ReadAllText(Path.Combine(TestSaveRoot.Path_, "notifications.json"));
        Assert.Contains("\"Main\"", saved);

        Focus(true);
        Assert.Empty(Scheduled);
        Focus(false);
        // Two and not four: the cancelled pair is replaced, not added to.
        Assert.Equal(2, Scheduled.Count);
    }

    [Fact]
    public void Every_visited_worlds_group_is_posted_an_expired_one_is_removed_and_a_far_one_dropped()
    {
        var now = ServerTime.CurrentUtc;
        var lastVisit = _h.Root!.UserDataContainer.Persistent.ReadOnly.LastVisitTimeUtc;
        // An hour ahead and in an event's world, so its notification carries the intent that opens
        // that event.
        Groups["Event1"] = new NotificationsGroup { ExpirationTimeUtc = None, WorkerLimitReachTimeUtc = now + 3600, ConesLineEndedTime = None };
        // The group's name is no event id, so its chest notification is posted with no intent to
        // open one.
        Groups["NotAnEvent"] = new NotificationsGroup { ExpirationTimeUtc = None, WorkerLimitReachTimeUtc = None, ConesLineEndedTime = None, FreeChestsTimeUtc = [now + 7200] };
        // Three days after the last visit is past the two-day limit for a world's own reminders,
        // so the group stays but nothing is posted for it.
        Groups["Event3"] = new NotificationsGroup { ExpirationTimeUtc = None, WorkerLimitReachTimeUtc = lastVisit + 3 * 86400, ConesLineEndedTime = None };
        // Expired a minute ago: the whole group goes, although its worker time is still ahead.
        Groups["Event4"] = new NotificationsGroup { ExpirationTimeUtc = now - 60, WorkerLimitReachTimeUtc = now + 3600, ConesLineEndedTime = None };

        Focus(false);

        Assert.DoesNotContain("Event4", Groups.Keys);
        Assert.Equal([("Your miners are ready", "openEvent_Event1"), ("Free chest!", ""), ("We miss you!", ""), ("The mine is waiting", "")],
            Scheduled.Select(static s => (s.Notification.Title, s.Notification.IntentData)));
    }

    [Fact]
    public void An_event_worlds_group_keeps_only_the_free_chests_before_the_events_end()
    {
        var events = _h.Root!.EventsService;
        Assert.True(events.TryGetEventEndTimeUtc(events.AvailableEventId, out var end));
        var shop = _h.Root.UserDataContainer.Shop.ReadWrite;
        shop.FreeChestQueue.Clear();
        // Halfway to the event's end: a fixed time before it would already be past in the event's last minutes.
        var now = global::Runtime.Data.ServerTime.CurrentUtc;
        // With 1000 seconds left this gives 500 from now. With one second left the division gives
        // 0, and Max lifts it to 1 so the chest still lies in the future.
        var before = now + Math.Max(1, (end - now) / 2);
        shop.FreeChestQueue.Enqueue(new FreeChestData { TimeUtc = before });
        // Ten minutes after the event's end, so it must be filtered out of the group.
        shop.FreeChestQueue.Enqueue(new FreeChestData { TimeUtc = end + 600 });

        _h.OnLoop(() =>
        {
            // The current event is static state: it is switched only around the update, and the
            // finally block switches it back even if the update throws, so the running game and
            // later tests find the main mode.
            EventsService.SetEventId(events.AvailableEventId, EventType.Candy);
            try
            {
                _h.Game!.NotificationScheduler.UpdateNotificationSchedule();
            }
            finally
            {
                EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
            }
        });
        _h.Runner.Frames(1);

        var group = Groups[events.AvailableEventId];
        // The group expires with the event, which is what later lets it be removed.
        Assert.Equal(end, group.ExpirationTimeUtc);
        Assert.Equal([before], group.FreeChestsTimeUtc);
    }
}
