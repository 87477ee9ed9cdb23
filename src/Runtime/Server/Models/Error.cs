namespace Runtime.Server.Models;

/// <summary>The game server's description of a failed call, sent with a 400 answer.</summary>
public class Error
{
    /// <summary>The server's exception type, possibly a path of names separated by "/".</summary>
    [JsonProperty("exception")]
    public string Exception { get; set; } = "";

    [JsonProperty("text")]
    public string? Text { get; set; }

    [JsonProperty("params")]
    public Dictionary<string, string> Params { get; set; } = new();

    [JsonProperty("file")]
    public string? File { get; set; }

    [JsonProperty("trace")]
    public Dictionary<int, string> Trace { get; set; } = new();
}
