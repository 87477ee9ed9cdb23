namespace Runtime.Data.Config;

/// <summary>Level number to zone id to the zone's bonuses ("gatesOnLevels"), kept per complexity variant.</summary>
public class ZonesConfig : Dictionary<int, Dictionary<int, ZoneInfo>>
{
}
