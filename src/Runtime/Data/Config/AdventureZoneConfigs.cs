namespace Runtime.Data.Config;

/// <summary>The adventure map's zones by zone number; its JSON keys are the numbers in decimal.</summary>
public class AdventureZoneConfigs : Dictionary<int, AdventureZoneVisualConfig>
{
    public bool Query(int region, out AdventureZoneVisualConfig? config) => TryGetValue(region, out config);
}
