/*
 * Checks how ServerTime chooses the game's start time and how it asks the server again until it
 * gets an answer. An answer at start-up sets the clock; otherwise the later of the device's start
 * time and the stored last visit does. A test first prepares the server's reply and the last
 * visit, then calls InitializeAtFixedTime, and then moves virtual time with Seconds while Calls
 * counts the requests. The device clock stands at Device and the constructor runs 2.5 seconds, so
 * start-up normally lies at Device minus 2.
 */
using System.Net;
using Engine.Device;
using Engine.Testing;
using External.ANR;
using External.Server;
using R3;
using Runtime.Data;
using Runtime.Data.User.Persistence;
using Runtime.Server;
using Tests.Support;

namespace Tests.Runtime.Data;

[Collection(ProcessWideState.Name)]
public sealed class ServerTimeTests : IDisposable
{
    private const long Device = 1_700_000_000;

    private readonly string _root = TestSaveRoot.Reset();
    private readonly HeadlessRunner _runner = new();
    private readonly ManualClock _deviceClock = new(Device);
    private readonly GameServerHarness _server;
    private readonly ServerTime _clock;
    private readonly ServerContext _context = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    /// <summary>
    /// Counts what ServerTimeReceivedStream emits, so tests can tell a published server time from a
    /// request that was merely answered.
    /// </summary>
    private int _received;

    public ServerTimeTests()
    {
        _server = new GameServerHarness(_runner);
        // The server starts out refusing time requests, so a test that wants an answer must call
        // ServerTimeIs first.
        NoServerTime();
        _clock = new ServerTime(_server.Connection, _tool, _server.Dizurav, new TransactionSender(global::Engine.Time.EngineTime.Clock), _deviceClock);
        // The context keeps the history of requests, which the offline test reads to see tries
        // that never reach the server.
        _clock.SetDependencies(_context);
        _clock.ServerTimeReceivedStream.Subscribe(_ => _received++);
        _runner.Seconds(2.5); // the sync happens 2 whole seconds after start-up
    }

    /// <summary>
    /// The clock uses the server's connection and the server runs on the runner, so each is
    /// disposed before what it depends on.
    /// </summary>
    public void Dispose()
    {
        _clock.Dispose();
        _server.Dispose();
        _runner.Dispose();
    }

    private int Calls => _server.Web.Calls.Count(static c => c.Url.AbsolutePath.EndsWith("/time/current", StringComparison.Ordinal));

    private void NoServerTime() => _server.Store.SetFault("time/current", GameServer.FaultKind.Status, "503");

