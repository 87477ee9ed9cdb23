namespace Runtime.Server;

/// <summary>The answer of "time/current".</summary>
public sealed class TimeResponse : DizuravServerResponse
{
    /// <summary>The server's current UTC time in Unix seconds.</summary>
    [JsonProperty("time")]
    public long Time { get; set; }
}
