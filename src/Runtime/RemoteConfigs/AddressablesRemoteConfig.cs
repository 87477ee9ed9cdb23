namespace Runtime.RemoteConfigs;

/// <summary>Blocks remote content updates for all, for app versions or for named updates ("addressables_remote_config").</summary>
public sealed class AddressablesRemoteConfig : IRemoteConfig, IOverridingLocalConfig
{
    [JsonIgnore] public string RemoteName => "addressables_remote_config";

    [JsonProperty("disableRemotesLoading")] public bool DisableRemotesLoading;
    [JsonProperty("versionsToDisable")] public List<string> DisabledVersions = new();
    [JsonProperty("updateNameToDisable")] public List<string> DisabledUpdates = new();

    [JsonIgnore] public bool IsNotDefaultValue { get; set; }
    [JsonIgnore] public bool IsContainsOnServer { get; set; } = true;
    [JsonIgnore] public bool IsCorrect { get; set; } = true;

    /// <summary>True when remote loading is off, or the version or the update name is listed.</summary>
    public bool IsUpdateDisabled(string version, string updateName) =>
        DisableRemotesLoading || DisabledVersions.Contains(version) || DisabledUpdates.Contains(updateName);
}
