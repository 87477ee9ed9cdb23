using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>Counting into the record for one task kind; the kinds subscribe their stream in <see cref="Initialize"/>.</summary>
public abstract class DailyTaskBase : IDailyTask
{
    protected readonly IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> TasksData;
    private readonly DailyTasksTimeService _dailyTasksTime;
    private readonly Subject<DailyTaskItemData> _taskUpdated = new();

    protected DailyTaskBase(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, DailyTasksTimeService dailyTasksTime)
    {
        TasksData = tasksData;
        _dailyTasksTime = dailyTasksTime;
    }

    public virtual Observable<DailyTaskItemData> TaskUpdated => _taskUpdated;

    public virtual CompositeDisposable CompositeDisposable { get; } = new();

    public abstract DailyTaskType Type { get; }

    public virtual void Dispose() => CompositeDisposable.Dispose();

    public abstract void Initialize();

    /// <summary>Counts one on today's task, up to its requirement; nothing while the held day is not today.</summary>
    public void TryIncrementCurrentValue()
    {
        if (!_dailyTasksTime.IsDayValid) return;
        if (!TryGetTask(out var task)) return;
        var value = Math.Min(task.CurrentValue + 1, task.RequirementValue);
        if (value == task.CurrentValue) return;
        Store(task, value);
    }

    /// <summary>Sets a new value on the held day's task, whatever day it is.</summary>
    public void TryUpdateCurrentValue(int value)
    {
        if (!TryGetTask(out var task)) return;
        if (value == task.CurrentValue) return;
        Store(task, value);
    }

    protected bool TryGetTask(out DailyTaskItemData task)
    {
        if (TasksData.ReadOnly.Tasks.TryGetValue(Type, out task!)) return true;
        Log.Error(string.Format("DailyTaskBase> Error incrementing current value. No task of type: {0}", Type));
        return false;
    }

    private void Store(DailyTaskItemData task, int value)
    {
        TasksData.ReadWrite.UpdateCurrentValue(Type, value);
        _taskUpdated.OnNext(task);
    }
}
