namespace Runtime.Adventure;

public class AdventureZoneInfoProvider : IAdventureZoneInfoProvider
{
    private readonly GlobalConfigContainer _globalConfig;
    private readonly AdventureLevelDataController _levelController;

    public AdventureZoneInfoProvider(GlobalConfigContainer globalConfig, AdventureLevelDataController levelController)
    {
        _globalConfig = globalConfig;
        _levelController = levelController;
    }

    public ulong GetZoneUnlockValue(int zoneIndex)
    {
        if (_globalConfig.AdventureZoneConfigs?.Query(zoneIndex, out var config) == true)
            return (ulong)Math.Max(0, config!.ObstaclesCountRequirement);
        Log.Error(string.Format("Adventure> ObstaclesCountRequirement config not found for region: {0}", zoneIndex));
        return 0;
    }

    public AdventureVisualTypes GetVisualType(int zoneIndex)
    {
        if (_globalConfig.AdventureZoneConfigs?.Query(zoneIndex, out var config) == true) return config!.VisualType;
        Log.Error(string.Format("Adventure> VisualType config for region: {0}", zoneIndex));
        return AdventureVisualTypes.Maya;
    }

    public Dictionary<int, AdventureZoneInfo> GetZonesInfo()
    {
        var result = new Dictionary<int, AdventureZoneInfo>();
        foreach (var (zone, gate) in _levelController.LevelData.ZoneGates)
            result[zone] = new AdventureZoneInfo(gate.State, GetVisualType(zone));
        return result;
    }
}
