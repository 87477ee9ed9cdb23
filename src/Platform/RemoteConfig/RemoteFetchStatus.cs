namespace Platform.RemoteConfig;

/// <summary>The outcome of the last fetch that finished.</summary>
public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,

    /// <summary>No fetch has finished in this process yet.</summary>
    Pending = 2,
}
