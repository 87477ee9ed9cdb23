namespace Runtime.Data.Config.Cones;

/// <summary>A cones line's rewards by index.</summary>
public class ConesRewardsConfig : Dictionary<int, ConesRewardConfig>
{
}
