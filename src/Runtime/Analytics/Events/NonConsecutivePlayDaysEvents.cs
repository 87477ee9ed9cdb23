/*
 * Counts the dates a player has played on and sends an event when the count equals a configured
 * milestone. Initialize checks the install version and prepares the statistics and event names,
 * which Subscribe needs from its first lines. Subscribe tests the stored count, then the count
 * updated for today, and after that the second ticker only keeps the count current. The count, the
 * last played time and the names already sent are all kept in the global statistics.
 */
using External.SecondTickerService_;
using Runtime.Data.User.Statistics;

namespace Runtime.Analytics.Events;

/// <summary>
/// Once-only milestones of the number of distinct UTC dates the player has played on, for installs from 2.41.0. A date
/// reached while playing is counted at once and reported at the next start of the game scene.
/// </summary>
public sealed class NonConsecutivePlayDaysEvents : AnalyticsEventBase
{
    /// <summary>
    /// For 7 days this gives "oneday_7_days_login". The result is also the saved mark, so a new
    /// format would let old milestones be sent again.
    /// </summary>
    public const string EventNameFormat = "oneday_{0}_days_login";
    private static readonly Version EventVersionMin = new(2, 41, 0);

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly SpecificConfigContainer _config;
    private readonly SecondTickerService _secondTicker;
    private readonly Dictionary<int, string> _eventNames = new();
    /// <summary>
    /// Stays null until Initialize passes the version check. The methods below use it without a
    /// null check, so they must not run before that.
    /// </summary>
    private IUserDataProxy<StatisticsData, StatisticsData.ReadOnly>? _statistics;

    public NonConsecutivePlayDaysEvents(IAnalytics analyticsService, GlobalUserDataContainer globalUserData, SpecificConfigContainer config,
        SecondTickerService secondTicker) : base(analyticsService)
    {
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _secondTicker = secondTicker ?? throw new ArgumentNullException(nameof(secondTicker));
    }

    public override void Initialize()
    {
        // Returning here also skips base.Initialize, so an older install gets neither the name
        // table nor this class's subscription setup.
        if (_globalUserData.Statistics.ReadOnly.AppInstallVersion < EventVersionMin) return;
        _statistics = _globalUserData.Statistics;
        // The names must be ready before base.Initialize, since Subscribe looks them up at once.
        GetPlayDaysEventNames();
        base.Initialize();
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var statistics = _statistics!;
        // On the first entry the last played time is set to now, so the update below sees the same
        // date and leaves the count as it is.
        if (_globalUserData.FirstEnterData.ReadOnly.IsFirstEnter) statistics.ReadWrite.LastNonConsecutiveTimeGamePlayedUtc = ServerTime.CurrentUtc;
        var days = statistics.ReadOnly.PlayedNonConsecutiveDays;
        // Reports a milestone the ticker reached in an earlier session. If play ran past midnight
        // and raised the count from 6 to 7, the 7 is sent here, before today's date can move the
        // count to 8.
        TrySendPlayDaysEvent(days);
        var counted = UpdateNonConsecutiveDaysPlayed();
        if (counted > days) TrySendPlayDaysEvent(counted);
        // The returned count is ignored, so a date change during play is saved but not sent from
        // here.
        disposable.Add(_secondTicker.SecondPassedStream.Subscribe(this, static (_, self) => self.UpdateNonConsecutiveDaysPlayed()));
    }

    // Entries that are not 32-bit integers are skipped: one bad entry in the remote list must not cost the others.
    private void GetPlayDaysEventNames()
    {
        _eventNames.Clear();
        foreach (var entry in (_config.Parameters.NonConsecutiveLoginDaysCountValues ?? "").Split(','))
        {
            // Spaces around a number are accepted, so "3, 7,x" gives 3 and 7 and skips x. A null
            // or empty list yields one empty entry, which is logged and skipped.
            if (!int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var days))
            {
                Log.Warning("NonConsecutivePlayDaysEvents> Skipped a play-days count that is not a whole number: \"" + entry + "\"");
                continue;
            }
            // TryAdd ignores a day count that is listed twice.
            _eventNames.TryAdd(days, string.Format(CultureInfo.InvariantCulture, EventNameFormat, days));
        }
    }

    private int UpdateNonConsecutiveDaysPlayed()
    {
        var statistics = _statistics!;
        var now = ServerTime.CurrentUtc;
        // Compares calendar dates, not elapsed time: 23:59 to 00:01 adds a day, and so does a
        // break of ten days, which adds only one.
        if (UtcDate(statistics.ReadOnly.LastNonConsecutiveTimeGamePlayedUtc) != UtcDate(now))
        {
            statistics.ReadWrite.PlayedNonConsecutiveDays++;
            statistics.ReadWrite.LastNonConsecutiveTimeGamePlayedUtc = now;
            statistics.RequestSave();
        }
        return statistics.ReadOnly.PlayedNonConsecutiveDays;
    }

    /// <summary>
    /// Cuts Unix seconds down to a UTC date, so 86399 falls on 1 January 1970 and 86400 on 2
    /// January, whatever the device's time zone.
    /// </summary>
    private static DateTime UtcDate(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.Date;

    private void TrySendPlayDaysEvent(int days)
    {
        var statistics = _statistics!;
        // The count must equal a milestone exactly: with 7 configured, a count of 8 finds no name
        // and sends nothing.
        if (!_eventNames.TryGetValue(days, out var name) || statistics.ReadOnly.SentAnalyticsEvents.Contains(name)
            || statistics.ReadOnly.AppInstallVersion < EventVersionMin) return;
        statistics.ReadWrite.SentAnalyticsEvents.Add(name);
        statistics.RequestSave();
        Send(new AnalyticsEventInfo(name, [AnalyticsName.AppsFlyer, AnalyticsName.AppMetrica, AnalyticsName.Velko, AnalyticsName.Dump]));
    }
}
