using Runtime.DailyTasks.Tasks;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;

namespace Runtime.DailyTasks;

/// <summary>
/// The daily tasks: builds each task day's tasks from the week set, keeps a watcher per task, claims a completed
/// task's reward and hammers, and catches up on a previous day's completed tasks when the popup opens. Idle until
/// the mechanic is open.
/// </summary>
public class DailyTasksService : Subscriber
{
    public const string RewardSource = "dailyQuestReward";

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly DailyTasksFactory _factory;
    private readonly DailyTasksTimeService _dailyTasksTime;
    private readonly IRewardSystem _rewardSystem;
    private readonly ResourceGiver _resourceGiver;
    private readonly DailyTasksHammersService _hammers;
    private readonly DailyTasksUnlockService _unlock;
    private readonly List<IDailyTask> _tasks = new();
    private readonly Subject<Unit> _contentClaimed = new();
    private readonly Subject<DailyTaskItemData> _taskUpdated = new();
    private readonly Subject<Unit> _taskDataUpdated = new();
    private readonly Subject<DailyTaskItemData> _taskHammerRewardCollected = new();
    private readonly Subject<Unit> _rewardsForPreviousDaysAreGiven = new();
    private bool _isClaiming;
    private readonly IWorldMode _world;

    /// <summary>Whether a task or hammer reward may be claimed in this game's world.</summary>
    public bool CanClaimReward(ContentConfig reward) => reward.CanClaimDailyTasksReward(_world);

    public DailyTasksService(GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig, DailyTasksFactory factory,
        DailyTasksTimeService dailyTasksTime, IRewardSystem rewardSystem, ResourceGiver resourceGiver, DailyTasksHammersService hammers,
        DailyTasksUnlockService unlock, IWorldMode world)
    {
        _world = world;
        _globalUserData = globalUserData;
        _globalConfig = globalConfig;
        _factory = factory;
        _dailyTasksTime = dailyTasksTime;
        _rewardSystem = rewardSystem;
        _resourceGiver = resourceGiver;
        _hammers = hammers;
        _unlock = unlock;
    }

    public DailyTasksData.ReadOnly DailyTasksDataReadOnly => _globalUserData.DailyTasksData.ReadOnly;

    public bool IsHammerRewardAvailableForCollection => _hammers.IsRewardAvailableForCollection();

    /// <summary>A task's claim paid both its rewards.</summary>
    public Observable<Unit> ContentClaimed => _contentClaimed;

    /// <summary>Every progress change of any task.</summary>
    public Observable<DailyTaskItemData> TaskUpdated => _taskUpdated;

    /// <summary>A new day's tasks were written to the record.</summary>
    public Observable<Unit> TaskDataUpdated => _taskDataUpdated;

    /// <summary>A task's hammers were paid.</summary>
    public Observable<DailyTaskItemData> TaskHammerRewardCollected => _taskHammerRewardCollected;

    /// <summary>The catch-up step paid hammer rewards.</summary>
    public Observable<Unit> RewardsForPreviousDaysAreGiven => _rewardsForPreviousDaysAreGiven;

