using Runtime.Server.Session;

namespace Runtime.Data.User.Statistics;

public partial class StatisticsData
{
    /// <summary>Gives every started event without a version entry the unknown version. Runs at every start.</summary>
    public void MigrateVersionEventsHistory()
    {
        foreach (var id in StartedEventIDs) EventsVersionHistory.TryAdd(id, UnknownVersion);
    }

    /// <summary>The analytics back-ends that every player before this list existed had loaded.</summary>
    public void MigratePreviousLoadedAnalytics()
    {
        PreviousLoadedAnalytics.Add(AnalyticsName.AppsFlyer);
        PreviousLoadedAnalytics.Add(AnalyticsName.Facebook);
        PreviousLoadedAnalytics.Add(AnalyticsName.Firebase);
        PreviousLoadedAnalytics.Add(AnalyticsName.AppMetrica);
    }

    /// <summary>
    /// The launch times of a start, for the daily-visit service: the previous launch moves back, the
    /// visit streak follows the UTC calendar dates (same day: unchanged; the next day: one more; later:
    /// broken for good, -1), and the current launch becomes <paramref name="nowUtc"/>.
    /// </summary>
    /// <param name="nowUtc">The game clock.</param>
    /// <param name="deviceUtcNow">The device's UTC clock, whose date is today.</param>
    public void UpdateLaunchTimes(bool isFirstStart, long nowUtc, DateTime deviceUtcNow)
    {
        if (isFirstStart) LastGameLaunchUtc = nowUtc;
        PreviousGameLaunchUtc = LastGameLaunchUtc;
        VisitedConsecutiveDaysRR = ConsecutiveDaysAt(deviceUtcNow);
        LastGameLaunchUtc = nowUtc;
    }

    /// <summary>The visit streak a launch at <paramref name="deviceUtcNow"/> would make of the stored one and the last launch.</summary>
    public int ConsecutiveDaysAt(DateTime deviceUtcNow)
    {
        if (VisitedConsecutiveDaysRR == -1) return -1;
        var lastDate = DateTimeOffset.FromUnixTimeSeconds(LastGameLaunchUtc).UtcDateTime.Date;
        var today = deviceUtcNow.Date;
        if (lastDate == today) return VisitedConsecutiveDaysRR;
        return lastDate == today.AddDays(-1) ? VisitedConsecutiveDaysRR + 1 : -1;
    }

    /// <summary>
    /// Puts a session's record in front, then keeps the sessions younger than 30 days at its start,
    /// at most the 20 newest.
    /// </summary>
    public void AddSessionHistoryRecord(SessionHistoryRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        SessionHistory.Insert(0, record);
        var start = record.TimeUtc;
        var lifetime = (long)SessionHistoryLifetime.TotalSeconds;
        SessionHistory.RemoveAll(r => start - r.TimeUtc >= lifetime);
        if (SessionHistory.Count > SessionHistoryMaxCount)
            SessionHistory.RemoveRange(SessionHistoryMaxCount, SessionHistory.Count - SessionHistoryMaxCount);
    }

    /// <summary>Forgets every session record.</summary>
    public void ClearSessionHistory() => SessionHistory.Clear();

    /// <summary>Keeps only the newest session record.</summary>
    public void KeepNewestSessionHistoryRecord()
    {
        if (SessionHistory.Count > 1) SessionHistory.RemoveRange(1, SessionHistory.Count - 1);
    }

    /// <summary>Orders dotted version texts component by component; a missing component is below 0.</summary>
    public static int CompareVersions(string left, string right) => ParseVersion(left).CompareTo(ParseVersion(right));

    /// <summary>
    /// A dotted version text as a version number. Any text that is none fails as a bad format, also those
    /// (one part, five parts, an empty text, a number out of range) for which the framework's parser
    /// throws other errors.
    /// </summary>
    public static Version ParseVersion(string? text) =>
        System.Version.TryParse(text, out var version)
            ? version
            : throw new FormatException($"\"{text}\" is not a dotted version number.");
}
