namespace Runtime.Server.Models;

/// <summary>The attribution the server holds for the account.</summary>
public class UserAppsFlyer
{
    [JsonProperty("lastTimeRequested")]
    public long LastTimeRequested { get; set; }

    [JsonProperty("mediaSource")]
    public string? MediaSource { get; set; }

    [JsonProperty("campaign")]
    public string? Campaign { get; set; }
}