    /// <summary>The live watchers, one per held task.</summary>
    public IReadOnlyList<IDailyTask> Tasks => _tasks;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (!_unlock.IsMechanicsLocked) Activate(disposable);
        else disposable.Add(_unlock.Unlocked.Take(1).Subscribe(this, static (_, s) => s.Activate(s.Disposable)));
    }

    protected override void Unsubscribe()
    {
        foreach (var task in _tasks) task.Dispose();
        _tasks.Clear();
    }

    private void Activate(ICollection<IDisposable> disposable)
    {
        if (DailyTasksDataReadOnly.Tasks.Count == 0) UpdateTasksData(_dailyTasksTime.DailyTasksTime);
        foreach (var task in DailyTasksDataReadOnly.Tasks.Values.ToList())
            if (task.TaskState == DailyTaskState.OnlyStandardRewardCollected) PayHammers(task);
        CreateTasks();
        disposable.Add(_dailyTasksTime.NextDay.Subscribe(this, static (time, s) =>
        {
            s.UpdateTasksData(time);
            s.CreateTasks();
        }));
    }

    /// <summary>Replaces the held tasks by those of <paramref name="time"/>'s day; a day without configs keeps the old ones.</summary>
    public void UpdateTasksData(DailyTasksTime time)
    {
        if (!_globalConfig.DailyTaskCollectionConfig.TryGetValue(time.Week, out var week))
        {
            Log.Error(string.Format("DailyTasksService> No config for weekId: {0}", time.Week));
            return;
        }
        var tasks = new Dictionary<DailyTaskType, DailyTaskItemData>();
        foreach (var config in week)
        {
            if (config.Day != time.Day) continue;
            tasks[config.TaskType] = new DailyTaskItemData
            {
                TaskType = config.TaskType, RequirementValue = config.TaskValue, HammerRewardAmount = config.HammerRewardAmount,
                Reward = config.Reward, TaskState = DailyTaskState.Started,
            };
        }
        if (tasks.Count == 0)
        {
            Log.Error(string.Format("DailyTasksService> No config for dayId: {0}", time.Day));
            return;
        }
        _globalUserData.DailyTasksData.ReadWrite.Tasks = tasks;
        _taskDataUpdated.OnNext(Unit.Default);
    }

    private void CreateTasks()
    {
        foreach (var task in _tasks) task.Dispose();
        _tasks.Clear();
        foreach (var task in _factory.Create(_globalUserData.DailyTasksData))
        {
            task.TaskUpdated.Subscribe(this, static (item, s) => s._taskUpdated.OnNext(item)).AddTo(task.CompositeDisposable);
            _tasks.Add(task);
            task.Initialize();
        }
    }

    /// <summary>Claims today's task of <paramref name="taskType"/> (the popup's claim button).</summary>
    public async Task TryClaimContent(DailyTaskType taskType)
    {
        var tasks = _globalUserData.DailyTasksData.ReadWrite.Tasks;
        if (!tasks.TryGetValue(taskType, out var task))
        {
            Log.Error(string.Format("DailyTasksService> Trying to claim missing task. Task type: {0}. Tasks: {1}", taskType, tasks.Keys.JoinWithComma()));
            return;
        }
        await Claim(task);
    }

    private async Task Claim(DailyTaskItemData task)
    {
        if (_isClaiming) return;
        // Only a completed task pays; a repeated claim of a paid task must not pay again.
        if (task.TaskState != DailyTaskState.Completed)
        {
            Log.Error(string.Format("DailyTasksService> Task {0} is not completed: {1}", task.TaskType, task.TaskState));
            return;
        }
        _isClaiming = true;
        try
        {
            if (!CanClaimReward(task.Reward))
            {
                Log.Error("DailyTasksService> Reward can be claimed only in main mode.");
            }
            else
            {
                var reward = RewardSystem.ConvertToUniversal(task.Reward, RewardSource, "");
                task.TaskState = DailyTaskState.OnlyStandardRewardCollected;
                _globalUserData.DailyTasksData.ReadWrite.IsDirty = true;
                await _rewardSystem.GiveRewardInternal(reward, TimePotionRewardType.ApplyNow, null, null, true);
            }
            PayHammers(task);
            _contentClaimed.OnNext(Unit.Default);
        }
        finally
        {
            _isClaiming = false;
        }
    }

    private void PayHammers(DailyTaskItemData task)
    {
        _resourceGiver.GiveHammer(new ResourceGiverData { Amount = task.HammerRewardAmount, Source = RewardSource });
        task.TaskState = DailyTaskState.AllRewardsCollected;
        _globalUserData.DailyTasksData.ReadWrite.IsDirty = true;
        _taskHammerRewardCollected.OnNext(task);
    }

    /// <summary>Starts paying every hammer reward the week's hammers reach; nobody waits for it.</summary>
    public void GiveHammerReward() => _ = GiveHammerRewardAsync();

    private async Task GiveHammerRewardAsync()
    {
        var started = _hammers.GiveHammerRewardsIfRequired().ToList();
        await Task.WhenAll(started);
    }

    /// <summary>
    /// Run when the popup opens: claims a previous day's completed tasks that the loaded world allows, pays the
    /// hammer rewards they reach one after another, then lets the held day move on and checks every second.
    /// </summary>
    public async Task GiveRewardsFromPreviousDayIfRequired()
    {
        var pending = new List<DailyTaskItemData>();
        if (!_dailyTasksTime.IsDayValid)
        {
            foreach (var task in DailyTasksDataReadOnly.Tasks.Values)
                if (task.TaskState == DailyTaskState.Completed && CanClaimReward(task.Reward)) pending.Add(task);
        }
        _dailyTasksTime.UpdateActiveState(false);
        foreach (var task in pending) await Claim(task);
        if (_hammers.IsRewardAvailableForCollection())
        {
            foreach (var reward in _hammers.GiveHammerRewardsIfRequired()) await reward;
            _rewardsForPreviousDaysAreGiven.OnNext(Unit.Default);
        }
        _dailyTasksTime.UpdateActiveState(true);
    }

    /// <summary>Marks the flip of every completed, unclaimed task as played.</summary>
    public void UpdateIsFlipAnimationPlayed()
    {
        var any = false;
        foreach (var task in DailyTasksDataReadOnly.Tasks.Values)
        {
            if (task.TaskState != DailyTaskState.Completed || task.IsFlipAnimationPlayed) continue;
            task.IsFlipAnimationPlayed = true;
            any = true;
        }
        if (any) _globalUserData.DailyTasksData.ReadWrite.IsDirty = true;
    }

    public void CompleteIntroTutorial() => _globalUserData.DailyTasksData.ReadWrite.InfoShown = true;
}
