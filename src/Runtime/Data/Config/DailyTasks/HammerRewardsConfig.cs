namespace Runtime.Data.Config.DailyTasks;

/// <summary>Each week's day rewards in order; the last is also the week reward.</summary>
public class HammerRewardsConfig : Dictionary<int, List<HammersRewardConfig>>
{
}
