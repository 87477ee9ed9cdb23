namespace Runtime.Data.Config;

/// <summary>The second set of the adventure dig rewards.</summary>
public class AdventureRewardsConfigNew : AdventureRewardsConfig
{
}