    /// <summary>
    /// The fault has to be lifted as well as the time set, because the 503 would otherwise still be
    /// the reply.
    /// </summary>
    private void ServerTimeIs(long time)
    {
        _server.Store.SetFault("time/current", GameServer.FaultKind.None);
        _server.Store.SetSetting("time", time.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Virtual time that stands still while an exchange is in flight.
    private void Seconds(double seconds) => _server.Seconds(seconds);

    /// <summary>
    /// Must run before InitializeAtFixedTime, since the last visit matters when the start time is
    /// chosen.
    /// </summary>
    private void WriteLastVisit(long lastVisit)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Main"));
        File.WriteAllText(Path.Combine(_root, "Main", "persistent.json"), "{\"ID\":\"x\",\"LastVisitTimeUtc\":" + lastVisit + ",\"Level\":3}");
    }

    // Holds the virtual clock still while the start-up awaits run, so "seconds since start-up" is one number.
    private void InitializeAtFixedTime()
    {
        // A step of zero lets frames run without moving time. The old step is put back at the end,
        // or later calls to Seconds could not advance the clock.
        var step = _runner.Backend.FixedStep;
        _runner.Backend.FixedStep = 0;
        var task = _server.OnLoop(() => _clock.Initialize());
        _server.Pump(() => task.IsCompleted);
        // The task is already complete here, so this does not block; it rethrows a failure from
        // Initialize.
        task.GetAwaiter().GetResult();
        _runner.Backend.FixedStep = step;
    }

    [Theory]
    [InlineData(1_600_000_000, Device - 2)]        // the device clock is later than the last visit
    [InlineData(Device + 1000, Device + 1000)]     // a device clock set back never starts before the last visit
    public void Without_a_server_the_clock_starts_from_the_device(long lastVisit, long expectedStartup)
    {
        WriteLastVisit(lastVisit);
        InitializeAtFixedTime();

        Assert.Equal(expectedStartup, ServerTime.GameStartupUtc);
        Assert.Equal(expectedStartup + 2, ServerTime.CurrentUtc);
        Assert.False(_clock.HasServerTime);
        // This value ignores the last visit: in the second row the clock starts at Device + 1000,
        // while the device's own start time is still Device - 2.
        Assert.Equal(Device - 2, _clock.GetGameStartTime(out var isServer));
        Assert.False(isServer);
        Assert.Equal(0, _received);

        Seconds(10);
        Assert.Equal(expectedStartup + 12, ServerTime.CurrentUtc);
        Assert.Equal(1, Calls);
        // 10 + 19.9 puts the time 29.9 seconds after the sync, just short of the retry; the next
        // 0.2 crosses 30 and brings the second request.
        Seconds(19.9); // just before 30 seconds after the start-up sync
        Assert.Equal(1, Calls);
        Seconds(0.2);
        Assert.Equal(2, Calls);
        Seconds(30);
        Assert.Equal(3, Calls);
        // 2.5 + 10 + 19.9 + 0.2 + 30 is 62.6 seconds since start-up, and the clock counts whole
        // seconds, so 62.
        Assert.Equal(expectedStartup + 62, ServerTime.CurrentUtc);
    }

    [Fact]
    public void Offline_each_retry_is_refused_and_recorded_without_allocating()
    {
        // As the game runs: its log passes warnings and errors only.
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Warning;
        _server.Online = false;
        InitializeAtFixedTime();
        // The history fills: from then on each refused try takes the oldest record's place.
        Seconds(30 * ServerContextHistory.Capacity);
        // The record count no longer grows once the history is full, so the newest record's index
        // is what shows further tries.
        var recorded = _context.History.Records[^1].Index;

        // Offline nothing is in flight: the frames are stepped without the exchange waits of the server's harness.
        var allocated = Allocations.Least(() => _runner.Seconds(30), runs: 2);
        // Zero allocation is demanded only when ServerTime was built optimized, as unoptimized
        // code may allocate where optimized code does not.
        if (Allocations.Optimized(typeof(ServerTime))) Assert.Equal(0, allocated);
        // Two measured runs of 30 seconds each allow at most two retries, and one is enough to
        // show that tries go on.
        Assert.InRange(_context.History.Records[^1].Index - recorded, 1, 2);
        Assert.Equal(nameof(TimeRequest), _context.History.Records[^1].Type);
        Assert.Equal(ServerContextHistory.Capacity, _context.History.Count);
        // Offline tries are refused before they become web calls, although each is recorded in the
        // history.
        Assert.Equal(0, Calls);
        Assert.False(_clock.HasServerTime);
        Assert.False(_clock.ServerTimeResponse.GetServerTimeInfo.IsServerTimeReceived);

        _server.Online = true;
        ServerTimeIs(Device + 500);
        Seconds(31);
        Assert.True(_clock.HasServerTime);
        Assert.True(_clock.ServerTimeResponse.GetServerTimeInfo.IsServerTimeReceived);
    }

    [Fact]
    public void Each_sync_logs_one_short_line_with_its_frame()
    {
        using var log = new LogCapture();
        InitializeAtFixedTime();
        Seconds(61);

        var lines = log.Infos.Where(static l => l.Contains("SyncTime", StringComparison.Ordinal)).ToList();
        // The lines are compared with the number of requests, so the test holds whatever the retry
        // interval is.
        Assert.Equal(Calls, lines.Count);
        Assert.All(lines, static l => Assert.Matches(@"^QUILLON2-5638 \[\d+\] SyncTime$", l));
    }

    [Fact]
    public void A_server_answer_sets_the_clock_and_needs_no_retry()
    {
        const long serverNow = Device + 500;
        WriteLastVisit(1_600_000_000);
        ServerTimeIs(serverNow);
        InitializeAtFixedTime();

        Assert.Equal(serverNow - 2, ServerTime.GameStartupUtc);
        Assert.Equal(serverNow - 2, _clock.ServerGameStartupTime);
        Assert.Equal(Device - 2, _clock.DeviceGameStartupTime);
        Assert.True(_clock.HasServerTime);
        Assert.Equal(serverNow - 2, _clock.GetGameStartTime(out var isServer));
        Assert.True(isServer);
        Assert.Equal(1, _received);
        Assert.True(_clock.ServerTimeResponse.GetServerTimeInfo.IsServerTimeReceived);

        // 65 seconds would span two retry intervals, so a call count still at 1 shows that the
        // retries stopped.
        Seconds(65);
        Assert.Equal(1, Calls);
    }

    [Fact]
    public void A_later_server_answer_is_published_once_and_does_not_move_the_clock()
    {
        WriteLastVisit(1_600_000_000);
        InitializeAtFixedTime();
        InitializeAtFixedTime(); // the start-up root runs it twice: two retry intervals
        var startup = ServerTime.GameStartupUtc;
        Assert.Equal(2, Calls);

        ServerTimeIs(Device + 10_000);
        Seconds(30.5);
        // Both retry intervals come due within these 30.5 seconds, but the answer is published
        // once.
        Assert.Equal(1, _received);
        Assert.True(_clock.HasServerTime);
        var secondsNow = (long)_runner.Loop.Time.RealtimeSinceStartup;
        // The server's start time is its answer minus the whole seconds elapsed. It is stored
        // beside the running clock, which keeps its first start time so that current time does not
        // jump during play.
        Assert.Equal(Device + 10_000 - secondsNow, _clock.ServerGameStartupTime);
        Assert.Equal(startup, ServerTime.GameStartupUtc);
        Assert.Equal(startup + secondsNow, ServerTime.CurrentUtc);

        var calls = Calls;
        Seconds(95);
        Assert.Equal(calls, Calls); // every retry interval ended
        Assert.Equal(1, _received);
    }

    [Fact]
    public void With_the_server_down_the_clock_takes_the_device_time_and_start_up_goes_on()
    {
        _server.StopServer();
        InitializeAtFixedTime();
        // Unlike the offline case, a stopped server still sees one attempted web call. Its failure
        // must not keep the connection from being initialized.
        Assert.Equal(1, Calls);
        Assert.False(_clock.HasServerTime);
        Assert.False(_clock.ServerTimeResponse.GetServerTimeInfo.IsServerTimeReceived);
        Assert.Equal(Device - 2, ServerTime.GameStartupUtc);
        Assert.True(_server.Connection.IsInitialized);
    }

    [Fact]
    public void A_server_time_of_zero_counts_as_none()
    {
        ServerTimeIs(0);
        InitializeAtFixedTime();
        Assert.False(_clock.HasServerTime);
        // The two flags differ here: the response did arrive, but its zero is not accepted as a
        // time, so the clock falls back to the device.
        Assert.True(_clock.ServerTimeResponse.GetServerTimeInfo.IsServerTimeReceived);
        Assert.Equal(0, _received);
        Assert.Equal(Device - 2, ServerTime.GameStartupUtc);
    }

    [Fact]
    public void A_fresh_install_takes_the_device_time_and_writes_no_last_visit_before_the_clock_is_set()
    {
        InitializeAtFixedTime();
        Assert.Equal(Device - 2, ServerTime.GameStartupUtc);
        Assert.False(File.Exists(Path.Combine(_root, "Main", "persistent.json")));
    }

    [Fact]
    public void Time_left_and_local_time()
    {
        InitializeAtFixedTime();
        // A moment already past gives zero, not a negative span.
        Assert.Equal(TimeSpan.Zero, ServerTime.GetTimeLeft(ServerTime.CurrentUtc - 100));
        Assert.Equal(TimeSpan.FromSeconds(90), ServerTime.GetTimeLeft(ServerTime.CurrentUtc + 90));
        Assert.Equal(ServerTime.CurrentUtc, ServerTime.Now.ToUnixTimeSeconds());
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
        try
        {
            Assert.Equal(ServerTime.CurrentUtc + 3 * 3600, ServerTime.CurrentLocal);
        }
        finally
        {
            // The zone is static state, so it is reset even when the assertion throws; otherwise
            // later tests would run three hours ahead.
            DeviceTimeZone.Local = null;
        }
    }

    [Fact]
    public void The_connection_probe_starts_once_with_the_sync_result()
    {
        var checker = new ConnectionChecker([], () => false);
        var published = new List<bool>();
        checker.ConnectionStatusChanged.Subscribe(published.Add);
        // The first call sets the starting state without publishing it. The second is ignored
        // because the service already runs, so its false result changes nothing.
        checker.InitializePingService(5000, 15, internetConnectionResult: true);
        Assert.True(checker.IsInternetReachable);
        Assert.Empty(published);
        checker.InitializePingService(5000, 15, internetConnectionResult: false);
        Assert.True(checker.IsInternetReachable);

        // 15.1 seconds just passes the 15-second period, so one ping has run and its change of
        // state is published once.
        _runner.Seconds(15.1); // offline: the periodic ping answers false at once
        Assert.False(checker.IsInternetReachable);
        Assert.Equal([false], published);
        checker.Dispose();
    }
}

/// <summary>A device clock that shows a fixed time.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ManualClock(long unixSeconds) : TimeProvider
{
    /// <summary>
    /// The value does not advance by itself, so elapsed time in these tests comes from the runner
    /// alone.
    /// </summary>
    public long UnixSeconds = unixSeconds;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(UnixSeconds);
}
