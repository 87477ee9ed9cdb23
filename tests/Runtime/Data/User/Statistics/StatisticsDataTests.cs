/*
 * Covers the rules of the statistics record: ageing histories, the visit streak, the session list,
 * version comparison, event migration and play time. Most tests fill a StatisticsData, call one of
 * its methods and check the data or a read-only view over it. Times are Unix seconds, and the
 * limits are tested at their exact edge because entries that have just reached the limit are
 * dropped. The running version is static state, set by the tests that compare with it.
 */
using Engine.Time;
using Engine.Device;
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User.Statistics;
using Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Data.User.Statistics;

[Collection(ProcessWideState.Name)]
public sealed class StatisticsDataTests : IDisposable
{
    private const long Day = GameClock.Day;
    private readonly GameClock _clock = new(1_700_000_000);

    public void Dispose()
    {
        _clock.Dispose();
        // xunit disposes the instance after each test; the version is static, so without this
        // reset it would carry over into the next test.
        Application.Version = null;
    }

    [Fact]
    public void A_time_history_keeps_only_entries_strictly_younger_than_its_lifetime()
    {
        var history = new TimeHistory(TimeSpan.FromDays(31));
        var now = _clock.Now;
        // The ages sit around the 31-day lifetime: 40 days is past it, 31 is exactly on it, 20 and
        // 1 are inside.
        history.Data.AddRange([now - 40 * Day, now - 31 * Day, now - 20 * Day, now - 1 * Day]);

        history.Register();
        history.Register();

        // Registering prunes and appends. The 40-day and 31-day entries go, and the two calls
        // leave two equal entries, so duplicates are kept.
        Assert.Equal([now - 20 * Day, now - Day, now, now], history.Data);
        Assert.Equal(3, history.CountInLastDays(7));
        // The window is strict as well: the entry exactly one day old is left out, so only the two
        // new ones count.
        Assert.Equal(2, history.CountInLastDays(1));
        Assert.Equal(4, history.CountInLastDays(21));
    }

    [Fact]
    public void A_loaded_history_keeps_the_lifetime_of_its_record()
    {
        var now = _clock.Now;
        // The JSON carries no lifetime, and one history is an explicit null; both must still end
        // up with the lifetime their record gives them.
        var json = $"{{\"AdRewardHistory\":{{\"data\":[{now - 40 * Day},{now - 2 * Day}]}},\"PurchasesHistory\":null}}";
        var record = JsonConvert.DeserializeObject<StatisticsData>(json, GlobalSerializerSettings.Default)!;

        Assert.Equal(TimeSpan.FromDays(31), record.AdRewardHistory.Lifetime);
        Assert.Equal(TimeSpan.FromDays(360), record.PurchasesHistory.Lifetime);
        record.AdRewardHistory.Register();
        // The loaded 40-day entry is dropped on Register, which shows that the 31-day lifetime is
        // really in force after loading.
        Assert.Equal([now - 2 * Day, now], record.AdRewardHistory.Data);
    }

    [Fact]
    public void The_visit_streak_counts_consecutive_days_and_breaks_for_good()
    {
        var record = new StatisticsData();
        // Starting at 22:00 UTC lets a launch only three hours later fall on the next calendar
        // day.
        var start = new DateTime(2024, 3, 10, 22, 0, 0, DateTimeKind.Utc);
        var streak = new List<int>();
        void Launch(bool first, DateTime at)
        {
            record.UpdateLaunchTimes(first, new DateTimeOffset(at).ToUnixTimeSeconds(), at);
            streak.Add(record.VisitedConsecutiveDaysRR);
        }

        Launch(true, start);
        Launch(false, start.AddHours(1)); // the same UTC day
        Launch(false, start.AddHours(3)); // the next UTC day, two hours later
        Launch(false, start.AddDays(2));
        Launch(false, start.AddDays(4));
        Launch(false, start.AddDays(5));

        // Days are compared by UTC date: 10, 10, 11 and 12 March give 0, 0, 1, 2. The 13th is
        // skipped, so the 14th gives -1, and the 15th stays at -1 although it follows directly.
        Assert.Equal([0, 0, 1, 2, -1, -1], streak);
        Assert.Equal(new DateTimeOffset(start.AddDays(4)).ToUnixTimeSeconds(), record.PreviousGameLaunchUtc);
        Assert.Equal(new DateTimeOffset(start.AddDays(5)).ToUnixTimeSeconds(), record.LastGameLaunchUtc);
    }

    [Fact]
    public void The_session_history_keeps_at_most_twenty_sessions_younger_than_thirty_days()
    {
        var record = new StatisticsData();
        const long start = 1_700_000_000;
        // Stored newest first: one per hour before the start, then one exactly 30 days old.
        for (var i = 1; i <= 25; i++) record.SessionHistory.Add(new SessionHistoryRecord { TimeUtc = start - i * 3600 });
        // Appended last because the list is kept newest first and this is the oldest entry.
        record.SessionHistory.Add(new SessionHistoryRecord { TimeUtc = start - 30 * Day });

        record.AddSessionHistoryRecord(new SessionHistoryRecord { TimeUtc = start });

        Assert.Equal(20, record.SessionHistory.Count);
        Assert.Equal(start, record.SessionHistory[0].TimeUtc);
        // The new session takes index 0, so 19 of the hourly ones fit under the limit of 20 and
        // the last is 19 hours before the start.
        Assert.Equal(start - 19 * 3600, record.SessionHistory[^1].TimeUtc);

        record.SessionHistory.Clear();
        // One second short of 30 days is still young enough, and with two entries the count limit
        // plays no part.
        record.SessionHistory.Add(new SessionHistoryRecord { TimeUtc = start - 30 * Day + 1 });
        record.AddSessionHistoryRecord(new SessionHistoryRecord { TimeUtc = start });
        Assert.Equal(2, record.SessionHistory.Count);
        record.KeepNewestSessionHistoryRecord();
        Assert.Equal(start, Assert.Single(record.SessionHistory).TimeUtc);
    }

