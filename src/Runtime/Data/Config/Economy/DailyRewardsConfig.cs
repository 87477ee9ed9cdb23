namespace Runtime.Data.Config.Economy;

/// <summary>A daily reward package.</summary>
public class DailyRewardsConfig
{
    [JsonProperty("id")]
    public string Id = "";

    [JsonProperty("duration")]
    public int Duration;

    [JsonProperty("content")]
    public List<ContentConfig> Content = new();

    /// <summary>Giving this package ends another running package.</summary>
    [JsonProperty("forceEndForAnotherOnIssue")]
    public bool ForceEndForAnotherOnIssue;
}
