/*
 * States that GetStateOfRewards derives from claims and the cone count.
 */
namespace Runtime.Meta.Cones;

public enum ConesRewardState
{
    NotClaimed = 0,
    NextReward = 1,
    NeedToClaim = 2,
    Claimed = 3,
}
