using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The application config.</summary>
public sealed class AppConfig
{
    /// <summary>The name of the build's content update.</summary>
    [JsonProperty("addressablesRemoteUpdateVersion")] public string? AddressablesRemoteUpdateVersion { get; set; }

    /// <summary>The frame rate the application asks for; 0 or less keeps the engine's own.</summary>
    [JsonProperty("targetFps")] public int TargetFps { get; set; }

    /// <summary>How long one remote-config fetch may take.</summary>
    [JsonProperty("remoteConfigsFetchTimeoutInMilliseconds")] public ulong RemoteConfigsFetchTimeoutInMilliseconds { get; set; } = 30_000;

    /// <summary>The shortest time between two remote-config fetches that reach the remote side.</summary>
    [JsonProperty("remoteConfigsMinimumFetchInternalInMilliseconds")] public ulong RemoteConfigsMinimumFetchInternalInMilliseconds { get; set; } = 60_000;

    /// <summary>How old fetched remote configs may be before a fetch asks again.</summary>
    [JsonProperty("remoteConfigsCacheExpirationTimeInMinutes")] public long RemoteConfigsCacheExpirationTimeInMinutes { get; set; } = 5;

    /// <summary>The in-app defaults of the remote configs.</summary>
    [JsonProperty("remoteConfigsDefaultParams")] public Dictionary<string, object?> RemoteConfigsDefaultParams { get; set; } = new();

    /// <summary>Period of the background remote-config fetch.</summary>
    [JsonProperty("remoteConfigsForceUpdateCheckInMinutes")] public long RemoteConfigsForceUpdateCheckInMinutes { get; set; } = 10;

    /// <summary>Period of the request for server-sent configs.</summary>
    [JsonProperty("serverRemoteConfigsRequestIntervalInMinutes")] public int ServerRemoteConfigsRequestIntervalInMinutes { get; set; } = 15;
}
