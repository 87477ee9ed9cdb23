namespace Platform.RemoteConfig;

/// <summary>The remote side of the remote-config service: the current remote values by key, as texts.</summary>
public interface IRemoteConfigSource
{
    /// <summary>A file or address naming the remote side, for log lines; null when there is none.</summary>
    string? Location { get; }

    /// <summary>True when the remote side can be asked now.</summary>
    bool IsAvailable { get; }

    /// <summary>Reads every remote value; fails when the remote side cannot be read.</summary>
    Task<IReadOnlyDictionary<string, string>> ReadAsync(CancellationToken cancellationToken);
}
