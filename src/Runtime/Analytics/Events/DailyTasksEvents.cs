using Runtime.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.Analytics.Events;

/// <summary>The daily quests: the day's tasks made, the quest window shown, task and hammers milestone rewards.</summary>
public sealed class DailyTasksEvents : AnalyticsEventBase
{
    private readonly DailyTasksService _tasks;
    private readonly DailyTasksHammersService _hammers;
    private readonly DailyTasksTimeService _time;
    private readonly IHammerResourceProvider _hammerResource;

    public DailyTasksEvents(IAnalytics analyticsService, DailyTasksService tasks, DailyTasksHammersService hammers, DailyTasksTimeService time,
        IHammerResourceProvider hammerResource) : base(analyticsService)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _hammers = hammers ?? throw new ArgumentNullException(nameof(hammers));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _hammerResource = hammerResource ?? throw new ArgumentNullException(nameof(hammerResource));
    }

    private BigInteger HammersCurrent => _hammerResource.HammerResource.ReadOnly.Value;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_tasks.TaskDataUpdated.Subscribe(this, static (_, self) => self.OnTaskDataUpdated()));
        disposable.Add(_tasks.TaskHammerRewardCollected.Subscribe(this, static (task, self) => self.OnTaskRewardCollected(task)));
        disposable.Add(_hammers.RewardGiven.Subscribe(this, static (_, self) => self.OnHammersRewardGiven()));
    }

    /// <summary>Called by the quest popup each time it is shown.</summary>
    public void OnDailyTasksShow()
    {
        var tasks = new Dictionary<int, object?>();
        var number = 0;
        foreach (var (_, task) in _tasks.DailyTasksDataReadOnly.Tasks)
            tasks[++number] = new Dictionary<string, object?>
            {
                ["task"] = task.TaskType.ToString(),
                ["req"] = task.RequirementValue,
                ["progress"] = task.CurrentValue,
            };
        Send(WithDay(new AnalyticsEventInfo("daily_quest_open", AnalyticsEventInfo.NonAppMetricaAnalytics))
            .With("amount_current", HammersCurrent)
            .With("json_str", tasks));
    }

    internal void OnTaskDataUpdated()
    {
        var now = ServerTime.Now;
        var sinceDayStart = (now - new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero)).TotalSeconds;
        Send(WithDay(new AnalyticsEventInfo("daily_quest_init", AnalyticsEventInfo.AllAnalytics)).With("duration", sinceDayStart));
    }

    internal void OnTaskRewardCollected(DailyTaskItemData task)
    {
        Send(WithDay(new AnalyticsEventInfo("daily_quest_reward", AnalyticsEventInfo.AllAnalytics))
            .With("str_id", task.TaskType.ToString())
            .With("value", task.RequirementValue)
            .With("amount", task.HammerRewardAmount)
            .With("amount_current", HammersCurrent));
    }

    internal void OnHammersRewardGiven()
    {
        Send(new AnalyticsEventInfo("daily_quest_hammers_reward", AnalyticsEventInfo.AllAnalytics)
            .With("id", _time.DailyTasksTime.Week)
            .With("amount_current", HammersCurrent));
    }

    private AnalyticsEventInfo WithDay(AnalyticsEventInfo info)
    {
        var time = _time.DailyTasksTime;
        return info.With("id", time.Week).With("index", time.Day);
    }
}
