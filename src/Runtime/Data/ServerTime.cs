using System.Diagnostics;
using External.Server;
using External.Server.Models;
using Runtime.Data.User.Persistent;

namespace Runtime.Data;

/// <summary>
/// The game clock. <see cref="CurrentUtc"/> is a start-up time fixed once at start-up plus the whole seconds
/// of real time since the process started. The start-up time comes from the game server, else from the
/// device, and never falls before the main world's last recorded visit. A later server answer is published
/// and recorded but does not move the clock.
/// </summary>
public class ServerTime : IAsyncInitializable<InitialArguments>, ITimeProvider, IDisposable
{
    private static readonly TimeSpan RetryPeriod = TimeSpan.FromSeconds(30);

    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Subject<Unit> _serverTimeReceivedStream = new();
    private readonly ConnectionChecker _connectionChecker;
    private readonly IUserDataTool _userDataPersistenceTool;
    private readonly DizuravServer _serverEntity;
    private readonly TransactionSender _transactionSender;
    private readonly TimeProvider _deviceClock;
    private ServerContext _serverContext = new();
    private bool _isFastSyncRunning;
    // The one time request this clock sends, for the context it was made for.
    private TimeTransaction? _timeTransaction;
    private ServerTimeResponse? _unanswered;

    /// <summary>
    /// A clock for a root that builds no game-server client yet: it has no server to ask and no probe
    /// addresses, so start-up takes the device's time at once. The root's own services replace these.
    /// </summary>
    public ServerTime() : this(new ConnectionChecker([], static () => false))
    {
    }

    private ServerTime(ConnectionChecker offline)
        : this(offline, new UserDataLoadTool(), new DizuravServer(new ClientController(), offline, serverUri: null), new TransactionSender(new LoopClock()))
    {
    }

    public ServerTime(ConnectionChecker connectionChecker, IUserDataTool userDataPersistenceTool,
        DizuravServer serverEntity, TransactionSender transactionSender, TimeProvider? deviceClock = null)
    {
        _connectionChecker = connectionChecker;
        _userDataPersistenceTool = userDataPersistenceTool;
        _serverEntity = serverEntity;
        _transactionSender = transactionSender;
        _deviceClock = deviceClock ?? TimeProvider.System;
    }

    /// <summary>The start-up time of the game clock (UTC seconds); written only by a full sync.</summary>
    public static long GameStartupUtc
    {
        get => GameStartupTime.Current.Utc;
        internal set => GameStartupTime.Current.Utc = value;
    }

    /// <summary>Whole UTC seconds: the start-up time plus the whole seconds of real time since start-up.</summary>
    public static long CurrentUtc => GameStartupUtc + WholeSecondsSinceStartup;

    /// <summary><see cref="CurrentUtc"/> shifted by the device's local UTC offset at that instant.</summary>
    public static long CurrentLocal
    {
        get
        {
            var utc = CurrentUtc;
            var offset = DeviceTimeZone.Local.GetUtcOffset(DateTimeOffset.FromUnixTimeSeconds(utc).UtcDateTime);
            return utc + (long)offset.TotalSeconds;
        }
    }

    /// <summary>
    /// UTC seconds of the device's local midnight <paramref name="days"/> days after the local date of
    /// <paramref name="utcSeconds"/>, taken with the offset of that midnight's own date (another one across a
    /// daylight-saving change); a midnight that the clock skips takes the zone's standard offset instead of failing.
    /// </summary>
    public static long LocalMidnightUtc(long utcSeconds, long days)
    {
        var zone = DeviceTimeZone.Local;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(utcSeconds).UtcDateTime, zone);
        var midnight = DateTime.SpecifyKind(local.Date, DateTimeKind.Unspecified).AddDays(days);
        return new DateTimeOffset(midnight, zone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
    }

    /// <summary>The instant <see cref="CurrentUtc"/> with offset zero.</summary>
    public static DateTimeOffset Now => DateTimeOffset.FromUnixTimeSeconds(CurrentUtc);

    /// <summary>Time until <paramref name="futureTime"/>, never negative.</summary>
    public static TimeSpan GetTimeLeft(long futureTime) => TimeSpan.FromSeconds(Math.Max(futureTime - CurrentUtc, 0));

    private static long WholeSecondsSinceStartup => (long)EngineTime.RealtimeSinceStartup;

    /// <summary>The answer of the most recent sync.</summary>
    public ServerTimeResponse ServerTimeResponse { get; private set; } = new();

    public long ServerGameStartupTime { get; private set; }

    public long DeviceGameStartupTime { get; private set; }

    public bool HasServerTime => ServerTimeResponse is { Timestamp: > 0 };

    public Observable<Unit> ServerTimeReceivedStream => _serverTimeReceivedStream;

    public long GetGameStartTime(out bool isServerTime)
    {
        isServerTime = HasServerTime;
        return isServerTime ? ServerGameStartupTime : DeviceGameStartupTime;
    }

    /// <summary>The server session context; set by the start-up root before the first <see cref="Initialize"/>.</summary>
    public void SetDependencies(ServerContext serverContext)
    {
        _serverContext = serverContext;
        _timeTransaction = null;
    }

