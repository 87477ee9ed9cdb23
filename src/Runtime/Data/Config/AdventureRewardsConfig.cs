namespace Runtime.Data.Config;

/// <summary>The adventure map's dig rewards by zone number; its JSON keys are the numbers in decimal.</summary>
public class AdventureRewardsConfig : Dictionary<int, List<AdventureRewardConfig>>
{
}
