namespace Runtime.RemoteConfigs;

/// <summary>Whether the Nefta ad integration is on ("nefta_remote_config"); off by default.</summary>
public sealed class NeftaRemoteConfig : IRemoteConfig, IOverridingLocalConfig
{
    [JsonIgnore] public string RemoteName => "nefta_remote_config";

    [JsonProperty("isNeftaEnabled")] public bool IsNeftaEnbled;

    [JsonIgnore] public bool IsNotDefaultValue { get; set; }
    [JsonIgnore] public bool IsContainsOnServer { get; set; } = true;
    [JsonIgnore] public bool IsCorrect { get; set; } = true;
}
