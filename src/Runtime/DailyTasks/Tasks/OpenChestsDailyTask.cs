/*
 * Subscribes to the chest service's open stream on Initialize and raises the task's progress by
 * one per event, ignoring which chest it was.
 */
using Runtime.Meta.Chests;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each chest opened.</summary>
public sealed class OpenChestsDailyTask : DailyTaskBase
{
    private readonly ChestService _source;

    public OpenChestsDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, ChestService source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    public override DailyTaskType Type => DailyTaskType.OpenChests;

    /// <summary>
    /// Passing the task as state lets the lambda be static and capture nothing; disposing the task
    /// ends the subscription.
    /// </summary>
    public override void Initialize() =>
        CompositeDisposable.Add(_source.ChestOpenStream.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
