namespace Runtime.Server.Session;

/// <summary>The device a session runs on.</summary>
public class Device
{
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("vendor")]
    public string? Vendor;

    [JsonProperty("model")]
    public string? Model;
}
