using Runtime.Authorization;
using Runtime.Data.User.Account;
using Runtime.Data.User.InstallTime;

namespace Runtime.Analytics;

/// <summary>
/// The common fields of every analytics event: where and when it happened, who the player is, which session
/// and which event of the run it is, the mode, the build and balance versions, the levels and two health
/// flags. The one filler of the process, shared by both analytics controllers.
/// </summary>
public sealed class DizuravAnalyticsFillCommonFields : ICommonFieldsFiller
{
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private readonly AppMetricaSessionDataController? _sessionDataController;
    private readonly UserDataContainer? _userData;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsService? _eventsService;
    private readonly UserDataPersistenceTool _userDataPersistenceTool;
    private readonly ITimeProvider? _serverTime;
    private readonly AuthorizationService? _authorization;
    private readonly Func<long> _currentUtc;
    private readonly Func<DateTime> _deviceUtc;
    private long _currentSession = -1;
    private int _eventIndex;
    private int _originUserId;
    private int _uid;
    private readonly IWorldMode _world;
    // Every event's map takes its numbers boxed and its times as texts: each keeps the last one made while it reads
    // the same, so an event costs little more than its own index.
    private readonly object?[] _boxes = new object?[(int)Box.Count];
    private Stamp _date = new(long.MinValue, "");
    private Stamp _deviceTime = new(long.MinValue, "");

    // Replaced whole, so a report from another thread never reads one second's key with another's text.
    private sealed record Stamp(long Key, string Text);

    private enum Box
    {
        OriginUserId,
        Uid,
        SessionIndex,
        EventType,
        Level,
        EventLevel,
        ServerTimeOk,
        AuthorizationOk,
        Count,
    }

    public DizuravAnalyticsFillCommonFields(GlobalUserDataContainer globalUserData, UserDataPersistenceTool userDataPersistenceTool, IWorldMode world)
        : this(null, null, globalUserData, null, userDataPersistenceTool, null, null, world)
    {
    }

    /// <param name="currentUtc">the game clock in UTC seconds; <see cref="ServerTime.CurrentUtc"/> when none</param>
    /// <param name="deviceUtc">the device's clock; the system's when none</param>
    public DizuravAnalyticsFillCommonFields(AppMetricaSessionDataController? sessionDataController, UserDataContainer? userData, GlobalUserDataContainer globalUserData, EventsService? eventsService,
        UserDataPersistenceTool userDataPersistenceTool, ITimeProvider? serverTime, AuthorizationService? authorization,
        IWorldMode world, Func<long>? currentUtc = null, Func<DateTime>? deviceUtc = null)
    {
        _world = world;
        _sessionDataController = sessionDataController;
        _userData = userData;
        _globalUserData = globalUserData;
        _eventsService = eventsService;
        _userDataPersistenceTool = userDataPersistenceTool;
        _serverTime = serverTime;
        _authorization = authorization;
        _currentUtc = currentUtc ?? (static () => ServerTime.CurrentUtc);
        _deviceUtc = deviceUtc ?? (static () => DateTime.UtcNow);
    }

    /// <summary>The server's index of this run's session; −1 until the run's first successful log-in.</summary>
    public long SessionIndex => _currentSession;

    /// <summary>Reads the ids from the saved authorization record on its own, before the global container has it.</summary>
    public async Task Initialize()
    {
        _currentSession = -1;
        try
        {
            var authorization = await _userDataPersistenceTool.Load(new AuthorizationData());
            _originUserId = authorization.OriginUserId;
            _uid = authorization.Uid;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Set after every successful log-in to the game server.</summary>
    public void SetSessionIndex(long index) => _currentSession = index;

    public string GetPlatformType() => "android";

    public int GetOriginUserId()
    {
        var saved = _globalUserData.AuthorizationData.ReadOnly.OriginUserId;
        return saved != 0 ? saved : _originUserId;
    }

    public int GetUid()
    {
        var saved = _globalUserData.AuthorizationData.ReadOnly.Uid;
        return saved != 0 ? saved : _uid;
    }

    /// <summary>Sets the common fields on the event in place; an own "event_type" stays, any other own value is replaced where it stands.</summary>
    public void FillCommonFields(AnalyticsEventInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var isMain = _world.IsMainMode;
        var balance = _globalUserData.BalanceVersionData.ReadOnly;
        var level = _userData?.Persistent.ReadOnly.Level ?? 0;
        data["platform_type"] = GetPlatformType();
        data["event_name"] = data.Name;
        var seconds = _currentUtc();
        var device = _deviceUtc();
        if (data.IsRefillable)
        {
            // Its own texts and index, rewritten in place: the event is handed back, no back-end reads them any more.
            data["date"] = data.OwnedText("date").Set(DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime, DateFormat, CultureInfo.InvariantCulture);
            data["device_time"] = data.OwnedText("device_time").Set(device, DateFormat, CultureInfo.InvariantCulture);
        }
        else
        {
            var date = _date;
            if (date.Key != seconds) _date = date = new Stamp(seconds, FormatDate(DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime));
            data["date"] = date.Text;
            // The text shows whole seconds: a device time within the same second reads the same.
            var deviceSecond = device.Ticks - device.Ticks % TimeSpan.TicksPerSecond;
            var deviceTime = _deviceTime;
            if (deviceTime.Key != deviceSecond) _deviceTime = deviceTime = new Stamp(deviceSecond, FormatDate(device));
            data["device_time"] = deviceTime.Text;
        }
        data["origin_user_id"] = Boxed(Box.OriginUserId, GetOriginUserId());
        data["uid"] = Boxed(Box.Uid, GetUid());
        data["device_id"] = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        data["session_index"] = Boxed(Box.SessionIndex, _currentSession);
        data["event_index"] = data.OwnedNumber("event_index", ++_eventIndex);
        data.TryAdd("event_type", Boxed(Box.EventType, isMain ? 1 : 2));
        data["current_build"] = Application.Version;
        data["core_balance_version"] = balance.CurrentMainVersion;
        data["event_balance_version"] = balance.CurrentEventVersion;
        data["level"] = Boxed(Box.Level, (isMain ? level : _eventsService?.PlayerLevelWhenEventStarted ?? 0) + 1);
        data["event_level"] = isMain ? null : Boxed(Box.EventLevel, level + 1);
        data["server_time_ok"] = Boxed(Box.ServerTimeOk, _serverTime is { HasServerTime: true } ? 1 : 0);
        data["authorization_ok"] = Boxed(Box.AuthorizationOk, _authorization is { IsGameStartSucceeded: true } ? 1 : 0);
    }

    // A box is never written into, so one map may share it with the next.
    private object Boxed<T>(Box slot, T value) where T : struct, IEquatable<T>
    {
        var box = _boxes[(int)slot];
        if (box is T kept && kept.Equals(value)) return box;
        box = value;
        _boxes[(int)slot] = box;
        return box;
    }

    private static string FormatDate(DateTime utc) => utc.ToString(DateFormat, CultureInfo.InvariantCulture);
}
