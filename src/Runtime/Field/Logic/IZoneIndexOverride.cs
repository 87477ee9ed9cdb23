namespace Runtime.Field_.Logic;

/// <summary>Makes the formulas read one zone's index while an entity's rewards are worked out.</summary>
public interface IZoneIndexOverride
{
    /// <summary>Holds the zone index for the formulas until the returned scope is disposed.</summary>
    IDisposable OverrideZoneIndex(int zoneIndex);
}
