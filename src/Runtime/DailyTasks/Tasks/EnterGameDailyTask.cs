using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Data.User.Statistics;

namespace Runtime.DailyTasks.Tasks;

/// <summary>
/// Counts application starts on the task's day: the first creation of the day counts one, each later start
/// counts one more; a reload of the game scene within one run does not, since the login count did not move.
/// </summary>
public sealed class EnterGameDailyTask : DailyTaskBase
{
    private readonly IUserDataProxy<StatisticsData, StatisticsData.ReadOnly> _statistics;

    public EnterGameDailyTask(IUserDataProxy<DailyTasksData, DailyTasksData.ReadOnly> tasksData,
        IUserDataProxy<StatisticsData, StatisticsData.ReadOnly> statistics, DailyTasksTimeService dailyTasksTime)
        : base(tasksData, dailyTasksTime)
    {
        _statistics = statistics;
    }

    public override DailyTaskType Type => DailyTaskType.EnterGame;

    public override void Initialize()
    {
        if (!TasksData.ReadWrite.Tasks.TryGetValue(DailyTaskType.EnterGame, out var task)) return;
        var logins = _statistics.ReadOnly.LoginCount;
        if (task.PreviousValue == 0 || task.PreviousValue < logins) TryIncrementCurrentValue();
        task.PreviousValue = logins;
    }
}
