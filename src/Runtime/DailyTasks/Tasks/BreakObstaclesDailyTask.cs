/*
 * Feeds EntityFilledStream into the BreakObstacles task, one step per event whatever the event
 * carries; the base class stores the step and reports it through TaskUpdated.
 */
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counts each field entity broken.</summary>
public sealed class BreakObstaclesDailyTask : DailyTaskBase
{
    private readonly EntityFilled _source;

    public BreakObstaclesDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, EntityFilled source, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _source = source;
    }

    public override DailyTaskType Type => DailyTaskType.BreakObstacles;

    /// <summary>
    /// Call once per instance: a second subscription would count each event twice.
    /// </summary>
    public override void Initialize() =>
        CompositeDisposable.Add(_source.EntityFilledStream.Subscribe(this, static (_, t) => t.TryIncrementCurrentValue()));
}
