using Newtonsoft.Json;
using Runtime.RemoteConfigs;

namespace Runtime.Data.Config;

/// <summary>Install-campaign groups and sources ("campaigns_config"); a local copy ships with the global configs.</summary>
public sealed class CampaignsConfig : IRemoteConfig, IOverridingLocalConfig
{
    [JsonIgnore] public string RemoteName => "campaigns_config";

    [JsonProperty("groups")] public Dictionary<string, List<string>> Groups = new();
    [JsonProperty("sources")] public Dictionary<string, List<string>> Sources = new();

    [JsonIgnore] public bool IsNotDefaultValue { get; set; }
    [JsonIgnore] public bool IsContainsOnServer { get; set; } = true;
    [JsonIgnore] public bool IsCorrect { get; set; } = true;
}
