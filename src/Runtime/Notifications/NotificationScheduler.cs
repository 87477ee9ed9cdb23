using Runtime.Data.User.Settings;

namespace Runtime.Notifications;

/// <summary>
/// Keeps, per visited world, the times its reminders are planned from, and turns them into the notifications of one
/// pass: moved into the daytime window, spaced from each other, and dropped when they would fire long after the
/// player's last visit.
/// </summary>
public sealed class NotificationScheduler(FreeWorkerSpawner freeWorkerSpawner, FreeChestInfo freeChestInfo, EventsService events, UserDataContainer userData,
        GlobalUserDataContainer globalUserData)
{
    /// <summary>"None" among the saved times.</summary>
    public const long NoTime = long.MaxValue;

    private const int MaxAdjustments = 100;

    private readonly TimeSpan _dayTimeMin = TimeSpan.FromHours(9);
    private readonly TimeSpan _dayTimeMax = TimeSpan.FromHours(22);
    private readonly TimeSpan _timeLimit = TimeSpan.FromDays(2);
    private readonly TimeSpan _cooldownTime = TimeSpan.FromHours(4);
    private readonly NotificationSchedulerLog _log = new();

    public NotificationSchedulerLog Log => _log;

    /// <summary>Refreshes the loaded world's group, drops every expired group and writes the record at once.</summary>
    public void UpdateNotificationSchedule()
    {
        var groups = globalUserData.NotificationsData.ReadWrite.NotificationsGroups;
        var id = EventsService.CurrentEventId;
        if (!groups.TryGetValue(id, out var group)) groups[id] = group = new NotificationsGroup();

        group.ExpirationTimeUtc = events.TryGetEventEndTimeUtc(id, out var end) ? end : NoTime;
        group.WorkerLimitReachTimeUtc = freeWorkerSpawner.TryGetReachWorkerLimitTimeUtc(out var limit) && limit < group.ExpirationTimeUtc ? limit : NoTime;
        group.FreeChestsTimeUtc = freeChestInfo.GetNextFreeChestsTimeUtc().Where(t => t < group.ExpirationTimeUtc).ToList();
        var cones = userData.ConesData.ReadOnly.TimestampBeforeOneHourUntilEnd;
        group.ConesLineEndedTime = cones >= 1 ? cones : NoTime;

        var now = ServerTime.CurrentUtc;
        // Plain loops here and in the free chests' times: this first runs at the quit, where a query's code would
        // be compiled while the runtime writes the method profile, and so wait for that write.
        var expired = new List<string>();
        foreach (var (key, g) in groups)
            if (g.ExpirationTimeUtc < now) expired.Add(key);
        foreach (var key in expired) groups.Remove(key);
        globalUserData.NotificationsData.ForceSave();
    }

    /// <summary>The notifications of one pass with their final times, computed while the caller walks them.</summary>
    public IEnumerable<NotificationData> GetNotificationToSchedule()
    {
        var lastVisitTimeLocal = userData.Persistent.ReadOnly.LastVisitTimeUtc.ToLocalDateTime();
        var scheduledNotifications = new List<DateTime>();
        foreach (var candidate in GetCandidates())
        {
            var time = GetAdjustedTime(candidate.LocalTime, scheduledNotifications);
            _log.LogAdjustedTime(candidate, time);
            if (IsTimeLimitValid(candidate.Type, time, lastVisitTimeLocal))
            {
                _log.LogScheduledSuccessfully();
                scheduledNotifications.Add(time);
                yield return candidate with { LocalTime = time };
            }
            else
            {
                _log.LogFailedDueToTimeLimit(lastVisitTimeLocal, _timeLimit);
            }
        }
        _log.PrintAndClear();
    }

    /// <summary>Repeats <see cref="TryAdjustTime"/> while it moves the time, at most 100 times.</summary>
    public DateTime GetAdjustedTime(DateTime time, IReadOnlyList<DateTime> scheduledNotifications)
    {
        for (var i = 0; i < MaxAdjustments && TryAdjustTime(time, scheduledNotifications, out var adjusted); i++) time = adjusted;
        return time;
    }

    /// <summary>
    /// One step: into the daytime window, else four hours past the newest scheduled time that lies near it.
    /// True when the time moved.
    /// </summary>
    public bool TryAdjustTime(DateTime time, IReadOnlyList<DateTime> scheduledNotifications, out DateTime adjusted)
    {
        var timeOfDay = time.TimeOfDay;
        if (timeOfDay < _dayTimeMin) adjusted = time.Date + _dayTimeMin;
        else if (timeOfDay > _dayTimeMax) adjusted = time.Date.AddDays(1) + _dayTimeMin;
        else
        {
            adjusted = time;
            for (var i = scheduledNotifications.Count - 1; i >= 0; i--)
            {
                var t = scheduledNotifications[i];
                if (time - _cooldownTime > t || t >= time + _cooldownTime) continue;
                adjusted = t + _cooldownTime;
                break;
            }
        }
        return adjusted != time;
    }

    /// <summary>Reminders of the world's own times must fire within two days of the last visit; those of absence always may.</summary>
    public bool IsTimeLimitValid(NotificationType type, DateTime time, DateTime lastVisitTimeLocal) => type switch
    {
        NotificationType.Event or NotificationType.WorkerLimit or NotificationType.FreeChest or NotificationType.PineConesLineEnd =>
            time - lastVisitTimeLocal < _timeLimit,
        _ => true,
    };

    private IEnumerable<NotificationData> GetCandidates()
    {
        var now = ServerTime.CurrentUtc;
        if (events.TryGetNextEventNotificationData(out var eventData) && eventData != null)
            yield return new NotificationData(NotificationType.Event, eventData.Time, eventData.EventId, eventData);
        var groups = globalUserData.NotificationsData.ReadOnly.NotificationsGroups;
        foreach (var (id, group) in groups)
            if (group.WorkerLimitReachTimeUtc > now && group.WorkerLimitReachTimeUtc != NoTime)
                yield return new NotificationData(NotificationType.WorkerLimit, group.WorkerLimitReachTimeUtc.ToLocalDateTime(), id);
        foreach (var (id, group) in groups)
        foreach (var time in group.FreeChestsTimeUtc)
            if (time > now)
                yield return new NotificationData(NotificationType.FreeChest, time.ToLocalDateTime(), id);
        foreach (var (id, group) in groups)
            if (group.ConesLineEndedTime > now && group.ConesLineEndedTime != NoTime)
                yield return new NotificationData(NotificationType.PineConesLineEnd, group.ConesLineEndedTime.ToLocalDateTime(), id);
        var localNow = now.ToLocalDateTime();
        yield return new NotificationData(NotificationType.ThreeDays, localNow.AddDays(3), "");
        yield return new NotificationData(NotificationType.SevenDays, localNow.AddDays(7), "");
    }
}
