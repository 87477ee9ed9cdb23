/*
 * Listens to the user data's before-save stream from Initialize until Dispose; each signal rescans
 * the field's workers and hands the highest level to the events service.
 */
namespace Runtime.Events;

/// <summary>In an event world, stores the field's highest worker level in the event record before each save of the world.</summary>
public sealed class EventMaxWorkerLevel : IDisposable
{
    private readonly CompositeDisposable _disposables = new();
    private readonly UserDataContainer _userData;
    private readonly EventsService _eventService;
    private readonly Field _field;
    private readonly LevelManager _levelManager;

    public EventMaxWorkerLevel(UserDataContainer userData, EventsService eventService, Field field, LevelManager levelManager)
    {
        _userData = userData;
        _eventService = eventService;
        _field = field;
        _levelManager = levelManager;
    }

    public void Initialize() => _userData.BeforeSaveStream.Subscribe(this, static (_, s) => s.OnBeforeSave()).AddTo(_disposables);

    public void Dispose() => _disposables.Dispose();

    private void OnBeforeSave()
    {
        // Before the level is loaded the scan is skipped, so such a save passes no maximum on.
        if (!_levelManager.IsLevelLoaded.CurrentValue) return;
        // Counted afresh each time: levels 3, 7 and 5 give 7, a field without workers gives 0.
        var max = 0;
        foreach (var worker in _field.GetAll<Worker>())
            if (worker.Level > max) max = worker.Level;
        _eventService.SetMaxWorkerLevel(max);
    }
}
