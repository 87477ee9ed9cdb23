namespace Runtime.Data.Config;

/// <summary>A cones line's rewards by index.</summary>
public class ConesRewardsConfig : Dictionary<int, ConesRewardConfig>
{
}
