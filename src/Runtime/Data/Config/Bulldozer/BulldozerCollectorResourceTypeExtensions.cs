/*
 * Splits the track's resources into coins, boosters and reward resources without overlap. The last
 * group is whatever the first two reject, so Undefined and newly added members fall into it until
 * listed elsewhere.
 */
namespace Runtime.Data.Config.Bulldozer;

public static class BulldozerCollectorResourceTypeExtensions
{
    public static bool IsCoin(this BulldozerCollectorResourceType type) =>
        type is BulldozerCollectorResourceType.Coins or BulldozerCollectorResourceType.MegaCoins;

    public static bool IsBooster(this BulldozerCollectorResourceType type) =>
        type is BulldozerCollectorResourceType.TimeBoost or BulldozerCollectorResourceType.SpeedBoost or BulldozerCollectorResourceType.MagnetBoost;

    /// <summary>Neither a coin nor a booster; numbers outside the members count too.</summary>
    public static bool IsRewardResource(this BulldozerCollectorResourceType type) => !type.IsCoin() && !type.IsBooster();
}
