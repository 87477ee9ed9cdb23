namespace Runtime.Meta.Promotions;

/// <summary>The state of a delayed-rewards step; there is no value 0. Saved records keep the number.</summary>
public enum DelayedRewardsPromotionContentState
{
    Locked = 1,
    Unlocked = 2,
    Claimed = 3,
}
