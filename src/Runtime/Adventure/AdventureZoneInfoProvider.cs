/*
 * Joins the zone configs with the loaded level's gates to give each zone's unlock requirement,
 * theme and state.
 */
using Runtime.Data.Config.AdventureConfigs;
namespace Runtime.Adventure;

public class AdventureZoneInfoProvider(GlobalConfigContainer globalConfig, AdventureLevelDataController levelController) : IAdventureZoneInfoProvider
{
    public ulong GetZoneUnlockValue(int zoneIndex)
    {
        // Comparing with true sends a missing config table down the same path as a missing zone.
        // The clamp matters because an unchecked cast of -1 to ulong gives 18446744073709551615.
        if (globalConfig.AdventureZoneConfigs?.Query(zoneIndex, out var config) == true)
            return (ulong)Math.Max(0, config!.ObstaclesCountRequirement);
        Log.Error(string.Format("Adventure> ObstaclesCountRequirement config not found for region: {0}", zoneIndex));
        return 0;
    }

    public AdventureVisualTypes GetVisualType(int zoneIndex)
    {
        if (globalConfig.AdventureZoneConfigs?.Query(zoneIndex, out var config) == true) return config!.VisualType;
        Log.Error(string.Format("Adventure> VisualType config for region: {0}", zoneIndex));
        return AdventureVisualTypes.Maya;
    }

    public Dictionary<int, AdventureZoneInfo> GetZonesInfo()
    {
        var result = new Dictionary<int, AdventureZoneInfo>();
        // The level must be loaded first. Gate states are copied into a new dictionary, so later
        // unlocks don't appear in an earlier result.
        foreach (var (zone, gate) in levelController.LevelData.ZoneGates)
            result[zone] = new AdventureZoneInfo(gate.State, GetVisualType(zone));
        return result;
    }
}
