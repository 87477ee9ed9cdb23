namespace Runtime.Server.Session;

/// <summary>Where the install came from, as an attribution link tells it.</summary>
public class InstallSource
{
    [JsonProperty("mediaSource")]
    public string MediaSource = "";

    [JsonProperty("campaign")]
    public string Campaign = "";

    [JsonProperty("adSet")]
    public string AdSet = "";

    [JsonProperty("siteId")]
    public string SiteId = "";

    [JsonProperty("targeting")]
    public string Targeting = "";
}
