namespace Runtime.Adventure;

/// <summary>A zone's gate state and theme.</summary>
public sealed record AdventureZoneInfo(AdventureEntityState State, AdventureVisualTypes VisualType);
