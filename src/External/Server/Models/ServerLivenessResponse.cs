namespace External.Server.Models;

/// <summary>A liveness answer; declared, not read anywhere.</summary>
public class ServerLivenessResponse
{
    [JsonProperty("status")]
    public bool Status { get; set; }
}
