namespace Runtime.Data.User.Statistics;

/// <summary>
/// Records the player's progress history: each change of the mystery page total, and the first
/// completion of each main-world level, in Unix milliseconds of the game clock.
/// </summary>
public sealed class ProgressHistoryService(GlobalUserDataContainer globalUserData, LevelManager levelManager, IWorldMode world) : IInitializable, IDisposable
{
    private readonly Subject<Unit> _someChange = new();
    private readonly CompositeDisposable _disposable = new();

    /// <summary>One event after each handled change, also when nothing was recorded in an event world.</summary>
    public Observable<Unit> ChangeStream => _someChange;

    public void Initialize()
    {
        _disposable.Add(globalUserData.MysteryPageResource.ChangeStream.Subscribe(_ => MysteryPagesHistoryRecord()));
        _disposable.Add(levelManager.LevelCompletionStream.Subscribe(MainLevelHistoryRecord));
    }

    public void Dispose() => _disposable.Clear();

    private void MysteryPagesHistoryRecord()
    {
        // Beyond 64 bits the conversion fails before anything is stored.
        var amount = (long)globalUserData.MysteryPageResource.Value;
        var history = globalUserData.ProgressHistory.ReadWrite.MysteryPagesAmountHistory;
        history[ServerTime.Now.ToUnixTimeMilliseconds()] = amount;
        Log.Info("QUILLON2-4339> Tracked new record in mystery pages: " + JsonConvert.SerializeObject(history));
        globalUserData.ProgressHistory.RequestSave();
        _someChange.OnNext(Unit.Default);
    }

    private void MainLevelHistoryRecord(int levelIndex)
    {
        if (world.IsMainMode)
        {
            long key = levelIndex + 1;
            if (globalUserData.ProgressHistory.ReadOnly.MainLevelProgressHistory.ContainsKey(key)) return;
            var history = globalUserData.ProgressHistory.ReadWrite.MainLevelProgressHistory;
            history[key] = ServerTime.Now.ToUnixTimeMilliseconds();
            Log.Info("QUILLON2-4339> Tracked new record in main level progress: " + JsonConvert.SerializeObject(history));
            globalUserData.ProgressHistory.RequestSave();
        }
        _someChange.OnNext(Unit.Default);
    }
}
