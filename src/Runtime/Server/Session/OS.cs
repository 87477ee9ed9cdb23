namespace Runtime.Server.Session;

/// <summary>The operating system a session runs on.</summary>
public class OS
{
    [JsonProperty("name")]
    public string? Name;

    [JsonProperty("version")]
    public string? Version;
}
