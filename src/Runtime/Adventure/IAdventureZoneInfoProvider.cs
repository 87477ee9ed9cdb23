namespace Runtime.Adventure;

/// <summary>Zone requirements and themes as the map's rules and views read them.</summary>
public interface IAdventureZoneInfoProvider
{
    /// <summary>Digs over the whole map that open the zone; 0 without a config.</summary>
    ulong GetZoneUnlockValue(int zoneIndex);

    AdventureVisualTypes GetVisualType(int zoneIndex);

    /// <summary>Each gate's zone with its state and theme, in gate order.</summary>
    Dictionary<int, AdventureZoneInfo> GetZonesInfo();
}
