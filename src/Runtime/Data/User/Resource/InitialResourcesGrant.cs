using System.Numerics;

namespace Runtime.Data.User.Resource;

/// <summary>The starting elixir and jettons a world received at its first entry; 0 for one not granted.</summary>
public sealed record InitialResourcesGrant(BigInteger Elixirs, BigInteger Jettons);
