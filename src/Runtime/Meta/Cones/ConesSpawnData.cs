namespace Runtime.Meta.Cones;

/// <summary>Cones a worker has just yielded and what produced them.</summary>
public sealed record ConesSpawnData(BigInteger Amount, int WorkerLevel, int EntityLevel, int TimerInterval);
