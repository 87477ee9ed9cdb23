namespace Runtime.Entities;

/// <summary>Buys one worker for coins and shoots it from the cannon in a barrel.</summary>
public sealed class PaidWorkerSpawner(FromCannonSpawner spawner, WorkerInfoProvider workerInfo, LevelStateProvider levelState, UserDataContainer userData,
        LevelStateChanged levelStateChanged)
{
    /// <summary>
    /// Buys a worker when the limit and the coins allow it. A press that slips past the HUD button's own check
    /// does nothing, so no worker comes beyond the limit and no coins the player lacks are taken.
    /// </summary>
    public void BuyWorker()
    {
        if (!workerInfo.CanBuyWorker) return;
        var worker = new Worker { Level = workerInfo.LevelOfPaidWorker };
        if (!spawner.TrySpawnNewBarrel(worker, true)) return;
        userData.SoftResource.DecrementWithRedraw(workerInfo.WorkerPrice, true);
        if (levelState.LevelState is { } state) state.BoughtWorkersCount++;
        levelStateChanged.Dispatch();
        levelStateChanged.OnChanged();
    }
}
