using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>The watcher of one task of the day: counts its game stream into the record while it lives.</summary>
public interface IDailyTask : IInitializable, IDisposable
{
    DailyTaskType Type { get; }

    /// <summary>Every progress change of the task.</summary>
    Observable<DailyTaskItemData> TaskUpdated { get; }

    /// <summary>The task's subscriptions; disposing the task ends them.</summary>
    CompositeDisposable CompositeDisposable { get; }
}
