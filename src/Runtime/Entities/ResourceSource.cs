namespace Runtime.Entities;

/// <summary>Where a crown came from.</summary>
public enum ResourceSource
{
    Unknown = 0,
    ResourceInRock = 1,
    Rock = 2,
}
