using Runtime.Data.Config.DailyTasks;

namespace Runtime.Data.DailyTasks;

/// <summary>One task of the day with its progress and claim state.</summary>
public class DailyTaskItemData
{
    [JsonProperty("taskType")]
    public DailyTaskType TaskType;

    /// <summary>Count that completes the task.</summary>
    [JsonProperty("taskRequirementValue")]
    public int RequirementValue;

    /// <summary>Progress so far; counting never raises it above <see cref="RequirementValue"/>.</summary>
    [JsonProperty("taskCurrentValue")]
    public int CurrentValue;

    /// <summary>The enter-game task's login count when it last counted; 0 before it counted this day.</summary>
    [JsonProperty("previousValue")]
    public int PreviousValue;

    [JsonProperty("taskState")]
    public DailyTaskState TaskState = DailyTaskState.Started;

    /// <summary>Hammers given when the task is claimed.</summary>
    [JsonProperty("hammerRewardAmount")]
    public int HammerRewardAmount;

    [JsonProperty("reward")]
    public ContentConfig Reward = new();

    /// <summary>The popup already played this task's completion flip.</summary>
    [JsonProperty("isFlipAnimationPlayed")]
    public bool IsFlipAnimationPlayed;

    /// <summary>
    /// Takes a counted value: a completed task waiting for its claim keeps its value, a started one that reaches
    /// the requirement completes, a claimed one keeps its state.
    /// </summary>
    public void UpdateCurrentValue(int value)
    {
        if (TaskState == DailyTaskState.Completed) return;
        CurrentValue = value;
        if (TaskState == DailyTaskState.Started && CurrentValue >= RequirementValue) TaskState = DailyTaskState.Completed;
    }
}
