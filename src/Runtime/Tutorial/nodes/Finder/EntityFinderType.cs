/*
 * Selects the search that EntityFinder runs.
 */
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>What an entity finder looks for.</summary>
public enum EntityFinderType
{
    /// <summary>
    /// Has no search: asking a finder with this value throws.
    /// </summary>
    Undefined = 0,
    MysteryBox = 1,
    Box = 2,
    Coin = 3,
    AnyBarrel = 4,
    ShaftLevelUp = 5,
    ShaftWithReward = 6,
    WorkerIdle = 7,
    WorkerAny = 8,
    Portal = 9,
    WorkerMax = 10,
    ShaftFirst = 11,
    ShaftAutomate = 12,
    Elixir = 13,
    Gate = 14,
    Dynamite = 15,
    ElixirInRock = 16,
    Cone = 17,
    ShaftActivation = 18,
    /// <summary>
    /// Accepted by the finder, but its answer is always null.
    /// </summary>
    MysteryBoxDynamite = 19,
}
