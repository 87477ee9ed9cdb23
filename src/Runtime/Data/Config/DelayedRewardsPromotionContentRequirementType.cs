namespace Runtime.Data.Config;

/// <summary>What unlocks a delayed-rewards step; there is no value 0.</summary>
public enum DelayedRewardsPromotionContentRequirementType
{
    Days = 1,
    Level = 2,
}
