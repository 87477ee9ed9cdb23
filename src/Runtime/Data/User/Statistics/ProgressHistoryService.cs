namespace Runtime.Data.User.Statistics;

/// <summary>
/// Records the player's progress history: each change of the mystery page total, and the first
/// completion of each main-world level, in Unix milliseconds of the game clock.
/// </summary>
public sealed class ProgressHistoryService : IInitializable, IDisposable
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly LevelManager _levelManager;
    private readonly Subject<Unit> _someChange = new();
    private readonly CompositeDisposable _disposable = new();

    public ProgressHistoryService(GlobalUserDataContainer globalUserData, LevelManager levelManager)
    {
        _globalUserData = globalUserData;
        _levelManager = levelManager;
    }

    /// <summary>One event after each handled change, also when nothing was recorded in an event world.</summary>
    public Observable<Unit> ChangeStream => _someChange;

    public void Initialize()
    {
        _disposable.Add(_globalUserData.MysteryPageResource.ChangeStream.Subscribe(_ => MysteryPagesHistoryRecord()));
        _disposable.Add(_levelManager.LevelCompletionStream.Subscribe(MainLevelHistoryRecord));
    }

    public void Dispose() => _disposable.Clear();

    private void MysteryPagesHistoryRecord()
    {
        // Beyond 64 bits the conversion fails before anything is stored.
        var amount = (long)_globalUserData.MysteryPageResource.Value;
        var history = _globalUserData.ProgressHistory.ReadWrite.MysteryPagesAmountHistory;
        history[ServerTime.Now.ToUnixTimeMilliseconds()] = amount;
        Log.Info("QUILLON2-4339> Tracked new record in mystery pages: " + JsonConvert.SerializeObject(history));
        _globalUserData.ProgressHistory.RequestSave();
        _someChange.OnNext(Unit.Default);
    }

    private void MainLevelHistoryRecord(int levelIndex)
    {
        if (EventsService.IsMainMode)
        {
            long key = levelIndex + 1;
            if (_globalUserData.ProgressHistory.ReadOnly.MainLevelProgressHistory.ContainsKey(key)) return;
            var history = _globalUserData.ProgressHistory.ReadWrite.MainLevelProgressHistory;
            history[key] = ServerTime.Now.ToUnixTimeMilliseconds();
            Log.Info("QUILLON2-4339> Tracked new record in main level progress: " + JsonConvert.SerializeObject(history));
            _globalUserData.ProgressHistory.RequestSave();
        }
        _someChange.OnNext(Unit.Default);
    }
}
