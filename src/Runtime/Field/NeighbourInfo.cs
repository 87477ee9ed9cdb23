namespace Runtime.Field_;

/// <summary>An entity found next to a cell, with the side it lies on as seen from that cell.</summary>
public readonly record struct NeighbourInfo<T>(Direction Direction, T Neighbour);
