namespace Runtime.Data.Config.DailyTasks;

/// <summary>One daily task.</summary>
public class DailyTaskItemConfig
{
    /// <summary>Day of the week, 1 to 7.</summary>
    [JsonProperty("dayId")]
    public int Day;

    [JsonProperty("taskType")]
    public DailyTaskType TaskType;

    /// <summary>Count that finishes the task.</summary>
    [JsonProperty("taskRequirementValue")]
    public int TaskValue;

    [JsonProperty("hammerRewardAmount")]
    public int HammerRewardAmount;

    [JsonProperty("reward")]
    public ContentConfig Reward = new();
}
