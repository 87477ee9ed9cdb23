namespace Runtime.Server;

/// <summary>One block of the server's debug output.</summary>
public class DebugBlock
{
    [JsonProperty("events")]
    public SortedDictionary<int, string> Events { get; set; } = new();
}
