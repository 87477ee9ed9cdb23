namespace Runtime.Daily;

/// <summary>
/// Counts the consecutive UTC days on which the game was started, for the session analytics, and moves the
/// launch times on once per start. A missed day breaks the run for good (-1).
/// </summary>
public sealed class DailyVisitService(IStatisticsDataProvider statistics, GlobalUserDataContainer globalUserData, TimeProvider? deviceClock = null)
{
    private readonly TimeProvider _deviceClock = deviceClock ?? TimeProvider.System;

    /// <summary>Records this launch; today is the device's own UTC date, the launch time the game clock's.</summary>
    public Task Initialize()
    {
        var record = statistics.Statistics;
        record.ReadWrite.UpdateLaunchTimes(globalUserData.FirstEnterData.ReadOnly.IsFirstEnter, ServerTime.CurrentUtc,
            _deviceClock.GetUtcNow().UtcDateTime);
        record.RequestSave();
        return Task.CompletedTask;
    }

    /// <summary>The counter this launch would store, without storing it.</summary>
    public int CalculateConsecutiveDaysRR() => statistics.Statistics.ReadOnly.ConsecutiveDaysAt(_deviceClock.GetUtcNow().UtcDateTime);
}
