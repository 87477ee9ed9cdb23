namespace Runtime.Data.Config.Ui;

/// <summary>The level from which banners and app-open ads unlock, by install campaign.</summary>
public class BannerConfig
{
    [JsonProperty("campaigns")]
    public Dictionary<string, int> Campaigns = new();

    [JsonProperty("openAppCampaigns")]
    public Dictionary<string, int> OpenAppCampaigns = new();
}
