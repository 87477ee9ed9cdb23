namespace Runtime.Data.User.Resource;

/// <summary>
/// The starting resources a world received at its first entry, so that the resource journal can record
/// them; 0 for a resource that was not granted. The coins are not part of it.
/// </summary>
public sealed record InitialResourcesGrant(BigInteger Elixirs, BigInteger Jettons);
