namespace Runtime.Analytics.Events;

/// <summary>
/// Describes how the game clock was obtained from the game server: once per process, at the first server-time answer
/// after this class starts, or at once when the answer came earlier.
/// </summary>
public sealed class GetServerTimeEvents : AnalyticsEventBase
{
    private readonly ServerTime _serverTime;
    private readonly UserDataContainer _userData;
    private readonly TimeProvider _deviceClock;
    private bool _sent;

    public GetServerTimeEvents(IAnalytics analyticsService, ServerTime serverTime, UserDataContainer userData, TimeProvider? deviceClock = null)
        : base(analyticsService)
    {
        _serverTime = serverTime ?? throw new ArgumentNullException(nameof(serverTime));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _deviceClock = deviceClock ?? TimeProvider.System;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_sent) return;
        if (_serverTime.HasServerTime)
        {
            SendOnce();
            return;
        }
        disposable.Add(_serverTime.ServerTimeReceivedStream.Take(1).Subscribe(this, static (_, self) => self.SendOnce()));
    }

    private void SendOnce()
    {
        if (_sent) return;
        _sent = true;
        Initialize1();
    }

    /// <summary>Sends one "get_server_time" with the last server-time answer and the clocks now.</summary>
    public void Initialize1()
    {
        var response = _serverTime.ServerTimeResponse;
        var info = response.GetServerTimeInfo;
        Send(new AnalyticsEventInfo("get_server_time", AnalyticsEventInfo.AllAnalytics)
            .With("status", info.IsServerTimeReceived)
            .With("duration", info.ResponseTimeMilliseconds)
            .With("currentUtc", Utc(ServerTime.CurrentUtc))
            .With("dateTimeNow", _deviceClock.GetLocalNow().ToString(CultureInfo.InvariantCulture))
            .With("lastVisitUtc", Utc(_userData.Persistent.ReadOnly.LastVisitTimeUtc))
            .With("source", Utc(response.Timestamp)));
    }

    private static string Utc(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToString(CultureInfo.InvariantCulture);
}
