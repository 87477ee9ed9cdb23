/*
 * Turns elapsed server time into barrels with free workers. Tick, the downtime stream and the
 * acceleration stream all lead to one check, which compares the time since the saved spawn stamp
 * with the interval, spawns once per whole interval and then moves the stamp. Initialize must run
 * for the two streams to be heard; Tick works without it but waits for a loaded level.
 */
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Entities;

/// <summary>
/// A free worker in a barrel each time the free-worker interval has passed, while the worker limit allows.
/// The interval runs in server time, also while the game is closed; time beyond whole intervals carries over.
/// </summary>
public sealed class FreeWorkerSpawner : IDisposable
{
    private readonly UserDataContainer _userData;
    private readonly LevelManager _levelManager;
    private readonly FromCannonSpawner _spawner;
    private readonly DowntimeService _downtimeService;
    private readonly TimeAccelerationService _timeAccelerationService;
    private readonly WorkerInfoProvider _workerInfo;
    private readonly CannonInfoProvider _cannonInfo;
    private readonly CompositeDisposable _compositeDisposable = new();

    public FreeWorkerSpawner(UserDataContainer userData, LevelManager levelManager, FromCannonSpawner spawner, DowntimeService downtimeService,
        TimeAccelerationService timeAccelerationService, WorkerInfoProvider workerInfo, CannonInfoProvider cannonInfo)
    {
        _userData = userData;
        _levelManager = levelManager;
        _spawner = spawner;
        _downtimeService = downtimeService;
        _timeAccelerationService = timeAccelerationService;
        _workerInfo = workerInfo;
        _cannonInfo = cannonInfo;
    }

    public void Initialize()
    {
        _compositeDisposable.Add(_downtimeService.DowntimeStream.Subscribe(this, static (_, self) => self.SpawnFreeMirrokIfRequired(true)));
        // Moving the stamp back makes the skipped seconds count as passed; the check must come
        // after it to see them.
        _compositeDisposable.Add(_timeAccelerationService.AccelerationStream.Subscribe(this, static (seconds, self) =>
        {
            self._userData.Persistent.ReadWrite.LastFreeWorkerSpawnUtc -= seconds;
            self._userData.Persistent.RequestSave();
            self.SpawnFreeMirrokIfRequired(true);
        }));
    }

    public void Tick()
    {
        if (_levelManager.IsLevelLoaded.CurrentValue) SpawnFreeMirrokIfRequired(false);
    }

    /// <summary>When the worker limit will be reached if no worker is merged or bought meanwhile.</summary>
    public bool TryGetReachWorkerLimitTimeUtc(out long time)
    {
        time = 0;
        if (!_levelManager.IsLevelLoaded.CurrentValue || !_cannonInfo.IsFreeWorkerAvailable || _workerInfo.IsWorkerCountMax) return false;
        // With a 60 second interval, 7 of 10 workers and a stamp of 1000, the result is 60 * 3 +
        // 1000 = 1180.
        time = _cannonInfo.FreeWorkerSpawnTimeSec * (_workerInfo.MaxNumberOfWorkers - _workerInfo.WorkerCount)
               + _userData.Persistent.ReadOnly.LastFreeWorkerSpawnUtc;
        return true;
    }

    /// <summary>
    /// Clear ends the subscriptions but leaves the container usable.
    /// </summary>
    public void Dispose() => _compositeDisposable.Clear();

    private void SpawnFreeMirrokIfRequired(bool isDowntime)
    {
        if (!_cannonInfo.IsFreeWorkerAvailable) return;
        // An unset stamp starts the first interval now, instead of counting from the epoch.
        if (_userData.Persistent.ReadOnly.LastFreeWorkerSpawnUtc <= 0)
        {
            _userData.Persistent.ReadWrite.LastFreeWorkerSpawnUtc = ServerTime.CurrentUtc;
            _userData.Persistent.RequestSave();
        }
        var elapsed = _cannonInfo.TimeSinceLastFreeWorkerSpawn;
        var interval = _cannonInfo.FreeWorkerSpawnTimeSec;
        // A zero interval must stop here, because the remainder below would divide by zero.
        if (interval <= 0 || elapsed < interval) return;
        while (elapsed >= interval)
        {
            // Catching up after downtime or acceleration spawns without the cannon animation.
            // False means the worker limit is reached or no cell is free.
            var spawned = TrySpawnFreeWorker(!isDowntime);
            elapsed -= interval;
            if (!spawned) break;
        }
        // Only the part of an interval is kept: 150 seconds at an interval of 60 puts the stamp 30
        // seconds back. Whole intervals left by a failed spawn are dropped, not saved up for
        // later.
        _userData.Persistent.ReadWrite.LastFreeWorkerSpawnUtc = ServerTime.CurrentUtc - elapsed % interval;
        _userData.Persistent.RequestSave();
    }

    private bool TrySpawnFreeWorker(bool withAnimation)
    {
        if (_workerInfo.IsWorkerCountMax) return false;
        return _spawner.TrySpawnNewBarrel(new Worker { Level = _workerInfo.LevelOfFreeWorker }, withAnimation);
    }
}
