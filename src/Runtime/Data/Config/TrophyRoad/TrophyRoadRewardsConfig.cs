namespace Runtime.Data.Config.TrophyRoad;

/// <summary>The milestones of each trophy road, in order.</summary>
public class TrophyRoadRewardsConfig : Dictionary<string, List<TrophyRoadRewardConfig>>
{
}
