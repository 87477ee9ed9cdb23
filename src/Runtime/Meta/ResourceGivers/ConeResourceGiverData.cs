namespace Runtime.Meta.ResourceGivers;

/// <summary>A cones grant; with <see cref="ToCache"/> the cones are parked in the cone cache instead of being added.</summary>
public record ConeResourceGiverData : ResourceGiverData
{
    public ConeResourceGiverData()
    {
        IsWithSound = true;
    }

    /// <summary>True while collected cones must be held back for the next reward line.</summary>
    public bool ToCache { get; init; }
}
