namespace Runtime.Meta.Cones;

/// <summary>A reward of the cones line that has just been given.</summary>
public sealed record ConeRewardsAnalyticData(RewardGetAnalyticsData Data, int RewardNumber);
