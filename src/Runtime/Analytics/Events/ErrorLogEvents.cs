using External.Logger;

namespace Runtime.Analytics.Events;

/// <summary>
/// Engine log errors as analytics "error" events, at most ten in a fixed window of a minute so an error
/// raised every frame does not flood the back-ends.
/// </summary>
public sealed class ErrorLogEvents : AnalyticsEventBase
{
    public const int MaxEventCount = 10;
    public const int ResetAfterSeconds = 60;

    private readonly LogHandler _logHandler;
    private readonly TimeProvider _deviceClock;
    private int _sendEventCount;
    private DateTimeOffset _time;

    public ErrorLogEvents(IAnalytics analyticsService, LogHandler logHandler, TimeProvider? deviceClock = null) : base(analyticsService)
    {
        _logHandler = logHandler ?? throw new ArgumentNullException(nameof(logHandler));
        _deviceClock = deviceClock ?? TimeProvider.System;
    }

    public override void Initialize()
    {
        _sendEventCount = 0;
        _time = _deviceClock.GetUtcNow();
        _logHandler.AnyErrorLog += OnAnyErrorLog;
        base.Initialize();
    }

    public override void Dispose()
    {
        base.Dispose();
        _logHandler.AnyErrorLog -= OnAnyErrorLog;
    }

    private void OnAnyErrorLog(IReadOnlyDictionary<string, object> parameters)
    {
        var now = _deviceClock.GetUtcNow();
        var elapsed = (now - _time).TotalSeconds;
        if (elapsed < ResetAfterSeconds && _sendEventCount >= MaxEventCount) return;
        if (elapsed >= ResetAfterSeconds)
        {
            _time = now;
            _sendEventCount = 1;
        }
        else
        {
            _sendEventCount++;
        }
        var info = new AnalyticsEventInfo("error", AnalyticsEventInfo.AllAnalytics);
        foreach (var (key, value) in parameters) info.With(key, value);
        Send(info);
    }
}
