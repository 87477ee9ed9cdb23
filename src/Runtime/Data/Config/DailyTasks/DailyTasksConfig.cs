namespace Runtime.Data.Config.DailyTasks;

/// <summary>The hammer rewards of the daily tasks.</summary>
public class DailyTasksConfig
{
    [JsonProperty("hammerRewards")]
    public HammerRewardsConfig HammerRewards = new();
}
