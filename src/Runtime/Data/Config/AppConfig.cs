namespace Runtime.Data.Config;

/// <summary>
/// The application config: frame rate, remote-config timings and the content update version. Every member
/// must be present in its text; reading fails when one is missing or null.
/// </summary>
public sealed class AppConfig
{
    /// <summary>The frame rate the application asks for; 0 or less keeps the engine's own.</summary>
    [JsonProperty("targetFps", Required = Required.Always)]
    public int TargetFps;

    [JsonProperty("remoteConfigsFetchTimeoutInMilliseconds", Required = Required.Always)]
    public ulong RemoteConfigsFetchTimeoutInMilliseconds;

    [JsonProperty("remoteConfigsMinimumFetchInternalInMilliseconds", Required = Required.Always)]
    public ulong RemoteConfigsMinimumFetchInternalInMilliseconds;

    [JsonProperty("remoteConfigsCacheExpirationTimeInMinutes", Required = Required.Always)]
    public long RemoteConfigsCacheExpirationTimeInMinutes;

    /// <summary>The in-app default values of the remote keys.</summary>
    [JsonProperty("remoteConfigsDefaultParams", Required = Required.Always)]
    public Dictionary<string, object?>? RemoteConfigsDefaultParams;

    [JsonProperty("remoteConfigsForceUpdateCheckInMinutes", Required = Required.Always)]
    public long RemoteConfigsForceUpdateCheckInMinutes;

    /// <summary>The name of the build's content update.</summary>
    [JsonProperty("addressablesRemoteUpdateVersion", Required = Required.Always)]
    public string AddressablesRemoteUpdateVersion = "";

    /// <summary>The first event that uses the new segmentation.</summary>
    [JsonProperty("eventIdToStartNewSegmentationLogic", Required = Required.Always)]
    public int EventIdToStartNewSegmentationLogic;

    [JsonProperty("serverRemoteConfigsRequestIntervalInMinutes", Required = Required.Always)]
    public int ServerRemoteConfigsRequestIntervalInMinutes;
}
