namespace Runtime.Server;

/// <summary>
/// The game-server layer's view of internet reachability. Until its ping service runs it knows nothing,
/// so it reports no internet.
/// </summary>
public class ConnectionChecker
{
    /// <summary>The last known reachability; false until a check has said otherwise.</summary>
    public bool IsInternetReachable { get; set; }
}
