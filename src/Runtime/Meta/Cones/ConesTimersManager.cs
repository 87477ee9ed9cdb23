/*
 * Reacts to the field, mining, level and reward line streams by creating, starting, stopping and
 * disposing timers held in one map keyed by worker. Initialize wires the streams, so no event is
 * handled before it runs. Interval lengths are drawn from the active line's config; a finished
 * timer goes through OnTimerCompleted, which tries to spawn a cone and then restarts the timer
 * with a new interval. Time mined during an ad takes the same path in a loop. Level completion
 * empties the map, and Dispose does the same before dropping the stream subscriptions.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Random_;
using Runtime.Field_.MiningServices;
using Runtime.Timer;

namespace Runtime.Meta.Cones;

/// <summary>One cone countdown per worker on the field; it runs while the worker mines and yields cones when it completes.</summary>
public class ConesTimersManager : IDisposable
{
    private readonly Field _field;
    private readonly LevelManager _levelManager;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly MiningService _miningService;
    private readonly ConesRewardsManager _rewardsManager;
    private readonly ConesSpawnService _spawnService;
    private readonly UserDataContainer _userData;
    private readonly GlobalConfigContainer _config;
    private readonly Dictionary<Worker, SimpleTimer> _timers = new();
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Holds the completion subscriptions of the current timers. OnLevelCompleted has to swap in a
    /// new instance, because a disposed CompositeDisposable disposes whatever is added to it later.
    /// </summary>
    private CompositeDisposable _timerSubscriptions = new();
    private readonly IGameClock _clock;

    public ConesTimersManager(Field field, LevelManager levelManager, EntityStateChanged entityStateChanged, MiningService miningService,
        ConesRewardsManager rewardsManager, ConesSpawnService spawnService, UserDataContainer userData, GlobalConfigContainer config, IGameClock clock)
    {
        _clock = clock;
        _field = field;
        _levelManager = levelManager;
        _entityStateChanged = entityStateChanged;
        _miningService = miningService;
        _rewardsManager = rewardsManager;
        _spawnService = spawnService;
        _userData = userData;
        _config = config;
    }

    public void Initialize()
    {
        // Workers added while the level is not loaded are skipped here; OnStartWorking creates
        // their timer at the first assignment. The exact type check leaves out subclasses of
        // Worker.
        _field.EntityAddStream.Where(this, static (e, m) => e.GetType() == typeof(Worker) && m._levelManager.IsLevelLoaded.CurrentValue)
            .Subscribe(this, static (e, m) => m.OnWorkerAdded((Worker)e)).AddTo(_subscriptions);
        _field.EntityRemoveStream.Where(static r => r.Entity is Worker)
            .Subscribe(this, static (r, m) => m.OnWorkerRemoved((Worker)r.Entity)).AddTo(_subscriptions);
        _levelManager.LevelCompletionStream.Subscribe(this, static (_, m) => m.OnLevelCompleted()).AddTo(_subscriptions);
        _entityStateChanged.WorkerMergedStream.Subscribe(this, static (w, m) => m.OnWorkerMerged(w)).AddTo(_subscriptions);
        _miningService.WorkerAssignedStream.Subscribe(this, static (w, m) => m.OnStartWorking(w)).AddTo(_subscriptions);
        _miningService.WorkerRemovedFromEntityStream.Subscribe(this, static (w, m) => m.OnEndWorking(w)).AddTo(_subscriptions);
        _miningService.AfterAdShowedCalculating.Subscribe(this, static (p, m) => m.AfterAdShowedCalculating(p.Worker, p.Seconds)).AddTo(_subscriptions);
        _rewardsManager.LineActivated.Subscribe(this, static (_, m) => m.OnLineActivated()).AddTo(_subscriptions);
    }

    public void Dispose()
    {
        OnLevelCompleted();
        _subscriptions.Dispose();
    }

    public bool HasActiveLine() => TryGetLineConfig(out _);

    private bool TryGetLineConfig([NotNullWhen(true)] out ConesLineOfAwards? config)
    {
        config = null;
        var cones = _userData.ConesData.ReadOnly;
        return cones.HasActiveLine && _config.ConesConfig.Lines.TryGetValue(cones.Line.LineId, out config!);
    }

    private bool TryGetInterval(out int interval)
    {
        interval = 0;
        if (!TryGetLineConfig(out var config)) return false;
        interval = EngineRandom.Range(config.MinTimer, config.MaxTimer + 1);
        return true;
    }

    private void OnWorkerAdded(Worker worker)
    {
        // Without an active line the interval is 0. The timer is registered all the same, and
        // OnLineActivated gives it a drawn length later.
        TryGetInterval(out var interval);
        var wasRunning = false;
        // Adding a worker that already has a timer replaces it; the running state is read before
        // disposal so that the new countdown can be started too.
        if (_timers.Remove(worker, out var previous))
        {
            wasRunning = previous.IsRunning;
            previous.Dispose();
        }

        var timer = new SimpleTimer(interval, _clock);
        _timers[worker] = timer;
        timer.CompletedStream.Subscribe((this, worker), static (_, s) => s.Item1.OnTimerCompleted(s.worker)).AddTo(_timerSubscriptions);
        // The mining service may assign a worker while it is being added, before this countdown exists.
        if (wasRunning || (_miningService.TryGetMinedEntity(worker, out _) && HasActiveLine())) timer.Start();
    }

    private void OnStartWorking(Worker worker)
    {
        if (!_timers.TryGetValue(worker, out var timer))
        {
            OnWorkerAdded(worker);
            timer = _timers[worker];
        }
        if (HasActiveLine()) timer.Start();
    }

    private void OnEndWorking(Worker worker)
    {
        if (_timers.TryGetValue(worker, out var timer)) timer.Stop();
    }

    private void OnWorkerMerged(Worker worker)
    {
        // Without an active line there is no range to draw from, so a merge leaves the timer as it
        // was.
        if (!_timers.TryGetValue(worker, out var timer) || !TryGetInterval(out var interval)) return;
        if (timer.IsRunning) timer.Restart(interval);
        else timer.Reinitialize(interval);
    }

    private void OnWorkerRemoved(Worker worker)
    {
        if (_timers.Remove(worker, out var timer)) timer.Dispose();
    }

    private void OnTimerCompleted(Worker worker)
    {
        if (!_timers.TryGetValue(worker, out var timer)) return;
        try
        {
            // The spawn receives the interval that has just run out, so it must come before the
            // restart below draws a new one. An exception is only logged, and the countdown still
            // goes on.
            _spawnService.TrySpawnCone(worker, (int)timer.Interval);
        }
        catch (Exception e)
        {
            e.LogDizuravException("Failed to spawn cone.");
        }

        if (TryGetInterval(out var interval)) timer.Restart(interval);
    }

    private void OnLineActivated()
    {
        // Each timer draws its own interval. Adding a worker to the map during this loop would
        // invalidate the enumeration.
        foreach (var timer in _timers.Values)
        {
            if (!TryGetInterval(out var interval)) continue;
            timer.ResetInterval(interval, false);
            timer.CheckDataCompliance();
        }
    }

    private void OnLevelCompleted()
    {
        foreach (var timer in _timers.Values) timer.Dispose();
        _timers.Clear();
        _timerSubscriptions.Dispose();
        _timerSubscriptions = new CompositeDisposable();
        Log.Info("Cones> Level Completed. Clearing..");
    }

    /// <summary>Seconds mined during a rewarded ad: whole countdowns spawn in turn, the rest is counted.</summary>
    private void AfterAdShowedCalculating(Worker worker, long seconds)
    {
        // The check for an interval of at least 1 matters because subtracting 0 would never use up
        // the seconds.
        while (_timers.TryGetValue(worker, out var timer) && timer.Interval >= 1)
        {
            // With an interval of 30, 10 already counted and 75 seconds mined, the rest is 55: a
            // spawn is tried and 55 carries over to the next interval. With 15 seconds the rest is
            // -5, so the 15 are just added to the timer.
            var rest = seconds + timer.Current - timer.Interval;
            if (rest < 1)
            {
                timer.AddPassedTime(seconds);
                return;
            }

            OnTimerCompleted(worker);
            seconds = rest;
        }
    }
}
