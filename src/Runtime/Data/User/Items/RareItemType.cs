namespace Runtime.Data.User.Items;

/// <summary>The kinds of rare items, by which scrolls are kept.</summary>
public enum RareItemType
{
    Undefined = 0,
    ObstacleReward = 1,
    CriticalHitChance = 2,
    MysteryBarrelGoldBonus = 3,
    WorkerLimit = 4,
}
