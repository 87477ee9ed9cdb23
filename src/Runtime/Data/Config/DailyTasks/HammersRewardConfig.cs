namespace Runtime.Data.Config.DailyTasks;

/// <summary>A day or week reward of the daily tasks and the hammers it needs.</summary>
public class HammersRewardConfig : ContentConfig
{
    [JsonProperty("hammers")]
    public int Hammers;
}
