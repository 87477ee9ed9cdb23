namespace Runtime.Server.Session;

/// <summary>Install-source data sent once with a profile save.</summary>
public class GameSaveAnalyticsData
{
    [JsonProperty("countryCode")]
    public string CountryCode = "";

    [JsonProperty("referrerData")]
    public string ReferrerData = "";

    [JsonProperty("source")]
    public InstallSource Source = new();

    [JsonProperty("fromDize")]
    public bool FromDize;
}
