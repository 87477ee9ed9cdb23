namespace Runtime.Data.Config.Ui;

/// <summary>Who may see affiliate offers, by install campaign; the entry "default" applies to everyone else.</summary>
public class AffiliativeConfig
{
    [JsonProperty("params")]
    public Dictionary<string, AffiliativeParams> Parameters = new();

    /// <summary>Obsolete; no feature reads it.</summary>
    [JsonProperty("excludedCampaigns")]
    public AffiliativeExcludedCampaigns ExcludedCampaigns = new();

    /// <summary>Obsolete; no feature reads it.</summary>
    [JsonProperty("rewardsProgressionSources")]
    public List<string> RewardsProgressionSources = new();

    /// <summary>Obsolete; no feature reads it.</summary>
    [JsonProperty("excludedCampaignsForInstallTime")]
    public List<string> ExcludedCampaignsForInstallTime = new();
}
