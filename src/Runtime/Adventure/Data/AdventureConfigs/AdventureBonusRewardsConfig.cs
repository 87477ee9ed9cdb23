namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>The adventure bonus rewards by compass threshold; the thresholds in key order are the bonus targets.</summary>
public class AdventureBonusRewardsConfig : Dictionary<int, ContentConfig>
{
}
