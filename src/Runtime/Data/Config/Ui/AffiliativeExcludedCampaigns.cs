namespace Runtime.Data.Config.Ui;

/// <summary>Obsolete campaign exclusions of the affiliate offers.</summary>
public class AffiliativeExcludedCampaigns
{
    [JsonProperty("campaigns")]
    public List<string> Campaigns = new();

    [JsonProperty("sources")]
    public List<string> Sources = new();
}
