namespace Runtime.RemoteConfigs;

/// <summary>Whether the survey offerwall may be used ("bitLabs_remote_config"); on by default.</summary>
public sealed class BitLabsRemoteConfig : IRemoteConfig
{
    [JsonIgnore] public string RemoteName => "bitLabs_remote_config";

    [JsonProperty("isBitLabsEnabled")] public bool IsBitLabsEnabled = true;
}
