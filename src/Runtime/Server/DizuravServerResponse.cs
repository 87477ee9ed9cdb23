namespace Runtime.Server;

/// <summary>Base of every game-server response body.</summary>
public abstract class DizuravServerResponse
{
    /// <summary>The server's debug output; the client does not act on it.</summary>
    [JsonProperty("debug")]
    public Dictionary<string, DebugBlock>? Debug { get; set; }

    /// <summary>The server's error description; present on a 400 answer.</summary>
    [JsonProperty("error")]
    public Models.Error? Error { get; set; }
}
