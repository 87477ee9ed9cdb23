namespace Runtime.Field_.Zones;

/// <summary>A band of rows of the level; its rows and gate join with the zones.</summary>
public class ZoneData
{
}
