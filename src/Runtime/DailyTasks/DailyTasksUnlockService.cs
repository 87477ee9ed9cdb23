using R3;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Events;
using Runtime.Level;

namespace Runtime.DailyTasks;

/// <summary>
/// Whether daily tasks are open to the player: from the parameters' unlock level, counted on the main
/// world's level (in an event world, the main level saved when the event started). Reports the moment a
/// loaded level opens them.
/// </summary>
public class DailyTasksUnlockService : IDisposable
{
    private readonly UserDataContainer? _userData;
    private readonly LevelManager? _levelManager;
    private readonly EventsService? _events;
    private readonly SpecificConfigContainer? _configs;
    protected readonly Subject<Unit> UnlockedSubject = new();
    private readonly CompositeDisposable _disposable = new();
    private bool _wasLocked;

    /// <summary>Daily tasks that stay locked; for scenes built without the player's records.</summary>
    public DailyTasksUnlockService()
    {
    }

    public DailyTasksUnlockService(UserDataContainer userData, LevelManager levelManager, EventsService events, SpecificConfigContainer configs)
    {
        _userData = userData;
        _levelManager = levelManager;
        _events = events;
        _configs = configs;
    }

    /// <summary>Fires once when daily tasks open to the player.</summary>
    public Observable<Unit> Unlocked => UnlockedSubject;

    public virtual bool IsMechanicsLocked
    {
        get
        {
            if (_userData == null || _configs == null) return true;
            var level = EventsService.IsMainMode ? _userData.Persistent.ReadOnly.Level : _events?.EventData.PlayerLevelInMain ?? 0;
            return level + 1 < _configs.Parameters.DailyTasksUnlockLevel;
        }
    }

    public void Initialize()
    {
        _wasLocked = IsMechanicsLocked;
        _levelManager?.LevelLoadStream.Subscribe(this, static (_, self) => self.CheckUnlock()).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Clear();

    private void CheckUnlock()
    {
        if (!_wasLocked || IsMechanicsLocked) return;
        _wasLocked = false;
        UnlockedSubject.OnNext(Unit.Default);
    }
}
