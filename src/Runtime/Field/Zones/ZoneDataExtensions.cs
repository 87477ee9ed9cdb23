namespace Runtime.Field_.Zones;

public static class ZoneDataExtensions
{
    /// <summary>The cell's row lies in the band.</summary>
    public static bool Contains(this ZoneData zoneData, Int2 gridPosition) =>
        zoneData.Start <= gridPosition.Y && gridPosition.Y <= zoneData.End;
}
