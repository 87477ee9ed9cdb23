namespace External.Server;

/// <summary>An error description in the transport library's own shape; declared, not read anywhere.</summary>
public class Error
{
    [JsonProperty("exception")]
    public string? Exception { get; set; }

    [JsonProperty("text")]
    public string? Text { get; set; }

    [JsonProperty("params")]
    public Dictionary<string, string> Params { get; set; } = new();

    [JsonProperty("file")]
    public string? File { get; set; }

    [JsonProperty("trace")]
    public Dictionary<int, string> Trace { get; set; } = new();
}
