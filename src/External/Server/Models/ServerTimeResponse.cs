namespace External.Server.Models;

/// <summary>The answer of a server-time request.</summary>
public class ServerTimeResponse
{
    /// <summary>The server time in Unix seconds; 0 when no time was received.</summary>
    [JsonProperty("timestamp")]
    public long Timestamp { get; set; }

    public GetServerTimeInfo GetServerTimeInfo { get; set; } = GetServerTimeInfo.DefaultInfo;
}
