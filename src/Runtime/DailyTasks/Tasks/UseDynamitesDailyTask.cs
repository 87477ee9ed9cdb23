/*
 * Listens for dynamite use from Initialize until disposal and adds one to the task's progress for
 * each event.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each dynamite used.</summary>
public sealed class UseDynamitesDailyTask : DailyTaskBase
{
    private readonly EntityStateChanged _source;

    public UseDynamitesDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, EntityStateChanged source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    public override DailyTaskType Type => DailyTaskType.UseDynamites;

    /// <summary>
    /// The event's value is discarded: one event is one step, regardless of what the dynamite hit.
    /// </summary>
    public override void Initialize() =>
        CompositeDisposable.Add(_source.DynamiteUsedStream.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
