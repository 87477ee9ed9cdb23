using Newtonsoft.Json;

namespace External.Server.Models;

/// <summary>The attribution record the game server keeps for the player.</summary>
public sealed class UserAppsFlyer
{
    [JsonProperty("lastTimeRequested")] public long LastTimeRequested;
    [JsonProperty("mediaSource")] public string? MediaSource;
    [JsonProperty("campaign")] public string? Campaign;
}
