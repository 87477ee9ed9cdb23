using Runtime.Adventure.Data.AdventureConfigs;
namespace Runtime.Data.Config.AdventureConfigs;

/// <summary>The adventure map's zones by zone number; its JSON keys are the numbers in decimal.</summary>
public class AdventureZoneConfigs : Dictionary<int, AdventureZoneVisualConfig>
{
    public bool Query(int region, out AdventureZoneVisualConfig? config) => TryGetValue(region, out config);

    /// <summary>The first zone of that theme.</summary>
    public bool Query(AdventureVisualTypes visualType, out AdventureZoneVisualConfig? config)
    {
        foreach (var zone in Values)
        {
            if (zone.VisualType != visualType) continue;
            config = zone;
            return true;
        }
        config = null;
        return false;
    }
}
