namespace Runtime.Server.Models;

/// <summary>The journal position the server holds.</summary>
public class Oplogs
{
    /// <summary>The last resource-journal operation the server accepted.</summary>
    [JsonProperty("lastId")]
    public long LastId { get; set; }
}
