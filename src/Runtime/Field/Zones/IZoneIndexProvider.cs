namespace Runtime.Field_.Zones;

/// <summary>The zone number that formulas see.</summary>
public interface IZoneIndexProvider
{
    int Index { get; }
}
