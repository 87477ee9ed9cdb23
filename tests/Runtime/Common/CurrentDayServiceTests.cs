/*
 * Checks the service that keeps per-day counters, clears them when the UTC day changes and
 * announces the change. The tests set the device clock by hand, then advance the headless loop by
 * about a second so that the ticker makes the service look at the clock. Counters live in an
 * in-memory record, which some tests fill before Initialize to imitate an earlier session.
 * Announcements and countdown values are collected by subscriptions made in the constructor,
 * before a test calls Initialize.
 */
using Engine.Testing;
using External.SecondTickerService_;
using R3;
using Runtime.Common;
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Providers;
using Runtime.Data.User;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Common;

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which matters because the constructor makes
/// this runner's loop the current one.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CurrentDayServiceTests : IDisposable
{
    // 2026-03-10 23:59:00 UTC.
    private const long BeforeMidnight = 1_773_187_140;
    private const long Day = 86_400;

    private readonly HeadlessRunner _runner = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly Record _record = new();
    /// <summary>
    /// The clock handed to the service. Moving it changes nothing by itself; the service notices at
    /// the next tick or at Initialize.
    /// </summary>
    private readonly ManualClock _device = new(BeforeMidnight);
    /// <summary>
    /// Stays at the starting moment throughout the tests, so a service that read the day from here
    /// would miss the midnights they stage.
    /// </summary>
    private readonly GameClock _game = new(BeforeMidnight);
    private readonly CurrentDayService _service;
    private readonly List<TimeSpan> _countdown = new();
    private int _daysOver;

    public CurrentDayServiceTests()
    {
        _runner.Loop.MakeCurrent();
        _ticker.Initialize();
        _service = new CurrentDayService(_ticker, _record, _device);
        // Subscribed before Initialize, so an announcement made during the start would be counted
        // too.
        _service.DayIsOverStream.Subscribe(_ => _daysOver++);
        _service.DayOverCountdownStream.Subscribe(_countdown.Add);
    }

    [Fact]
    public void A_counter_written_a_minute_before_midnight_reads_zero_just_after_it()
    {
        _service.Initialize(null);
        _service["ads_shown_today"] = 4;
        Assert.Equal(4, _service["ads_shown_today"]);
        Assert.Equal(BeforeMidnight, _record.CurrentDay.ReadOnly.LastRefreshUtc);

        // 61 seconds after 23:59:00 is one second past midnight. The second tick below falls on
        // the same new day and must not announce it again.
        _device.UnixSeconds = BeforeMidnight + 61;
        Tick();
        Tick();

        Assert.Equal(0, _service["ads_shown_today"]);
        Assert.Equal(1, _daysOver);
    }

    [Fact]
    public void The_countdown_runs_to_the_device_clocks_midnight_and_starts_a_day_after_it()
    {
        _device.UnixSeconds = BeforeMidnight + 30;
        _service.Initialize(null);
        Tick();
        // The clock stands at 23:59:30, which leaves 30 seconds.
        Assert.Equal(TimeSpan.FromSeconds(30), _countdown[^1]);

        _device.UnixSeconds = BeforeMidnight + 61;
        Tick();
        // At 00:00:01 the next midnight is a day less one second away.
        Assert.Equal(TimeSpan.FromSeconds(Day - 1), _countdown[^1]);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(Day, 0)]
    [InlineData(3 * Day, 0)]
    public void A_start_keeps_todays_counters_and_clears_an_earlier_days(long daysLater, int expected)
    {
        _record.CurrentDay.ReadWrite.Counters["daily_login_counter_analytics"] = 7;
        // An hour before the start, at 22:59 on the same date. With no days added the counter
        // survives; with one or three it belongs to an earlier day and reads 0.
        _record.CurrentDay.ReadWrite.LastRefreshUtc = BeforeMidnight - 3600;
        _device.UnixSeconds = BeforeMidnight + daysLater;

        _service.Initialize(null);

        Assert.Equal(expected, _service["daily_login_counter_analytics"]);
    }

    [Fact]
    public void The_device_clock_decides_the_day_even_when_the_game_clock_is_a_day_behind()
    {
        _service.Initialize(null);
        _service["inhouse_ads_shown_today"] = 2;
        _device.UnixSeconds = BeforeMidnight + Day;

        Tick();

        Assert.Equal(0, _service["inhouse_ads_shown_today"]);
        Assert.Equal(1, _daysOver);
    }

    [Fact]
    public void Several_midnights_while_paused_are_announced_once()
    {
        _service.Initialize(null);
        // Five midnights pass in one jump. The service compares days and does not replay the ones
        // in between, so the first tick announces once and the second stays silent.
        _device.UnixSeconds = BeforeMidnight + 5 * Day;

        Tick();
        Tick();

        Assert.Equal(1, _daysOver);
    }

    [Fact]
    public void Reading_a_counter_never_written_gives_zero_and_adds_nothing()
    {
        _service.Initialize(null);

        Assert.Equal(0, _service["never"]);
        // Reading must not create an entry, or lookups alone would fill the saved record.
        Assert.Empty(_record.CurrentDay.ReadOnly.Counters);
    }

    [Fact]
    public void A_counter_written_before_the_start_stamps_today_so_the_start_keeps_every_counter()
    {
        _record.CurrentDay.ReadWrite.Counters["old"] = 9;
        // The stamp is five days old, so a start at this point would clear the counters. The write
        // on the next line moves the stamp to today without clearing, so both values remain.
        _record.CurrentDay.ReadWrite.LastRefreshUtc = BeforeMidnight - 5 * Day;
        _service["ads_shown_today"] = 1;

        _service.Initialize(null);

        Assert.Equal(9, _service["old"]);
        Assert.Equal(1, _service["ads_shown_today"]);
    }

    [Fact]
    public void After_dispose_midnight_passes_unannounced()
    {
        _service.Initialize(null);
        _service.Dispose();
        _device.UnixSeconds = BeforeMidnight + Day;

        Tick();

        Assert.Equal(0, _daysOver);
        // No tick ran before Dispose, so an empty list also shows that Initialize sends no
        // countdown value itself.
        Assert.Empty(_countdown);
    }

    // One tick of the one-second ticker.
    private void Tick() => _runner.Seconds(1.02);

    /// <summary>
    /// The service goes before the ticker it listens to. One test has already disposed it, so
    /// disposing twice has to work.
    /// </summary>
    public void Dispose()
    {
        _service.Dispose();
        _ticker.Dispose();
        _game.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Holds the day's data in a single proxy, so what a test writes through ReadWrite is what the
    /// service finds.
    /// </summary>
    private sealed class Record : ICurrentDayDataProvider
    {
        private readonly UserDataProxy<CurrentDayData, CurrentDayData.ReadOnly> _proxy = new(tool: null);

        public IUserDataProxy<CurrentDayData, CurrentDayData.ReadOnly> CurrentDay => _proxy;
    }
}
