namespace Runtime.Server.Models;

/// <summary>A game-server session; its id goes out as the "Sid" header of every request.</summary>
public class Session
{
    /// <summary>The shared empty session (id 0), taken after a second-session error.</summary>
    public static readonly Session Null = new();

    [JsonProperty("id")]
    public long Id { get; set; }

    [JsonProperty("startedAt")]
    public long StartedAt { get; set; }

    [JsonProperty("lastStoreId")]
    public StoreName Store { get; set; }

    [JsonProperty("lastIndexNumber")]
    public long LastIndexNumber { get; set; }

    [JsonProperty("lastData")]
    public LastSessionData? LastSessionData { get; set; }
}
