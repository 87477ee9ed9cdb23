namespace Runtime.Bootstrap;

/// <summary>
/// A composition root's service was read before its entry built it: the entry comes later in the root's
/// order, belongs to the other world, or is not part of the game yet.
/// </summary>
public sealed class ServiceNotBuiltException : InvalidOperationException
{
    public ServiceNotBuiltException(string service)
        : base($"{service} is read before its root entry has built it.")
    {
        Service = service;
    }

    /// <summary>The binding that was read.</summary>
    public string Service { get; }
}
