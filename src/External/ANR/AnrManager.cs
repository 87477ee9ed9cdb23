using Engine.Time;

namespace External.ANR;

/// <summary>
/// Drives the app-freeze supervisor: start, stop, pause and resume, and remembers when the last freeze
/// report came so that work which blocks the frame (a save batch) can keep clear of it.
/// </summary>
public class AnrManager : IDisposable
{
    private const float RecentSeconds = 3f;

    private bool _isStarted;
    private bool _supervisorState;
    private double _lastAnrTime;

    /// <summary>Raised with each freeze report's text.</summary>
    public event Action<string>? AnrReported;

    public bool IsEnabled { get; set; } = true;

    public bool IsStarted => _isStarted;

    /// <summary>A report came less than 3 seconds of real time ago.</summary>
    public bool HadAnrRecently => _lastAnrTime > 0 && EngineTime.RealtimeSinceStartup - _lastAnrTime < RecentSeconds;

    /// <summary>Real seconds since the last report; the largest float when there was none.</summary>
    public float SecondsSinceLastAnr => _lastAnrTime > 0 ? (float)(EngineTime.RealtimeSinceStartup - _lastAnrTime) : float.MaxValue;

    public void Start()
    {
        if (!IsEnabled || _isStarted) return;
        _isStarted = true;
        _supervisorState = true;
    }

    public void Stop()
    {
        if (!IsEnabled || !_isStarted) return;
        _isStarted = false;
        _supervisorState = false;
    }

    /// <summary>Stops watching for freezes while a known long operation runs.</summary>
    public virtual void PauseANRSupervisor()
    {
        if (!IsEnabled || !_isStarted || !_supervisorState) return;
        _supervisorState = false;
    }

    public virtual void ResumeANRSupervisor()
    {
        if (!IsEnabled || !_isStarted || _supervisorState) return;
        _supervisorState = true;
    }

    /// <summary>True while started and not paused.</summary>
    public bool IsWatching => _isStarted && _supervisorState;

    /// <summary>A freeze report arrived from the supervisor.</summary>
    internal void OnReportReceived(string report)
    {
        _lastAnrTime = Math.Max(EngineTime.RealtimeSinceStartup, double.Epsilon);
        AnrReported?.Invoke(report);
    }

    public void Dispose() => Stop();
}