    /// <summary>
    /// Parts compare as numbers, not as text: 1.10.0 is newer than 1.9.3 because 10 is greater than
    /// 9. Equal versions do not count as older.
    /// </summary>
    [Theory]
    [InlineData("0.0.0", "1.4.2", true)]
    [InlineData("1.4.2", "1.4.2", false)]
    [InlineData("1.4", "1.4.0", true)] // a missing part counts below 0
    [InlineData("1.10.0", "1.9.3", false)]
    public void The_install_version_compares_part_by_part_with_the_running_one(string install, string running, bool older)
    {
        Application.Version = running;
        var view = new StatisticsData.ReadOnly { Data = new StatisticsData { AppInstallVersion = install } };
        Assert.Equal(older, view.IsUserOldAboutThisVersion);
    }

    /// <summary>
    /// Wrong part counts and a part above the 32-bit maximum of 2147483647 fail with the same
    /// exception type as letters do, so a caller has one kind of failure to handle.
    /// </summary>
    [Theory]
    [InlineData("1.beta")]
    [InlineData("5")]
    [InlineData("")]
    [InlineData("1.2.3.4.5")]
    [InlineData("99999999999.0")]
    public void A_stored_install_version_that_is_not_a_version_fails_with_a_format_error(string stored)
    {
        var view = new StatisticsData.ReadOnly { Data = new StatisticsData { AppInstallVersion = stored } };
        // The text is parsed when the property is read, so building the view over a bad value does
        // not throw.
        Assert.Throws<FormatException>(() => view.AppInstallVersion);
        Assert.Throws<FormatException>(() => StatisticsData.CompareVersions(stored, "1.0"));
    }

    [Fact]
    public void Started_events_without_a_version_count_as_started_before_after_the_migration()
    {
        Application.Version = "2.0.0";
        var record = new StatisticsData();
        record.StartedEventIDs.Add("Event3");
        record.StartedEventIDs.Add("Event4");
        record.EventsVersionHistory["Event4"] = "2.0.0";
        record.MainLevelVersionHistory[7] = "1.9.0";
        var view = new StatisticsData.ReadOnly { Data = record };

        // Event3 is in the started list but has no version entry, and without one the answer is
        // false until the migration has run.
        Assert.False(view.IsEventStartedOnVersionsBefore("Event3"));
        record.MigrateVersionEventsHistory();
        Assert.True(view.IsEventStartedOnVersionsBefore("Event3"));
        // Event4 keeps its recorded 2.0.0, which equals the running version and so is not before
        // it; the migration must not overwrite existing entries.
        Assert.False(view.IsEventStartedOnVersionsBefore("Event4"));
        Assert.True(view.IsLevelStartedOnVersionsBefore(7));
        // Level 8 has no entry in the history, and a missing entry means false, not an error.
        Assert.False(view.IsLevelStartedOnVersionsBefore(8));
    }

    [Fact]
    public void Play_time_counts_the_time_since_the_last_save_in_rounded_up_minutes()
    {
        var view = new StatisticsData.ReadOnly { Data = new StatisticsData { TotalTimeInGame = 61 } };
        Assert.Equal(61, view.TotalTimeInGameCurrent_Seconds(EngineTime.Clock));
        // 61 seconds is just over one minute and rounds up to 2.
        Assert.Equal(2, view.TotalTimeInGameCurrent_Minutes(EngineTime.Clock));

        // Taken before the next line changes the view, so the last assertion can show that the
        // copy has its own LastSavedTimeInSession.
        var copy = (StatisticsData.ReadOnly)view.Copy();
        // A last save at -59 acts as 59 unsaved seconds: 61 + 59 = 120, which is exactly 2 minutes
        // and must not round up to 3.
        view.LastSavedTimeInSession = -59;
        Assert.Equal(120, view.TotalTimeInGameCurrent_Seconds(EngineTime.Clock));
        Assert.Equal(2, view.TotalTimeInGameCurrent_Minutes(EngineTime.Clock));
        Assert.Equal(61, copy.TotalTimeInGameCurrent_Seconds(EngineTime.Clock));
    }

    [Fact]
    public void A_new_record_writes_its_defaults()
    {
        var json = JsonConvert.SerializeObject(new StatisticsData(), GlobalSerializerSettings.Default);
        // The count starts at 1 and the two values checked below start at -1, so a new record is
        // not all zeros and these defaults have to be kept.
        Assert.Contains("\"PlayedNonConsecutiveDays\":1,", json);
        Assert.Contains("\"PurchasesHistory\":{\"data\":[]},", json);
        Assert.Contains("\"TotalMysteryBookCount\":-1,", json);
        Assert.Contains("\"IsNonpayingUser\":-1,", json);
        Assert.Contains("\"PreviousLoadedAnalytics\":[],", json);
        Assert.Contains("\"appInstallVersion\":\"0.0.0\",", json);
        Assert.Contains("\"gameSaveAnalyticsData\":null,", json);
        Assert.Contains("\"vip_coinsX2_test_group\":0,", json);
        Assert.EndsWith("\"Version\":0}", json);

        var record = new StatisticsData();
        record.MigratePreviousLoadedAnalytics();
        // The migration fills the empty list, and the text comparison fixes the order of the four
        // values as well.
        Assert.Contains("\"PreviousLoadedAnalytics\":[3,4,1,2],", JsonConvert.SerializeObject(record, GlobalSerializerSettings.Default));
    }
}
