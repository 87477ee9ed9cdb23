using Runtime.Data.Config.DailyTasks;

namespace Runtime.Data.DailyTasks;

/// <summary>
/// "dailyTasks.json" in the save root: the tasks of the held task day, that day and its week set, and the week's
/// hammer ladder. Shared by every world, so the tasks carry on across event worlds.
/// </summary>
public class DailyTasksData : DataWithDirtyFlag, ISavable
{
    /// <summary>The held day's tasks, at most one per kind; replaced whole when a new day's tasks are built.</summary>
    [JsonProperty("dayTasks")]
    public Dictionary<DailyTaskType, DailyTaskItemData> Tasks = new();

    /// <summary>Index of the week's next hammer reward.</summary>
    [JsonProperty("hammerRewardDay")]
    public int HammerRewardDay;

    /// <summary>The week's last hammer reward was given.</summary>
    [JsonProperty("weekRewardClaimed")]
    public bool WeekRewardClaimed;

    /// <summary>The task day the held tasks belong to; -1 before any day was set.</summary>
    [JsonProperty("lastUpdateDays")]
    public int LastUpdateDay = -1;

    /// <summary>1-based week set of the task configs in use; 0 before any day was set.</summary>
    [JsonProperty("currentWeekIndex")]
    public int CurrentWeek;

    /// <summary>A start time (local-clock seconds) that replaces the configured one when 1 or more; only read.</summary>
    [JsonProperty("cheatStartTimeLocal")]
    public long CheatStartTimeLocal;

    [JsonProperty("introShown")]
    public bool InfoShown;

    /// <summary>The one-time repair of the hammer index was done.</summary>
    [JsonProperty("isMigrated")]
    public bool IsMigrated;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.DailyTasksData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Takes a counted value for today's task of <paramref name="taskType"/>; a kind not held today is ignored.</summary>
    public void UpdateCurrentValue(DailyTaskType taskType, int value)
    {
        if (Tasks.TryGetValue(taskType, out var task)) task.UpdateCurrentValue(value);
    }

    public class ReadOnly : UserDataReadOnly<DailyTasksData>
    {
        public IReadOnlyDictionary<DailyTaskType, DailyTaskItemData> Tasks => Data.Tasks;
        public int HammerRewardDay => Data.HammerRewardDay;
        public bool WeekRewardClaimed => Data.WeekRewardClaimed;
        public int LastUpdateDay => Data.LastUpdateDay;
        public int CurrentWeek => Data.CurrentWeek;
        public long CheatStartTimeLocal => Data.CheatStartTimeLocal;
        public bool InfoShown => Data.InfoShown;
        public bool IsMigrated => Data.IsMigrated;

        /// <summary>Some task is completed and waits for its claim (claimed ones do not count).</summary>
        public bool HasCompletedTasks
        {
            get
            {
                foreach (var task in Data.Tasks.Values)
                    if (task.TaskState == DailyTaskState.Completed) return true;
                return false;
            }
        }
    }
}
