namespace Runtime.Entities;

/// <summary>Buys one worker for coins and shoots it from the cannon in a barrel.</summary>
public sealed class PaidWorkerSpawner
{
    private readonly FromCannonSpawner _spawner;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly LevelStateProvider _levelState;
    private readonly UserDataContainer _userData;
    private readonly LevelStateChanged _levelStateChanged;

    public PaidWorkerSpawner(FromCannonSpawner spawner, WorkerInfoProvider workerInfo, LevelStateProvider levelState, UserDataContainer userData,
        LevelStateChanged levelStateChanged)
    {
        _spawner = spawner;
        _workerInfo = workerInfo;
        _levelState = levelState;
        _userData = userData;
        _levelStateChanged = levelStateChanged;
    }

    /// <summary>
    /// Buys a worker when the limit and the coins allow it. A press that slips past the HUD button's own check
    /// does nothing, so no worker comes beyond the limit and no coins the player lacks are taken.
    /// </summary>
    public void BuyWorker()
    {
        if (!_workerInfo.CanBuyWorker) return;
        var worker = new Worker { Level = _workerInfo.LevelOfPaidWorker };
        if (!_spawner.TrySpawnNewBarrel(worker, true)) return;
        _userData.SoftResource.DecrementWithRedraw(_workerInfo.WorkerPrice, true);
        if (_levelState.LevelState is { } state) state.BoughtWorkersCount++;
        _levelStateChanged.Dispatch();
        _levelStateChanged.OnChanged();
    }
}
