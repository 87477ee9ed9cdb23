using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each barrel, from the cannon or a mystery barrel, that brings a worker.</summary>
public sealed class GetWorkersDailyTask : DailyTaskBase
{
    private readonly FromCannonSpawner _cannonSpawner;
    private readonly MysteryBarrelSpawner _mysteryBarrelSpawner;

    public GetWorkersDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, FromCannonSpawner cannonSpawner,
        MysteryBarrelSpawner mysteryBarrelSpawner, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _cannonSpawner = cannonSpawner;
        _mysteryBarrelSpawner = mysteryBarrelSpawner;
    }

    public override DailyTaskType Type => DailyTaskType.GetWorkers;

    public override void Initialize()
    {
        CompositeDisposable.Add(_cannonSpawner.OnBarrelSpawned.Subscribe(this, static (spawn, t) => t.OnSpawned(spawn.Content)));
        CompositeDisposable.Add(_mysteryBarrelSpawner.OnBarrelSpawned.Subscribe(this, static (spawn, t) => t.OnSpawned(spawn.Content)));
    }

    // Only a plain worker counts, not a kind derived from it.
    private void OnSpawned(Entity content)
    {
        if (content?.GetType() == typeof(Worker)) TryIncrementCurrentValue();
    }
}
