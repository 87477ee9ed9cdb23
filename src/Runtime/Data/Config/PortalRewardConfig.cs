namespace Runtime.Data.Config;

/// <summary>What completing each game level through the portal grants, by level.</summary>
public class PortalRewardConfig : Dictionary<int, PortalReward>
{
}
