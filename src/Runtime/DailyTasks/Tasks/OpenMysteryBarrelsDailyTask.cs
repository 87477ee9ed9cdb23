/*
 * Listens to the click service's stream of opened mystery barrels from Initialize until disposal,
 * adding one step of progress per event.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each mystery barrel opened.</summary>
public sealed class OpenMysteryBarrelsDailyTask : DailyTaskBase
{
    private readonly OnEntityClickedActionService _source;

    public OpenMysteryBarrelsDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, OnEntityClickedActionService source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    public override DailyTaskType Type => DailyTaskType.OpenMysteryBarrels;

    /// <summary>
    /// Barrels opened before this call are not added by this class, so it must run before play that
    /// should count.
    /// </summary>
    public override void Initialize() =>
        CompositeDisposable.Add(_source.MysteryBarrelOpened.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