    /// <summary>Fixes the clock; without a server time, retries the server every 30 seconds. The arguments are ignored.</summary>
    public async Task Initialize(InitialArguments? arguments = null)
    {
        await CheckTimeAndConnection();
        if (ServerTimeResponse.Timestamp < 1)
            _disposable.Add(Observable.Interval(RetryPeriod, ObservableSystem.DefaultTimeProvider)
                .Subscribe(_ => SyncServerTimeFast().Forget()));
    }

    public void Dispose()
    {
        if (!_cancellationTokenSource.IsCancellationRequested) _cancellationTokenSource.Cancel();
        _connectionChecker.Dispose();
        _disposable.Clear();
    }

    private long DeviceUtcSeconds => _deviceClock.GetUtcNow().ToUnixTimeSeconds();

    private async Task CheckTimeAndConnection()
    {
        await _connectionChecker.Ping(Constants.Server.GetServerTimeTimeoutMilliseconds);
        var sync = SyncServerTime();
        var ping = _connectionChecker.Ping(Constants.Server.GetServerTimeTimeoutMilliseconds);
        await Task.WhenAll(sync, ping).WaitAsync(_cancellationTokenSource.Token);
        LogForDebugging();
        _connectionChecker.InitializePingService(Constants.Server.PingTimeoutMilliseconds, Constants.Server.PingPeriodSeconds, sync.Result || ping.Result);
    }

    private async ValueTask<ServerTimeResponse> SyncTime()
    {
        var started = Stopwatch.GetTimestamp();
        TimeResponse? answer;
        try
        {
            _timeTransaction ??= new TimeTransaction(_serverEntity, _serverContext);
            (answer, _) = await _transactionSender.TryOnce(_timeTransaction);
        }
        catch (Exception)
        {
            return new ServerTimeResponse();
        }

        // One short line: the response is not filled in yet, so its text would only repeat the defaults every sync.
        if (Log.IsEnabled(LogLevel.Info)) Log.Info($"QUILLON2-5638 [{EngineTime.FrameCount}] SyncTime");

        var response = answer != null ? new ServerTimeResponse() : Unanswered();
        var info = response.GetServerTimeInfo;
        info.IsServerTimeReceived = answer != null;
        response.Timestamp = answer?.Time ?? 0;
        info.ResponseTimeMilliseconds = (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        info.DeviceTimeUtc = DeviceUtcSeconds;
        return response;
    }

    // A sync without an answer refills the last one's response while that is still the one published: offline, one
    // comes every 30 seconds.
    private ServerTimeResponse Unanswered() =>
        _unanswered != null && ReferenceEquals(_unanswered, ServerTimeResponse) ? _unanswered : _unanswered = new ServerTimeResponse();

    private async Task<bool> SyncServerTime()
    {
        var response = await SyncTime();
        ServerTimeResponse = response;
        var ok = response.Timestamp > 0;
        var currentUtc = ok ? response.Timestamp : DeviceUtcSeconds;
        GameStartupUtc = await GetGameStartupUtc(currentUtc);

        var s = WholeSecondsSinceStartup;
        ServerGameStartupTime = 0;
        DeviceGameStartupTime = DeviceUtcSeconds - s;
        if (ok)
        {
            ServerGameStartupTime = response.Timestamp - s;
            if (response.GetServerTimeInfo.IsServerTimeReceived) _serverTimeReceivedStream.OnNext(Unit.Default);
        }
        return ok;
    }

    private async Task<long> GetGameStartupUtc(long currentUtc)
    {
        var startup = currentUtc - WholeSecondsSinceStartup;
        // A world without "persistent.json" has no recorded visit. Its defaults are not written from here:
        // before the clock is set they would record a last visit near 1970.
        var probe = new PersistentData();
        if (!File.Exists(UserDataToolExtensions.FilePathOf(probe))) return startup;
        var persistent = await _userDataPersistenceTool.Load(probe);
        return Math.Max(startup, persistent.LastVisitTimeUtc);
    }

    private async Task SyncServerTimeFast()
    {
        // Start-up may arm the retry twice; both fire together, and one answer is enough.
        if (_isFastSyncRunning) return;
        _isFastSyncRunning = true;
        ServerTimeResponse response;
        try
        {
            response = await SyncTime();
        }
        finally
        {
            _isFastSyncRunning = false;
        }
        ServerTimeResponse = response;
        if (response.Timestamp != 0)
        {
            ServerGameStartupTime = response.Timestamp - WholeSecondsSinceStartup;
            if (response.GetServerTimeInfo.IsServerTimeReceived) _serverTimeReceivedStream.OnNext(Unit.Default);
            _disposable.Clear();
        }
        LogForDebugging();
    }

    private void LogForDebugging()
    {
        if (!Log.IsEnabled(LogLevel.Info)) return;
        var device = DateTimeOffset.FromUnixTimeSeconds(DeviceUtcSeconds).UtcDateTime.ToString(CultureInfo.InvariantCulture);
        var server = HasServerTime ? Now.UtcDateTime.ToString(CultureInfo.InvariantCulture) : "";
        Log.Info("ServerTime> AnalyticsService, DeviceTime: " + device + ", serverTime: " + server + ", " +
                 string.Format(CultureInfo.InvariantCulture, "DeviceTimeOnStart: {0} ServerGameStartupTime: {1}", DeviceGameStartupTime, ServerGameStartupTime));
    }
}
