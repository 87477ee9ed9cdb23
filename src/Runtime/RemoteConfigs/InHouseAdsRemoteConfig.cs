namespace Runtime.RemoteConfigs;

/// <summary>Whether the in-house cross-promotion ads are on ("inHouseAds_remote_config"); off by default.</summary>
public sealed class InHouseAdsRemoteConfig : IRemoteConfig
{
    [JsonIgnore] public string RemoteName => "inHouseAds_remote_config";

    [JsonProperty("isInHouseAdsEnabled")] public bool IsInHouseAdsEnabled;
}
