namespace Runtime.Meta.Downtime;

/// <summary>
/// Time away from the loaded world: announced once when a level has loaded and again on every resume from a
/// pause while enabled. It is off from construction until the first level load, and again from the moment a
/// level is about to unload or an event reload is about to start. Each listener decides what a span means.
/// </summary>
public class DowntimeService(UserDataContainer userData, ApplicationEventsService applicationEventsService, IReloadService reloadService,
        LevelManager levelManager) : IDisposable
{
    private readonly Subject<DowntimeEvent> _downtimeStream = new();
    private readonly CompositeDisposable _disposable = new();
    private bool _isEnabled;

    public Observable<DowntimeEvent> DowntimeStream => _downtimeStream;

    /// <summary>Whether resumes are announced.</summary>
    public bool IsEnabled => _isEnabled;

    public void Initialize()
    {
        applicationEventsService.ApplicationPause += OnApplicationPause;
        reloadService.BeforeEventReloadStream.Subscribe(this, static (_, self) => self._isEnabled = false).AddTo(_disposable);
        levelManager.BeforeLevelUnloadStream.Subscribe(this, static (_, self) => self._isEnabled = false).AddTo(_disposable);
    }

    /// <summary>Enables the service and announces the time since the last visit.</summary>
    public void OnLevelLoaded()
    {
        _isEnabled = true;
        RaiseDowntimeEvent();
    }

    public void Dispose()
    {
        applicationEventsService.ApplicationPause -= OnApplicationPause;
        _disposable.Clear();
    }

    internal void NotifyDowntime(DowntimeEvent downtime) => _downtimeStream.OnNext(downtime);

    private void OnApplicationPause(bool paused)
    {
        if (!paused && _isEnabled) RaiseDowntimeEvent();
    }

    private void RaiseDowntimeEvent()
    {
        var lastVisit = userData.Persistent.ReadOnly.LastVisitTimeUtc;
        NotifyDowntime(new DowntimeEvent(Math.Max(ServerTime.CurrentUtc - lastVisit, 0), lastVisit));
    }
}
