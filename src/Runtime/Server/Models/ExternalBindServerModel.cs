namespace Runtime.Server.Models;

/// <summary>The partner code bound to the account.</summary>
public class ExternalBindServerModel
{
    [JsonProperty("code")]
    public string Code { get; set; } = "";
}
