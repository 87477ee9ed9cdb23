namespace Runtime.Adventure;

/// <summary>A map entity with its zone, as the reward and popup code identify it.</summary>
public sealed record AdventureEntityInfo(int Zone, AdventureEntity Entity);
