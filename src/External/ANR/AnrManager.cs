using Engine.Time;
using Platform.Anr;

namespace External.ANR;

/// <summary>
/// Drives the platform's app-freeze supervisor: configures, starts, stops, pauses and resumes it, polls it
/// each frame for a pending report, and remembers when the last report came so that work which blocks the
/// frame (a save batch) can keep clear of it.
/// </summary>
public class AnrManager : IDisposable
{
    private const float RecentSeconds = 3f;

    private readonly IAnrSupervisor _anrSupervisorClass;
    private readonly Func<double> _realtime;
    private AnrManagerConfig _anrManagerConfig = new()
    {
        IsEnabled = true,
        TimeoutCheckDurationMilliseconds = 2000,
        CheckIntervalMilliseconds = 2000,
        FalsePositiveCheckDelayMilliseconds = 250,
        MaxReportSendWaitDurationMilliseconds = 1000,
    };
    private bool _isStarted;
    private bool _supervisorState;
    private bool _isCheckInProcess;
    private double _lastAnrTime;

    /// <param name="clock">The game's clock, whose real time dates the freezes.</param>
    /// <param name="supervisor">The platform supervisor; this platform's own when none is given.</param>
    public AnrManager(IGameClock clock, IAnrSupervisor? supervisor = null) : this(supervisor, () => clock.RealtimeSinceStartup)
    {
    }

    /// <param name="realtime">Real seconds since start-up.</param>
    internal AnrManager(IAnrSupervisor? supervisor, Func<double> realtime)
    {
        _anrSupervisorClass = supervisor ?? new AnrSupervisor();
        _realtime = realtime;
    }

    /// <summary>Raised with each freeze report's text.</summary>
    public event Action<string>? AnrReported;

    /// <summary>The settings in use.</summary>
    public AnrManagerConfig Config => _anrManagerConfig;

    public bool IsStarted => _isStarted;

    /// <summary>True while started and not paused.</summary>
    public bool IsWatching => _isStarted && _supervisorState;

    private bool IsEnabled => _anrManagerConfig.IsEnabled;

    /// <summary>A report came less than 3 seconds of real time ago.</summary>
    public bool HadAnrRecently => _lastAnrTime > 0 && _realtime() - _lastAnrTime < RecentSeconds;

    /// <summary>Real seconds since the last report; the largest float when there was none.</summary>
    public float SecondsSinceLastAnr => _lastAnrTime > 0 ? (float)(_realtime() - _lastAnrTime) : float.MaxValue;

    /// <summary>
    /// Replaces the settings; none keeps those in use. The millisecond values reach the supervisor at its next
    /// start, while a new <see cref="AnrManagerConfig.IsEnabled"/> gates every operation at once.
    /// </summary>
    public void Initialize(AnrManagerConfig? config)
    {
        if (config == null)
        {
            Log.Warning("ANR config is null. Config in use " + JsonConvert.SerializeObject(_anrManagerConfig, typeof(AnrManagerConfig), null));
            return;
        }
        _anrManagerConfig = config;
        Log.Info("ANR new config is set. Config in use " + JsonConvert.SerializeObject(config, typeof(AnrManagerConfig), null));
    }

    public void Start()
    {
        if (!IsEnabled || _isStarted) return;
        var config = _anrManagerConfig;
        _anrSupervisorClass.Create(config.TimeoutCheckDurationMilliseconds, config.CheckIntervalMilliseconds,
            config.FalsePositiveCheckDelayMilliseconds, config.MaxReportSendWaitDurationMilliseconds);
        _anrSupervisorClass.Start();
        _isStarted = true;
        _supervisorState = true;
    }

    public void Stop()
    {
        if (!IsEnabled || !_isStarted) return;
        _anrSupervisorClass.Stop();
        _isStarted = false;
        _supervisorState = false;
    }

    /// <summary>Stops watching for freezes while a known long operation runs.</summary>
    public virtual void PauseANRSupervisor()
    {
        if (!IsEnabled || !_isStarted || !_supervisorState) return;
        _anrSupervisorClass.Disable();
        _supervisorState = false;
    }

    public virtual void ResumeANRSupervisor()
    {
        if (!IsEnabled || !_isStarted || _supervisorState) return;
        _anrSupervisorClass.Enable();
        _supervisorState = true;
    }

    /// <summary>
    /// One poll for a pending report. A report is acknowledged once it was fetched, and the poll ends however
    /// it went, so a failure is logged once and polling goes on.
    /// </summary>
    public void Tick()
    {
        if (!IsEnabled || !_isStarted || _isCheckInProcess) return;
        _isCheckInProcess = true;
        string? report = null;
        try
        {
            report = _anrSupervisorClass.GetReport();
            if (!string.IsNullOrEmpty(report))
            {
                _lastAnrTime = Math.Max(_realtime(), double.Epsilon);
                AnrReported?.Invoke(report);
            }
        }
        catch (Exception exception)
        {
            Log.Error("ANR> The freeze report poll failed: " + exception);
        }
        finally
        {
            if (!string.IsNullOrEmpty(report)) Acknowledge();
            _isCheckInProcess = false;
        }
    }

    private void Acknowledge()
    {
        try
        {
            _anrSupervisorClass.ReportSent();
        }
        catch (Exception exception)
        {
            Log.Error("ANR> The freeze report could not be acknowledged: " + exception);
        }
    }

    /// <summary>A test hook: starts the supervisor and blocks the main thread long enough to be reported.</summary>
    public void ForceANR()
    {
        _anrSupervisorClass.Start();
        _anrSupervisorClass.GenerateAnrOnMainThreadTest();
    }

    public void Dispose() => Stop();
}
