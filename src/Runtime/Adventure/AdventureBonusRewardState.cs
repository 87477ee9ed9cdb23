/*
 * Tells how a reward item looks: Normal below its milestone, then ReadyToCollect until claimed,
 * then Collected.
 */
namespace Runtime.Adventure;

public enum AdventureBonusRewardState
{
    None = 0,
    Normal = 1,
    ReadyToCollect = 2,
    Collected = 3,
}
