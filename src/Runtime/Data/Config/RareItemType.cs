using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.Data.Config;

/// <summary>The rare items (scrolls) that scroll rewards and the rare item container are keyed by.</summary>
[JsonConverter(typeof(CustomStringEnumConverter))]
public enum RareItemType
{
    Undefined = 0,
    ObstacleReward = 1,
    CriticalHitChance = 2,
    MysteryBarrelGoldBonus = 3,
    WorkerLimit = 4,
}
