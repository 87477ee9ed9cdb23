namespace Runtime.Field_;

/// <summary>In an event world, stores the field's highest worker level in the event record before each save of the world.</summary>
public sealed class EventMaxWorkerLevel(UserDataContainer userData, EventsService eventService, Field field, LevelManager levelManager) : IDisposable
{
    private readonly CompositeDisposable _disposables = new();

    public void Initialize() => userData.BeforeSaveStream.Subscribe(this, static (_, s) => s.OnBeforeSave()).AddTo(_disposables);

    public void Dispose() => _disposables.Dispose();

    private void OnBeforeSave()
    {
        if (!levelManager.IsLevelLoaded.CurrentValue) return;
        var max = 0;
        foreach (var worker in field.GetAll<Worker>())
            if (worker.Level > max) max = worker.Level;
        eventService.SetMaxWorkerLevel(max);
    }
}
