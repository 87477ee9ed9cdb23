namespace Runtime.Data.Config;

/// <summary>The zones of each level: level number, then zone id, to the zone's bonuses.</summary>
public class ZonesConfig : Dictionary<int, Dictionary<int, ZoneInfo>>
{
}
