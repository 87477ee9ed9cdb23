namespace Runtime.Server.Models;

/// <summary>The profile stored on the server, with its version.</summary>
public class Profile
{
    [JsonProperty("version")]
    public int Version { get; set; } = 1;

    [JsonProperty("mobileData")]
    public ProfileParams Data { get; set; } = new();
}
