namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>The second set of the adventure dig rewards.</summary>
public class AdventureRewardsConfigNew : AdventureRewardsConfig
{
}
