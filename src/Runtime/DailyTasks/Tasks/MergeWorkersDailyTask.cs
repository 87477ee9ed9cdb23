/*
 * Subscribes to the worker merge stream on Initialize and adds one to the task's progress per
 * event, whatever the event carries.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each worker merge.</summary>
public sealed class MergeWorkersDailyTask : DailyTaskBase
{
    private readonly EntityStateChanged _source;

    public MergeWorkersDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, EntityStateChanged source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    public override DailyTaskType Type => DailyTaskType.MergeWorkers;

    /// <summary>
    /// Held in CompositeDisposable, so disposing the task stops the counting; a second call would
    /// count each merge twice.
    /// </summary>
    public override void Initialize() =>
        CompositeDisposable.Add(_source.WorkerMergedStream.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
