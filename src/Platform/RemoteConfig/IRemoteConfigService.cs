namespace Platform.RemoteConfig;

/// <summary>
/// The phone platform's remote-config service: in-app defaults, remote values that are fetched and then
/// activated, and per-key values that say where they come from.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>The status of the last fetch that finished; <see cref="RemoteFetchStatus.Pending"/> before the first.</summary>
    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>The settings in force.</summary>
    RemoteConfigSettings Settings { get; }

    /// <summary>Checks what the service needs and repairs what it can; <see cref="RemoteConfigDependencyStatus.Available"/> means ready.</summary>
    Task<RemoteConfigDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Replaces the in-app defaults. Texts are kept as they are; other values become their JSON text.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object?>? defaults);

    Task SetSettingsAsync(RemoteConfigSettings settings);

    /// <summary>
    /// Fetches the remote values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>
    /// (and than the minimum fetch interval). The values become visible only on <see cref="ActivateAsync"/>.
    /// A failure does not fault the task: it shows in <see cref="LastFetchStatus"/>.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; true when that changed them.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The value of a key: the active remote value, else the default, else the empty static value.</summary>
    RemoteConfigValue GetValue(string key);

    /// <summary>Every key that has an active remote value or a default.</summary>
    IReadOnlyCollection<string> GetKeys();

    /// <summary>Every key's value, as <see cref="GetValue"/> gives it.</summary>
    IReadOnlyDictionary<string, RemoteConfigValue> GetAllValues();
}
