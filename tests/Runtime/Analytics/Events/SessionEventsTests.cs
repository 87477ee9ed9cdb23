/*
 * Runs SessionEvents against a player-data world and checks which events reach a recording
 * IAnalytics. Tests start a process through StartProcess, which moves the clocks, rebuilds the
 * services and calls Initialize, and then read _sent. Player data lives in _world, so what one
 * start leaves behind is there for the next start of the same test. _sent.Events is cleared
 * between starts so that an assertion sees the latest one alone. The once-per-process flags are
 * static, and StartProcess resets them unless it plays a soft restart.
 */
using Engine.Time;
using External.Analytics;
using External.HistoricalProcessExitReasons;
using External.SecondTickerService_;
using External.SdkBridges;
using R3;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.User.InstallTime;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that because they write
/// static state: the event flags, the Android bridge and the package id.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SessionEventsTests : IDisposable
{
    private const long InstallUtc = 1_760_000_000; // 2025-10-09 08:53:20 UTC

    private readonly PlayerDataWorld _world = new(InstallUtc);
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    /// <summary>
    /// Gives CurrentDayService its time, while _deviceNow gives InstallTimeService its own through
    /// a lambda. The two must show the same moment, so StartProcess sets them together.
    /// </summary>
    private readonly ManualClock _device = new(InstallUtc);
    private readonly Sent _sent = new();
    private readonly HistoricalProcessExitReasonsService _exitReasons = new();
    private long _deviceNow = InstallUtc;

    public SessionEventsTests()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        _ticker.Initialize();
    }

    /// <summary>
    /// The flags, the bridge, the package state and the package id are static and outlive this
    /// instance. Left as they are, they would reach the next test in the process.
    /// </summary>
    public void Dispose()
    {
        ProcessWideEventFlags.ResetForNewProcess();
        AndroidUtils.Bridge = null;
        InstalledPackagesExtension.ResetForTests();
        global::Engine.Device.Application.PackageId = null;
        _world.Dispose();
    }

    private sealed class Sent : IAnalytics
    {
        public readonly List<AnalyticsEventInfo> Events = new();
        public void SendEvent(AnalyticsEventInfo eventInfo) => Events.Add(eventInfo);
        /// <summary>
        /// A purchase sent by the session code fails the test instead of being recorded.
        /// </summary>
        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => throw new NotSupportedException();
        public Observable<Unit> AnaliticsInitilizedStream => Observable.Empty<Unit>();
        /// <summary>
        /// Builds a new list in sending order on each read, so a result kept by a test does not
        /// follow later events.
        /// </summary>
        public List<string> Names => Events.ConvertAll(e => e.Name);
    }

    private sealed class Packages(params string[] installed) : IAndroidBridge
    {
        public IAndroidWindowInsets? GetRootWindowInsets() => null;
        public int GetPackageVersionCode() => 0;
        public IEnumerable<string> GetInstalledApplicationPackageNames() => installed;
    }

    /// <summary>A process start <paramref name="hoursSinceInstall"/> after install: the login counter and the day's counters as start-up leaves them.</summary>
    private async Task<SessionEvents> StartProcess(double hoursSinceInstall, IReadOnlyList<SessionEvents.OtherGame>? otherGames = null, bool newProcess = true)
    {
        // The login count goes up before SessionEvents is built, so a second call in a test is
        // seen as the second login. A soft restart skips both steps: the flags stay set and the
        // count stands still.
        if (newProcess)
        {
            ProcessWideEventFlags.ResetForNewProcess();
            _world.Global.Statistics.ReadWrite.LoginCount++;
        }
        // Fractions of an hour work: 0.5 adds 1800 seconds and gives 09:23:20 UTC on the install
        // day.
        _deviceNow = InstallUtc + (long)(hoursSinceInstall * 3600);
        _device.UnixSeconds = _deviceNow;
        var installTime = new InstallTimeService(() => DateTimeOffset.FromUnixTimeSeconds(_deviceNow));
        await installTime.Reload();
        var day = new CurrentDayService(_ticker, _world.Global, _device);
        await day.Initialize(null);
        var events = new SessionEvents(_sent, EngineTime.Clock, day, _world.Global, installTime, _exitReasons, _world.Global,
            new InstalledPackagesExtension(), new SdkProvider(new AppsFlyerSdkBridge(), new TapJoySdkBridge(), new BitLabsSdkBridgeMock()), new SessionEventsData(_world.Global), otherGames);
        // The launch events go out from here, so callers can dispose the result at once and still
        // find them in _sent.
        events.Initialize();
        return events;
    }

    [Fact]
    public async Task The_first_scene_of_a_process_reports_the_launch_and_a_soft_restart_reports_nothing()
    {
        _world.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.4";
        _world.Global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = "2.1";
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = InstallUtc;

        (await StartProcess(0)).Dispose();

        // The whole list and its order are checked, so any further event sent at launch breaks
        // this test.
        Assert.Equal(["app_launch", "balance_version", "balance_version", "1st_login_daily"], _sent.Names);
        var launch = _sent.Events[0];
        // Nothing has filled _exitReasons, and an empty history counts as a success with length 0,
        // not as an error.
        var reasons = Assert.IsType<Dictionary<string, object?>>(launch["exitReasons"]);
        Assert.Equal(new Dictionary<string, object?> { ["error"] = false, ["message"] = "History length is 0" }, reasons);
        Assert.Equal("10/09/2025 08:53:20", launch["registrationUtc"]);
        Assert.Equal(InstallUtc, launch["registrationDate"]);
        Assert.Equal(false, launch["tapjoy_isConnected"]);
        // The type alone is checked; the value is left open.
        Assert.IsType<int>(launch["duration"]);
        Assert.Equal(AnalyticsEventInfo.AllAnalytics, launch.AnalyticsToSend);
        // The main balance version comes first with event_type 1, the event balance version second
        // with 2.
        Assert.Equal([("1.4", 1), ("2.1", 2)], _sent.Events.Skip(1).Take(2).Select(e => ((string)e["version"]!, (int)e["event_type"]!)));
        Assert.Equal(AnalyticsEventInfo.NonAppMetricaAnalytics, _sent.Events[1].AnalyticsToSend);

        // Half an hour later in the same process the flags from the first start are still set, so
        // nothing is repeated.
        _sent.Events.Clear();
        (await StartProcess(0.5, newProcess: false)).Dispose();
        Assert.Empty(_sent.Events);
    }

    [Fact]
    public async Task The_days_second_launch_sends_no_daily_event_and_a_streak_of_one_day_sends_RR1()
    {
        (await StartProcess(1)).Dispose();
        // Set before the second launch to show that a streak of 1 is not enough by itself. At
        // 10:53:20 on the same day RR1 stays out; 24 hours after install it is 10 October, and RR1
        // follows the daily event.
        _world.Global.Statistics.ReadWrite.VisitedConsecutiveDaysRR = 1;
        _sent.Events.Clear();
        (await StartProcess(2)).Dispose(); // the same UTC day
        Assert.DoesNotContain("1st_login_daily", _sent.Names);
        Assert.DoesNotContain("RR1", _sent.Names);

        _sent.Events.Clear();
        (await StartProcess(24)).Dispose(); // the next UTC day
        Assert.Equal(["1st_login_daily", "RR1"], _sent.Names.Where(n => n is "1st_login_daily" || n.StartsWith("RR", StringComparison.Ordinal)));
        Assert.Equal(AnalyticsEventInfo.NonAppsFlyerAnalytics, _sent.Events.Single(e => e.Name == "RR1").AnalyticsToSend);
    }

    /// <summary>
    /// 9 hours lies inside both windows and sends both events, 20 hours lies inside the 24-hour
    /// window alone, and 30 hours is past both.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { "2ses_in10h", "2ses_in24h" })]
    [InlineData(20, new[] { "2ses_in24h" })]
    [InlineData(30, new string[0])]
    public async Task The_second_process_start_reports_how_soon_it_came_after_install(double hours, string[] expected)
    {
        (await StartProcess(0)).Dispose();
        _sent.Events.Clear();
        (await StartProcess(hours)).Dispose();
        Assert.Equal(expected, _sent.Names.Where(n => n.StartsWith("2ses", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_first_process_start_reports_installed_other_games_but_never_the_game_itself()
    {
        // The game's own package is both installed and listed in the table below, so it can be
        // left out only by comparison with this id.
        global::Engine.Device.Application.PackageId = "com.own.game";
        AndroidUtils.Bridge = new Packages("com.other.one", "com.other.two", "com.own.game");
        InstalledPackagesExtension.ResetForTests();
        SessionEvents.OtherGame[] games =
        [
            new("com.other.one", "other_one_installed", AnalyticsEventInfo.AllAnalytics),
            new("com.own.game", "own_game_installed", AnalyticsEventInfo.AllAnalytics),
            new("com.not.installed", "missing_installed", AnalyticsEventInfo.AllAnalytics),
            new("com.other.two", "other_two_installed", AnalyticsEventInfo.NonAppsFlyerAnalytics),
        ];

        (await StartProcess(0, games)).Dispose();
        var found = _sent.Events.Where(e => e.Name.EndsWith("_installed", StringComparison.Ordinal)).ToList();
        // The events follow the order of the table, and com.not.installed drops out because the
        // bridge does not list it.
        Assert.Equal(["other_one_installed", "other_two_installed"], found.Select(e => e.Name));
        Assert.Equal(AnalyticsEventInfo.NonAppsFlyerAnalytics, found[1].AnalyticsToSend);

        // The same packages are still installed at the second start, so the silence comes from the
        // login count and not from the device.
        _sent.Events.Clear();
        (await StartProcess(1, games)).Dispose();
        Assert.DoesNotContain(_sent.Names, n => n.EndsWith("_installed", StringComparison.Ordinal));
    }

    [Fact]
    public void Exit_reasons_are_numbered_from_one_and_an_error_carries_its_message()
    {
        var data = new ProcessExitReasonsData
        {
            Data = [new ProcessExitReason { Reason = "ANR", Description = "input", Importance = "FOREGROUND", Timestamp = 5, Pss = 6, Rss = 7 }, new ProcessExitReason { Reason = "CRASH" }],
        };
        var map = SessionEvents.FormatProcessExitReasons(data);
        Assert.Equal("History length is 2", map["message"]);
        // Key order is checked too: the two fixed keys come first, then the reasons in the order
        // of the data, counted from 1.
        Assert.Equal(["error", "message", "reason_1", "reason_2"], map.Keys);
        Assert.Equal(new Dictionary<string, object?> { ["reason"] = "ANR", ["description"] = "input", ["importance"] = "FOREGROUND", ["timestamp"] = 5L, ["pss"] = 6L, ["rss"] = 7L },
            map["reason_1"]);

        // With HasError set, message carries the error text in place of the history length.
        var failed = SessionEvents.FormatProcessExitReasons(new ProcessExitReasonsData { HasError = true, Error = "not supported" });
        Assert.Equal((true, "not supported"), ((bool)failed["error"]!, (string)failed["message"]!));
    }
}
