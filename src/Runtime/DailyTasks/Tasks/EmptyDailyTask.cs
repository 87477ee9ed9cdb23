using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks.Tasks;

/// <summary>The task of a kind the game does not know: it counts nothing.</summary>
public sealed class EmptyDailyTask : DailyTaskBase
{
    private readonly DailyTaskType _type;

    public EmptyDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData, DailyTaskType type, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _type = type;
    }

    public override DailyTaskType Type => _type;

    public override void Initialize()
    {
    }
}
