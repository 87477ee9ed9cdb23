namespace Runtime.DailyTasks;

/// <summary>
/// Whether daily tasks are open to the player: not before the configured start time on the local game clock,
/// and from the parameters' unlock level, counted on the main world's level (in an event world, the main level
/// saved when the event started). Reports the moment they open during the scene, once.
/// </summary>
public class DailyTasksUnlockService : Subscriber
{
    private readonly UserDataContainer _userData;
    private readonly LevelManager _levelManager;
    private readonly EventsService _events;
    private readonly SpecificConfigContainer _configs;
    private readonly PortalActivationLogic _portalActivation;
    private readonly SecondTickerService _secondTicker;
    protected readonly Subject<Unit> UnlockedSubject = new();
    private readonly CompositeDisposable _triggers = new();
    private IDisposable? _timer;

    private readonly IWorldMode _world;

    public DailyTasksUnlockService(UserDataContainer userData, LevelManager levelManager, EventsService events, SpecificConfigContainer configs,
        PortalActivationLogic portalActivation, SecondTickerService secondTicker, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _levelManager = levelManager;
        _events = events;
        _configs = configs;
        _portalActivation = portalActivation;
        _secondTicker = secondTicker;
    }

    /// <summary>Fires once when daily tasks open to the player during the scene.</summary>
    public Observable<Unit> Unlocked => UnlockedSubject;

    public virtual bool IsMechanicsLocked
    {
        get
        {
            var parameters = _configs.Parameters;
            if (ServerTime.CurrentLocal < parameters.DailyTasksStartTimeLocal.Time) return true;
            var level = _world.IsMainMode ? _userData.Persistent.ReadOnly.Level : _events.PlayerLevelWhenEventStarted;
            return level + 1 < parameters.DailyTasksUnlockLevel;
        }
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (!IsMechanicsLocked) return;
        disposable.Add(_triggers);
        _levelManager.LevelStartStream.Subscribe(this, static (_, s) => s.TryUnlockAfterPortal().Forget()).AddTo(_triggers);
        var startLocal = _configs.Parameters.DailyTasksStartTimeLocal.Time;
        if (startLocal < ServerTime.CurrentLocal) return;
        // The start is a wall-clock time; the offset of the moment the timer is armed turns it into the game clock's UTC.
        var startUtc = startLocal + (ServerTime.CurrentUtc - ServerTime.CurrentLocal);
        _timer = _secondTicker.SecondPassedStream.Subscribe((self: this, startUtc), static (_, t) =>
        {
            if (ServerTime.CurrentUtc < t.startUtc) return;
            t.self._timer?.Dispose();
            t.self.TryUnlock();
        });
        _triggers.Add(_timer);
    }

    private async Task TryUnlockAfterPortal()
    {
        await Frames.WaitUntil(() => !_portalActivation.IsActivationLogicActive.CurrentValue);
        TryUnlock();
    }

    private void TryUnlock()
    {
        if (_triggers.IsDisposed || IsMechanicsLocked) return;
        _triggers.Dispose();
        UnlockedSubject.OnNext(Unit.Default);
    }
}
