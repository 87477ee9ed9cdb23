/*
 * Tells daily tasks apart by goal; JSON holds the member name, so renaming one stops existing
 * configs from parsing.
 */
namespace Runtime.Data.Config.DailyTasks;

/// <summary>What a daily task counts.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum DailyTaskType
{
    GetWorkers = 0,
    OpenChests = 1,
    UseDynamites = 2,
    MergeWorkers = 3,
    EnterGame = 4,
    GetJettons = 5,
    BreakStorageBlocks = 6,
    OpenMysteryBarrels = 7,
    ActivateLabs = 8,
    BreakObstacles = 9,
}
