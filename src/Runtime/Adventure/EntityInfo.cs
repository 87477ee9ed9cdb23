namespace Runtime.Adventure;

/// <summary>A tap on a map entity: its zone and local id.</summary>
public sealed record EntityInfo(int ZoneIndex, string LocalId);
