namespace Runtime.Data.Config.Campaigns;

/// <summary>Install-campaign groups and sources; the remote copy, when received, replaces the shipped one.</summary>
public class CampaignsConfig : IRemoteConfig, IOverridingLocalConfig
{
    [JsonIgnore]
    public string RemoteName => "campaigns_config";

    /// <summary>Group name to its campaigns.</summary>
    [JsonProperty("groups")]
    public Dictionary<string, List<string>> Groups = new();

    [JsonProperty("sources")]
    public Dictionary<string, List<string>> Sources = new();

    /// <summary>A remote value replaced the record.</summary>
    [JsonIgnore]
    public bool IsNotDefaultValue { get; set; }

    [JsonIgnore]
    public bool IsContainsOnServer { get; set; } = true;

    [JsonIgnore]
    public bool IsCorrect { get; set; } = true;
}
