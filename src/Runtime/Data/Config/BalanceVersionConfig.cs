namespace Runtime.Data.Config;

/// <summary>Which balance version is the latest, which is the oldest still playable, and whether to move at once.</summary>
public class BalanceVersionConfig
{
    [JsonProperty("currentVersion")]
    public string CurrentVersion = "";

    [JsonProperty("forceUpdate")]
    public bool ForceUpdate;

    [JsonProperty("minimalAvailableVersion")]
    public string MinimalAvailableVersion = "";
}
